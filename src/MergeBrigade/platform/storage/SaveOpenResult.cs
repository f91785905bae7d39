namespace MergeBrigade.Platform.Storage;

/// <summary>The store that <see cref="SaveStoreOpener"/> opened, and what the player may need to hear.</summary>
public sealed class SaveOpenResult
{
    /// <summary>The open store; null when the outcome is <see cref="SaveOpenOutcome.InUse"/> or <see cref="SaveOpenOutcome.Failed"/>.</summary>
    public SqlitePreferenceStore? Store { get; init; }

    public required SaveOpenOutcome Outcome { get; init; }

    public required string DatabasePath { get; init; }

    /// <summary>Where the damaged save now lies, when it was moved aside.</summary>
    public string? MovedAsidePath { get; init; }

    /// <summary>Why the save was moved aside, or why it could not be opened.</summary>
    public string? Problem { get; init; }

    /// <summary>The backup copies made at this open.</summary>
    public IReadOnlyList<string> BackupsWritten { get; init; } = [];

    /// <summary>Why a backup could not be made; the store is open all the same.</summary>
    public string? BackupProblem { get; init; }
}
