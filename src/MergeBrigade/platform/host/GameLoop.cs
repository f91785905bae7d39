using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Host;

/// <summary>
/// The frame loop shared by the window and the headless host: publish input, run the scene's
/// frame, commit the save. A window calls <see cref="Tick"/> with the real frame time, the
/// headless host with a chosen one.
/// </summary>
public sealed class GameLoop(GameScene scene)
{
    private Action<GameScene>? builder;
    private int commitEvery = 1;
    private int uncommittedFrames;

    public GameScene Scene { get; } = scene;

    /// <summary>
    /// Builds the game's objects into the scene. When set, a restart the game asks for
    /// (<see cref="HostRequests.RequestRestart"/>) destroys every object after the frame and runs it again.
    /// </summary>
    public Action<GameScene>? Builder
    {
        get => builder;
        set
        {
            builder = value;
            Scene.Services.Requests.CanRestart = value != null;
        }
    }

    /// <summary>
    /// Frames between two commits of the save (1: every frame, so a kill loses at most one frame).
    /// A run whose save is thrown away afterwards may commit less often; a restart and the
    /// shutdown always commit.
    /// </summary>
    public int CommitEvery
    {
        get => commitEvery;
        set => commitEvery = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "At least 1.");
    }

    /// <summary>Raised after each frame, after its commit when it had one.</summary>
    public event Action? FrameEnded;

    public void Tick(float realDelta)
    {
        Scene.Input.BeginFrame();
        Scene.Frame(realDelta);
        if (++uncommittedFrames >= commitEvery)
        {
            uncommittedFrames = 0;
            Scene.Store.Commit();
        }

        if (Scene.Services.Requests.TakeRestart(out var between) && builder != null)
        {
            Restart(between);
        }

        FrameEnded?.Invoke();
    }

    /// <summary>Raised on the way out, before the last commit, so the game can stamp what it must.</summary>
    public event Action? ShuttingDown;

    /// <summary>Tells the game it is quitting, then commits what is left; call on the way out.</summary>
    public void Shutdown()
    {
        ShuttingDown?.Invoke();
        Scene.Store.Commit();
        uncommittedFrames = 0;
    }

    // The old objects' destruction handlers run before the step between, so nothing they write survives it.
    private void Restart(Action? between)
    {
        Scene.DestroyAll();
        Scene.Time.TimeScale = 1f;
        between?.Invoke();
        Scene.Store.Commit();
        uncommittedFrames = 0;
        builder!(Scene);
    }
}
