using MergeBrigade.Platform.Input;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Main;
using MergeBrigade.Services;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Settings;

/// <summary>
/// The keyboard's shortcuts. Each key does exactly what its button does, and only when a player
/// could press that button now: shown, enabled and not covered by a panel in front. The back key
/// (Esc) belongs to the panel manager, which hands it to the front panel; on the main screen that
/// asks "Quit?". Nothing here reacts while an ad covers the screen.
/// </summary>
public sealed class Hotkeys : Component, IUpdatable
{
    /// <summary>The sheet of keys, in the order shown: the key's caption (a text key when it starts with "txt_") and what it does.</summary>
    public static readonly (string Cap, string Action)[] Sheet =
    [
        ("Esc", "txt_hotkey_back"),
        ("F11", "txt_hotkey_fullscreen"),
        ("txt_key_space", "txt_hotkey_buy"),
        ("U", "txt_hotkey_upgrade"),
        ("S", "txt_hotkey_soldiers"),
        ("M", "txt_hotkey_missions"),
        ("P", "txt_hotkey_shop"),
        ("I", "txt_hotkey_statistics"),
        ("F1 / ?", "txt_hotkey_help"),
    ];

    private readonly List<Graphic> hits = [];

    protected internal override void Awake() => Scene.Services.Requests.GameHandlesFullscreenKey = true;

    public void Update()
    {
        var input = Scene.Input;
        if (GameAdvert.instance is { IsAdOnScreen: true } || UIManager._instance is not { } manager)
        {
            return;
        }

        if (input.WasKeyPressed(Key.F11))
        {
            UI_Settings.ToggleFullscreen(Scene);
        }

        if (input.WasKeyPressed(Key.F1) || input.WasKeyPressed(Key.Question))
        {
            ToggleSheet(manager);
        }

        if (input.WasKeyPressed(Key.I))
        {
            ToggleStatistics(manager);
        }

        if (UI_Bottom.instance is not { } bottom)
        {
            return;
        }

        if (input.WasKeyPressed(Key.Space))
        {
            Press(bottom.m_BuySoldier_Btn_Obj);
        }

        if (input.WasKeyPressed(Key.U))
        {
            Press(bottom.m_Upgrade_Btn_Obj);
        }

        if (input.WasKeyPressed(Key.S))
        {
            Press(bottom.m_SoldierShop_Btn_Obj);
        }

        if (input.WasKeyPressed(Key.M))
        {
            Press(bottom.m_Achieve_Btn_Obj);
        }

        if (input.WasKeyPressed(Key.P))
        {
            Press(bottom.m_Shop_Btn_Obj);
        }
    }

    /// <summary>
    /// Clicks <paramref name="button"/> when a pointer could: it is shown and enabled, and the topmost
    /// thing under its centre is the button itself. True when it was clicked.
    /// </summary>
    public bool Press(Button? button)
    {
        if (button == null || !button.GameObject.ActiveInHierarchy || !button.IsInteractable())
        {
            return false;
        }

        hits.Clear();
        UiTree.Raycast(Scene, button.GetComponent<RectTransform>()!.CanvasRect.Center, hits);
        if (hits.Count == 0 || !IsUnder(hits[0].Transform, button.Transform))
        {
            return false;
        }

        button.OnClick.Invoke();
        return true;
    }

    private static bool IsUnder(Transform? hit, Transform button)
    {
        for (var t = hit; t != null; t = t.Parent)
        {
            if (t == button)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The sheet over whatever has the player's attention; pressed again while it has it, it closes.</summary>
    private static void ToggleSheet(UIManager manager)
    {
        if (manager.curUIID == UIID.UI_Hotkeys)
        {
            UI_Hotkeys.instance?.OnClick_Close_Btn();
        }
        else if (manager.GetFrontPanel() is { } front && front.siruiid != UIID.UI_Loading)
        {
            UIManager.OpenUI(UIID.UI_Hotkeys, manager.curUIID);
        }
    }

    /// <summary>
    /// The statistics, as the settings' button opens them; from the battlefield too, where no button
    /// is. Goes by the panel with the player's attention, so a passing prompt does not stand in the way.
    /// </summary>
    private static void ToggleStatistics(UIManager manager)
    {
        switch (manager.curUIID)
        {
            case UIID.UI_Statistics:
                UI_Statistics.instance?.OnClick_Close_Btn();
                break;
            case UIID.UI_Settings:
                UI_Settings.instance?.OnClick_Statistics_Btn();
                break;
            case UIID.UI_Main:
                UIManager.OpenUI(UIID.UI_Statistics, UIID.UI_None);
                break;
        }
    }
}
