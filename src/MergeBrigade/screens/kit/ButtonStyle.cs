namespace MergeBrigade.Screens.Kit;

/// <summary>The face colour of a button: what kind of action it offers.</summary>
public enum ButtonStyle
{
    /// <summary>Go on, confirm, buy.</summary>
    Primary,

    /// <summary>A second choice or a menu entry.</summary>
    Secondary,

    /// <summary>Rewards and offers.</summary>
    Accent,

    /// <summary>Closing and removing.</summary>
    Danger,

    /// <summary>A low-key control.</summary>
    Quiet,
}
