using MergeBrigade.Data;
using MergeBrigade.Platform.Host;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;

namespace MergeBrigade.Desktop;

/// <summary>The content check as a command: boots the hub on the shipped assets and prints what it found.</summary>
public static class ContentCheck
{
    public static int Run(TextWriter output)
    {
        var host = new HeadlessHost(new EngineServices { Store = new MemoryPreferenceStore(), Log = static _ => { } });
        var hub = new GameObject(host.Scene, "UI_Config").AddComponent<UI_Config>();

        foreach (var error in hub.LoadErrors)
        {
            output.WriteLine("error: " + error.Message);
        }

        foreach (var problem in hub.ContentProblems)
        {
            output.WriteLine((problem.IsWarning ? "warning: " : "error: ") + problem);
        }

        var errors = hub.LoadErrors.Count + hub.ContentProblems.Count(p => !p.IsWarning);
        var warnings = hub.ContentProblems.Count(p => p.IsWarning);
        output.WriteLine($"{errors} errors, {warnings} warnings.");
        return errors == 0 ? 0 : 1;
    }
}
