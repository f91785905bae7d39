namespace MergeBrigade.Platform.Storage;

/// <summary>The store that <see cref="SaveStoreOpener"/> opened, and what the player may need to hear.</summary>
public sealed class SaveOpenResult
{
    /// <summary>The open store; null when the outcome is <see cref="SaveOpenOutcome.InUse"/>, <see cref="SaveOpenOutcome.ReadOnly"/> or <see cref="SaveOpenOutcome.Failed"/>.</summary>
    public SqlitePreferenceStore? Store { get; init; }

    public required SaveOpenOutcome Outcome { get; init; }

    public required string DatabasePath { get; init; }

    /// <summary>The folder the save lives in.</summary>
    public string Folder => Path.GetDirectoryName(DatabasePath)!;

    /// <summary>Where the damaged save now lies, when it was moved aside.</summary>
    public string? MovedAsidePath { get; init; }

    /// <summary>Why the save was moved aside, or why it could not be opened: one sentence.</summary>
    public string? Problem { get; init; }

    /// <summary>
    /// When the outcome is <see cref="SaveOpenOutcome.Recovered"/>: the newest backup that passed every
    /// check, taken out of the rotation so it stays; null when there is none.
    /// </summary>
    public VerifiedBackup? Offer { get; init; }

    /// <summary>The backup copies made at this open.</summary>
    public IReadOnlyList<string> BackupsWritten { get; init; } = [];

    /// <summary>Why a backup could not be made; the store is open all the same.</summary>
    public string? BackupProblem { get; init; }
}
