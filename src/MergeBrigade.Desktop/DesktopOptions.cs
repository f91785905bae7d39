namespace MergeBrigade.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    /// <summary>Full path of the PNG to write after the last frame, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before quitting, or null to run until closed.</summary>
    public int? Frames { get; init; }

    public bool Headless { get; init; }

    public bool Showcase { get; init; }

    /// <summary>Debug start: the battle alone, level after level, with no screens.</summary>
    public bool Battle { get; init; }
}
