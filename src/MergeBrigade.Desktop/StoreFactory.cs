using MergeBrigade.Platform.Storage;

namespace MergeBrigade.Desktop;

/// <summary>The one place the desktop chooses its preferences store.</summary>
public static class StoreFactory
{
    // TODO(lead): switch to the SQLite store from the storage branch once it is merged.
    public static IPreferenceStore Open() => new MemoryPreferenceStore();
}
