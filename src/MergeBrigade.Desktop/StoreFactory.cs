using MergeBrigade.Platform.Storage;

namespace MergeBrigade.Desktop;

/// <summary>The one place the desktop chooses its preferences store.</summary>
public static class StoreFactory
{
    /// <summary>Headless runs (scripts, the autoplay) never touch the player's save.</summary>
    public static IPreferenceStore OpenHeadless() => new MemoryPreferenceStore();

    /// <summary>
    /// The player's save in the user data folder (or MERGE_BRIGADE_DATA), as the opener found it: open
    /// (perhaps recovered beside a damaged file, with a backup to offer), or not, with the reason.
    /// </summary>
    public static SaveOpenResult OpenSave(Action<string> log) =>
        SaveStoreOpener.Open(UserDataDirectory.Resolve(), log: log);

    /// <summary>The one line a failed start leaves on standard error: what went wrong and what to do.</summary>
    public static string FailureLine(SaveOpenResult failure) => "merge-brigade: " + failure.Outcome switch
    {
        SaveOpenOutcome.InUse => $"{failure.Problem} Close the other copy, then start the game again.",
        SaveOpenOutcome.ReadOnly => $"{failure.Problem} Make it writable, or set {UserDataDirectory.OverrideVariable} to a folder you can write to.",
        SaveOpenOutcome.DiskFull => $"{failure.Problem} Free some space on it, then start the game again.",
        _ => failure.Problem ?? $"The save in {failure.Folder} could not be opened.",
    };
}
