namespace MergeBrigade.Desktop.Window;

/// <summary>
/// Going to the background (window minimised) and returning (restored). Losing focus is neither:
/// an idle game often sits on a second monitor.
/// </summary>
public sealed class WindowLifecycle
{
    public bool InBackground { get; private set; }

    /// <summary>Frames reported in the background since the window last went there.</summary>
    public int BackgroundFrames { get; private set; }

    public event Action? WentToBackground;

    public event Action? Returned;

    /// <summary>Reports the window's state; raises an event when it changed.</summary>
    public void Report(bool minimised)
    {
        if (minimised == InBackground)
        {
            if (minimised)
            {
                BackgroundFrames++;
            }

            return;
        }

        InBackground = minimised;
        if (minimised)
        {
            BackgroundFrames = 0;
            WentToBackground?.Invoke();
        }
        else
        {
            Returned?.Invoke();
        }
    }
}
