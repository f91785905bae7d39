using MergeBrigade.Data;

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

    /// <summary>A bot plays a fresh game through the screens and reports each level.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Levels the bot plays before it stops.</summary>
    public int Levels { get; init; } = 10;

    /// <summary>Seed of the game's random numbers for the bot's run.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The bot leaves the progression panels alone and only fights, buys and merges.</summary>
    public bool NoPanels { get; init; }

    /// <summary>Game frames run per drawn frame (1: real time); lets a watched bot's run go faster.</summary>
    public int Speed { get; init; } = 1;

    /// <summary>A level the bot loses on purpose (0: none), to show a lost level.</summary>
    public int LoseLevel { get; init; }

    /// <summary>Language of the bot's fresh game, or null for the system's.</summary>
    public UI_Config.Lang? Language { get; init; }

    /// <summary>Folder where the bot's run leaves pictures of the moments worth showing, or null.</summary>
    public string? ShotsFolder { get; init; }

    /// <summary>Nothing goes to the analytics file in this run, whatever the player's setting.</summary>
    public bool NoAnalytics { get; init; }

    /// <summary>The debug log goes to standard error too, not only to its file.</summary>
    public bool Verbose { get; init; }
}
