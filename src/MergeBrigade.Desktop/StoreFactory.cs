using MergeBrigade.Platform.Storage;

namespace MergeBrigade.Desktop;

/// <summary>The one place the desktop chooses its preferences store.</summary>
public static class StoreFactory
{
    /// <summary>Headless runs (scripts, the autoplay) never touch the player's save.</summary>
    public static IPreferenceStore OpenHeadless() => new MemoryPreferenceStore();

    /// <summary>
    /// The player's save in the user data folder (or MERGE_BRIGADE_DATA). A damaged save has been
    /// kept aside and a fresh one started when the result says Recovered; the caller tells the player.
    /// </summary>
    /// <exception cref="InvalidOperationException">The save is in use by another copy, or cannot be opened at all.</exception>
    public static SaveOpenResult OpenSave(TextWriter log)
    {
        var directory = UserDataDirectory.Resolve();
        var result = SaveStoreOpener.Open(directory, log: message => log.WriteLine($"merge-brigade: {message}"));
        return result.Outcome switch
        {
            SaveOpenOutcome.InUse => throw new InvalidOperationException(
                $"The save in {directory} is in use by another copy of Merge Brigade; close it first."),
            SaveOpenOutcome.Failed => throw new InvalidOperationException(
                $"The save in {directory} could not be opened: {result.Problem}"),
            _ when result.Store == null => throw new InvalidOperationException($"The save in {directory} could not be opened."),
            _ => result,
        };
    }
}
