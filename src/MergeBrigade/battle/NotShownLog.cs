using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle;

/// <summary>
/// Says in the log, once for each kind, what the battle asked to show that this build could not:
/// a missing panel must never fail in silence, nor flood the log once per shot.
/// </summary>
public sealed class NotShownLog
{
    public const string Prefix = "Not shown in this build: ";

    private readonly HashSet<string> said = [];

    public void Say(GameScene? scene, string what)
    {
        if (scene != null && said.Add(what))
        {
            scene.Services.Log(Prefix + what);
        }
    }
}
