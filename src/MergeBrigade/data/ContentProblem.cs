namespace MergeBrigade.Data;

/// <summary>One thing wrong with the shipped tables or language files: where it is and what is wrong.</summary>
/// <param name="File">Resource path of the table, e.g. "Config/LevelConfig".</param>
/// <param name="Row">The row, e.g. "levels[4] (level 5)", or a language file's key.</param>
/// <param name="Field">The member of the row.</param>
/// <param name="IsWarning">A problem that leaves the game playable (a missing text shows empty).</param>
/// <param name="IsText">A problem of the texts the player reads: a warning at start-up, an error of the content check.</param>
public sealed record ContentProblem(string File, string Row, string Field, string Message, bool IsWarning = false, bool IsText = false)
{
    public override string ToString() => $"{File}, {Row}, {Field}: {Message}";
}
