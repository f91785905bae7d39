namespace MergeBrigade.Data;

/// <summary>The names the audio knows the game's sounds by.</summary>
public static class SoundNames
{
    /// <summary>The one music track, looping under the battle.</summary>
    public const string Music = "battle";

    private static readonly string[] Effects = ["buy", "merge", "shot", "cannon", "beam", "hit", "coin", "win", "fail", "button", "boss"];

    /// <summary>The audio's name of an effect; empty for a value outside the list.</summary>
    public static string Of(SoundEffect effect) => (uint)effect < (uint)Effects.Length ? Effects[(int)effect] : string.Empty;
}
