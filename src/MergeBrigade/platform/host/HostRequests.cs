namespace MergeBrigade.Platform.Host;

/// <summary>
/// What the game asks of whatever runs it beyond the scene: the window's fullscreen state, which
/// the desktop window follows each frame, building the scene again from nothing, quitting, and a
/// picture of the window.
/// </summary>
public sealed class HostRequests
{
    /// <summary>Store key (int, 1 = on) where the fullscreen choice is kept between runs.</summary>
    public const string FullscreenKey = "Fullscreen";

    private Action? beforeRebuild;
    private string? screenshot;

    /// <summary>The window should cover its screen. The desktop window follows it each frame; F11 flips it.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>
    /// The scene reads the fullscreen key itself and flips <see cref="Fullscreen"/> the way its own
    /// switch does; the window then leaves the key alone.
    /// </summary>
    public bool GameHandlesFullscreenKey { get; set; }

    /// <summary>Whether the loop running the scene knows how to build it again; a restart asked without it is refused.</summary>
    public bool CanRestart { get; internal set; }

    /// <summary>A restart has been asked for and runs after the current frame.</summary>
    public bool IsRestartPending { get; private set; }

    /// <summary>
    /// Asks for the scene to be torn down after this frame and built again; <paramref name="beforeRebuild"/>
    /// runs once the old objects are gone and before the new ones are made. False, and nothing
    /// asked, when the host cannot restart or a restart is already pending.
    /// </summary>
    public bool RequestRestart(Action? beforeRebuild = null)
    {
        if (!CanRestart || IsRestartPending)
        {
            return false;
        }

        IsRestartPending = true;
        this.beforeRebuild = beforeRebuild;
        return true;
    }

    /// <summary>Hands the pending restart to the loop: true and its step between the scenes, once.</summary>
    internal bool TakeRestart(out Action? between)
    {
        between = beforeRebuild;
        beforeRebuild = null;
        var pending = IsRestartPending;
        IsRestartPending = false;
        return pending;
    }

    /// <summary>The run is over; the host stops after the current frame.</summary>
    public bool IsQuitRequested { get; private set; }

    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>
    /// Asks for a picture of the window as drawn after this frame, saved under <paramref name="name"/>
    /// (letters, digits, '-' and '_' only) in the folder the host was given. Hosts without a window,
    /// or given no folder, drop it. A later request in the same frame replaces an earlier one.
    /// </summary>
    public void RequestScreenshot(string name)
    {
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not '-' and not '_')
            {
                throw new ArgumentException($"A screenshot name may hold letters, digits, '-' and '_' only: \"{name}\".", nameof(name));
            }
        }

        screenshot = name;
    }

    /// <summary>A picture has been asked for and not yet taken.</summary>
    public bool IsScreenshotPending => screenshot != null;

    /// <summary>Hands the pending screenshot name to the host, once.</summary>
    public bool TakeScreenshot(out string name)
    {
        name = screenshot ?? string.Empty;
        screenshot = null;
        return name.Length > 0;
    }
}
