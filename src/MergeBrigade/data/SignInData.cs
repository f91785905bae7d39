namespace MergeBrigade.Data;

/// <summary>One sign-in day: parallel award lists.</summary>
public sealed class SignInData
{
    public int id;

    public int[] awardTypes = [];

    public int[] awardIDs = [];

    public string[] awardNums = [];
}
