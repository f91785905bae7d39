using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Host;

/// <summary>
/// The frame loop shared by the window and the headless host: publish input, run the scene's
/// frame, commit the save. A window calls <see cref="Tick"/> with the real frame time, the
/// headless host with a chosen one.
/// </summary>
public sealed class GameLoop(GameScene scene)
{
    public GameScene Scene { get; } = scene;

    /// <summary>Raised after each frame, once the save is committed.</summary>
    public event Action? FrameEnded;

    public void Tick(float realDelta)
    {
        Scene.Input.BeginFrame();
        Scene.Frame(realDelta);
        Scene.Store.Commit();
        FrameEnded?.Invoke();
    }

    /// <summary>Raised on the way out, before the last commit, so the game can stamp what it must.</summary>
    public event Action? ShuttingDown;

    /// <summary>Tells the game it is quitting, then commits what is left; call on the way out.</summary>
    public void Shutdown()
    {
        ShuttingDown?.Invoke();
        Scene.Store.Commit();
    }
}
