namespace MergeBrigade.Platform.Storage;

/// <summary>What happened when the save was opened.</summary>
public enum SaveOpenOutcome
{
    /// <summary>The existing save opened and is healthy.</summary>
    Opened,

    /// <summary>There was no save; a fresh one was started.</summary>
    Created,

    /// <summary>The save was damaged or not a database; it was moved aside and a fresh one started.</summary>
    Recovered,

    /// <summary>Another running copy of the game holds the save; nothing was opened or changed.</summary>
    InUse,

    /// <summary>The save could not be opened (for example the folder is not writable); nothing was changed.</summary>
    Failed,
}
