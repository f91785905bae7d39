using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Host;

/// <summary>Runs a scene with no window, at a fixed frame time, as fast as the machine allows.</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(EngineServices services, float frameDelta = 1f / 60f)
    {
        FrameDelta = frameDelta;
        Loop = new GameLoop(new GameScene(services));
    }

    public GameLoop Loop { get; }

    public GameScene Scene => Loop.Scene;

    /// <summary>Real seconds each frame stands for.</summary>
    public float FrameDelta { get; set; }

    public void RunFrame() => Loop.Tick(FrameDelta);

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Loop.Tick(FrameDelta);
        }
    }

    /// <summary>Runs as many frames as <paramref name="seconds"/> of real time hold.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling((seconds / FrameDelta) - 1e-4f));

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameDelta);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Loop.Tick(FrameDelta);
        }

        return condition();
    }
}
