namespace MergeBrigade.Game.Autoplay;

/// <summary>How long the bot plays and where its report goes.</summary>
public sealed record AutoplayOptions
{
    /// <summary>Finished levels (won or lost) after which the run ends.</summary>
    public int Levels { get; init; } = 10;

    /// <summary>Receives one JSON object per line: a line per finished level, then the summary.</summary>
    public required Action<string> WriteLine { get; init; }

    /// <summary>
    /// Use the progression panels too (sign-in, upgrades, soldier shop, wheel, gifts, boosts, shop,
    /// achievements), and once, halfway, leave the game for a night when the run's clock can be moved.
    /// </summary>
    public bool UsePanels { get; init; } = true;

    /// <summary>Ask the host for a picture of the window at the moments worth showing.</summary>
    public bool Screenshots { get; init; }

    /// <summary>
    /// A level the bot gives up on purpose (0: none): it sends every soldier to the delete
    /// zone and lets the enemies through, so a run also shows a lost level.
    /// </summary>
    public int LoseLevel { get; init; }

    /// <summary>Game seconds a level may last before the run is declared stuck.</summary>
    public float StuckSeconds { get; init; } = 600f;
}
