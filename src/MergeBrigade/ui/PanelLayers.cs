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

    /// <summary>Messages that pass over the battle (a reached goal, a level's result): under every panel the player opened.</summary>
    public const int Notice = 1;

    /// <summary>Cards and dialogs, and the short messages that answer what the player did in them, in the order they opened.</summary>
    public const int Panel = 2;

    public static int Of(UIID id) => id switch
    {
        UIID.UI_Main => Screen,
        UIID.UI_AchievePrompt or UIID.UI_Result => Notice,
        _ => Panel,
    };

    /// <summary>The bars follow their owner and take no layer of their own.</summary>
    public static bool IsBar(UIID id) => id is UIID.UI_Top or UIID.UI_Bottom;
}
