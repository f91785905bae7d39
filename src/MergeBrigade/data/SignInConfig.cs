namespace MergeBrigade.Data;

/// <summary>The sign-in days.</summary>
public sealed class SignInConfig
{
    public SignInData[] signin = [];
}
