using MergeBrigade.Data;
using MergeBrigade.Game;
using MergeBrigade.Platform.Host;
using MergeBrigade.Platform.Resources;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;

namespace MergeBrigade.Desktop;

/// <summary>
/// The content check as a command: builds the game headless on the assets (as a start-up does,
/// up to its first frame, so every label is there) and prints what the checks found. Here a text
/// the player would miss is an error, not the start-up's warning.
/// </summary>
public static class ContentCheck
{
    /// <param name="resources">The files to check; the asset folder when none are given.</param>
    public static int Run(TextWriter output, ResourceLoader? resources = null)
    {
        var host = new HeadlessHost(new EngineServices { Store = new MemoryPreferenceStore(), Log = static _ => { }, Resources = resources ?? ResourceLoader.FromAssetFolder() });
        UI_Config? hub = null;
        var errors = 0;
        try
        {
            GameSceneBuilder.Build(host.Scene);
            hub = UI_Config.instance;
            host.RunFrame();
        }
        catch (Exception e)
        {
            // The check reports what breaks the game; it must not break itself.
            output.WriteLine($"error: the game could not be built on these files: {e.GetType().Name}: {e.Message}");
            errors++;
        }

        if (hub == null)
        {
            output.WriteLine($"{errors} errors, 0 warnings.");
            return 1;
        }

        foreach (var error in hub.LoadErrors)
        {
            output.WriteLine("error: " + error.Message);
        }

        var warnings = 0;
        foreach (var problem in hub.ContentProblems)
        {
            var isError = !problem.IsWarning || problem.IsText;
            output.WriteLine((isError ? "error: " : "warning: ") + problem);
            errors += isError ? 1 : 0;
            warnings += isError ? 0 : 1;
        }

        errors += hub.LoadErrors.Count;
        output.WriteLine($"{errors} errors, {warnings} warnings.");
        return errors == 0 ? 0 : 1;
    }
}
