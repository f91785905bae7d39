namespace MergeBrigade.Ui;

/// <summary>
/// The one place that says which panels are drawn over which. Panels of a higher layer are always
/// in front of a lower one; within a layer the one opened last is in front. The bars are not
/// ranked: they stand right after the panel that brought them.
/// </summary>
public static class PanelLayers
{
    /// <summary>The battlefield's own screen: its side buttons and its banners.</summary>
    public const int Screen = 0;

    /// <summary>A reached goal's notice: it passes over the battle, under everything else.</summary>
    public const int Notice = 1;

    /// <summary>A level's result with its ribbon: over the battle and the notice, under every panel the player opened.</summary>
    public const int Result = 2;

    /// <summary>Cards and dialogs, and the short messages that answer what the player did in them, in the order they opened.</summary>
    public const int Panel = 3;

    public static int Of(UIID id) => id switch
    {
        UIID.UI_Main => Screen,
        UIID.UI_AchievePrompt => Notice,
        UIID.UI_Result => Result,
        _ => Panel,
    };

    /// <summary>The bars follow their owner and take no layer of their own.</summary>
    public static bool IsBar(UIID id) => id is UIID.UI_Top or UIID.UI_Bottom;
}
