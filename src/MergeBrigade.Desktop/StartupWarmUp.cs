using MergeBrigade.Data;
using MergeBrigade.Platform.Resources;
using MergeBrigade.Platform.Storage;

namespace MergeBrigade.Desktop;

/// <summary>
/// First runs that are slow and need neither the window nor the save, begun on workers as the
/// process starts, so they overlap reading the command line and opening the window: SQLite's
/// native library and the tables' reading code. Nothing they read is kept; the real loads report.
/// </summary>
internal static class StartupWarmUp
{
    public static void Start(string[] args)
    {
        Task.Run(static () => TableWarmUp.Run(ResourceLoader.FromAssetFolder()));
        if (!args.Contains("--headless"))
        {
            // A headless run keeps its save in memory.
            Task.Run(SaveStoreOpener.WarmUp);
        }
    }
}
