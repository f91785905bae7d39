namespace MergeBrigade.Platform.Device;

/// <summary>The answer of a file dialog that runs beside the game: read it once <see cref="IsDone"/>.</summary>
public sealed class FileChoice
{
    private volatile bool done;
    private volatile string? path;

    public bool IsDone => done;

    /// <summary>The full path chosen; null when the player cancelled or the dialog failed.</summary>
    public string? Path => path;

    /// <summary>Ends the choice; only the first answer counts.</summary>
    public void Finish(string? chosen)
    {
        if (done)
        {
            return;
        }

        path = string.IsNullOrWhiteSpace(chosen) ? null : chosen;
        done = true;
    }
}
