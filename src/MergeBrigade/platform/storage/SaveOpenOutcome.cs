namespace MergeBrigade.Platform.Storage;

/// <summary>What happened when the save was opened.</summary>
public enum SaveOpenOutcome
{
    /// <summary>The existing save opened and is healthy.</summary>
    Opened,

    /// <summary>There was no save; a fresh one was started.</summary>
    Created,

    /// <summary>
    /// The save was damaged, empty or not a database; it was moved aside and a fresh one started. Also
    /// the outcome while that fresh save waits for the player's choice on a later start.
    /// </summary>
    Recovered,

    /// <summary>Another running copy of the game holds the save; nothing was opened or changed.</summary>
    InUse,

    /// <summary>The save folder cannot be written (a read-only disk, no permission); nothing was changed.</summary>
    ReadOnly,

    /// <summary>The disk of the save folder is full, so the save cannot be opened; nothing was changed.</summary>
    DiskFull,

    /// <summary>The save could not be opened for another reason; nothing was changed.</summary>
    Failed,
}
