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
        if (!args.Contains("--headless") || args.Contains("--autoplay"))
        {
            // A plain headless run keeps its save in memory; the bot's runs open one on disk.
            Task.Run(SaveStoreOpener.WarmUp);
        }
    }
}
