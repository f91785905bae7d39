using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Flights;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Prompts;
using MergeBrigade.Screens.Result;
using MergeBrigade.Screens.SoldierPanels;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens;

/// <summary>
/// The one place where the screens answer the battle: the current panel from the panel manager,
/// money through the top bar, the buy price on the bottom bar, messages through the prompt, the
/// level strip, boss banner and bar, click-attack charge and tap mark on the main screen, the level
/// result, the soldier panels, and the flights of won awards and soldier cards on <see cref="Layer"/>.
/// Money and won soldiers never depend on a panel being there (without the top bar they go through
/// the player record, without the layer the soldier lands at once); anything else whose panel is
/// missing is logged as not shown.
/// </summary>
public sealed class BattleScreensLink(TW_Game game, Transform layer) : IBattleScreens
{
    private readonly UiRaycaster raycaster = new(game.Scene);
    private readonly NotShownLog notShown = new();

    public Transform Layer { get; } = layer;

    public bool IsMainCurrent => UIManager._instance is not { } m || m.curUIID == UIID.UI_Main;

    public bool IsLoadingOrUnlockCurrent => UIManager._instance is { } m && m.curUIID is UIID.UI_Loading or UIID.UI_UnLockAward;

    public bool IsMainActive => UIManager.GetUi(UIID.UI_Main) is { ActiveInHierarchy: true };

    public bool IsOverInterface(Vector2 canvasPoint) => raycaster.Cast(canvasPoint).Count > 0;

    /// <summary>Puts the link between <paramref name="game"/> and the panels on <paramref name="layer"/>.</summary>
    public static void Link(TW_Game game, Transform layer) => game.screens = new BattleScreensLink(game, layer);

    public bool SubGold(ulong price) => UI_Top.instance is { } top ? top.SubGold(price) : UserData.SubGold(price);

    public void OnAddGold(ulong num)
    {
        if (UI_Top.instance is { } top)
        {
            top.OnAddGold(num);
        }
        else
        {
            UserData.AddGold(num);
        }
    }

    public void OnAddJewel(ulong num)
    {
        if (UI_Top.instance is { } top)
        {
            top.OnAddJewel(num);
        }
        else
        {
            UserData.AddJewel(num);
        }
    }

    public void OnInit_BuyPrice()
    {
        if (UI_Bottom.instance is { } bottom)
        {
            bottom.OnInit_BuyPrice();
        }
        else
        {
            NotShown("the buy price (no bottom bar)");
        }
    }

    public void OpenPrompt(int type)
    {
        if (UI_Prompt.Show(type) == null)
        {
            NotShown("a message (no prompt panel)");
        }
    }

    public void OpenDestroySoldier(TW_Soldier soldier)
    {
        if (UIManager.OpenUI(UIID.UI_DestroySoldier, UIID.UI_None)?.GetComponent<UI_DestroySoldier>() is { } panel)
        {
            panel.Init(soldier);
        }
        else
        {
            NotShown("the delete confirmation (no panel)");
        }
    }

    /// <summary>The promotion offer opens on the tapped soldier's slot.</summary>
    public void OpenFreeSoldier(TW_Soldier soldier)
    {
        if (RealPanels.Open(UIID.UI_FreeSoldier)?.GetComponent<UI_FreeSoldier>() is { } panel)
        {
            panel.Init(soldier.itemID, soldier.soldierID, soldier.soldierLevel);
        }
        else
        {
            NotShown("the promotion offer (no panel)");
        }
    }

    public void OpenUnlockAward(int soldierID_1, int soldierID_2, int type)
    {
        if (UIManager.OpenUI(UIID.UI_UnLockAward, UIID.UI_None)?.GetComponent<UI_UnlockAward>() is { } panel)
        {
            panel.Init(soldierID_1, soldierID_2, type);
        }
        else
        {
            NotShown("the unlock presentation (no panel)");
        }
    }

    public void OpenGift(int type, int sum, int isResult)
    {
        if (UI_OpenGift.Open(type, sum, isResult) == null)
        {
            NotShown("the gift opening (no panel)");
        }
    }

    public void ShowWin() => ShowResult(0);

    public void ShowFail() => ShowResult(1);

    public void OnInit_LevelObj()
    {
        if (UI_Main.instance is { } main)
        {
            main.OnInit_LevelObj();
        }
        else
        {
            NotShown("the level strip (no main screen)");
        }
    }

    public void OnShowBossBlood(float blood, float harm)
    {
        if (UI_Main.instance is { } main)
        {
            main.OnShowBossBlood(blood, harm);
        }
        else
        {
            NotShown("the boss bar (no main screen)");
        }
    }

    public void OnShow_BossPanel()
    {
        if (UI_Main.instance is { } main)
        {
            main.OnShow_BossPanel();
        }
        else
        {
            NotShown("the boss banner (no main screen)");
        }
    }

    public void OnAddClickAttackObj()
    {
        if (UI_Main.instance is { } main)
        {
            main.OnAddClickAttackObj();
        }
        else
        {
            NotShown("the click-attack charge (no main screen)");
        }
    }

    public void ShowClickShootMark(Vector2? canvasPoint)
    {
        if (UI_Main.instance is { } main)
        {
            main.ShowClickShootMark(canvasPoint);
        }
        else
        {
            NotShown("the tap mark (no main screen)");
        }
    }

    /// <summary>The award is counted by the battle; only its flight needs the layer.</summary>
    public void PlayAwardFlight(AwardData data, Vector2 startPos)
    {
        if (Layer.GameObject.IsDestroyed)
        {
            NotShown("the award flight (no panel layer)");
            return;
        }

        AwardFlights.Play(Layer, data, startPos);
    }

    /// <summary>The card starts where the award was won on the canvas.</summary>
    public void StartAddSoldierAnim(int comID, int level, Vector2 startPos)
    {
        if (Layer.GameObject.IsDestroyed)
        {
            game.LandSoldierAtOnce(comID, level);
            return;
        }

        var card = UI_AddSoldier_Anim.Create(Layer);
        card.Init(comID, level, startPos.X, startPos.Y, 0f, Layer);
    }

    /// <summary>Opens the result of a level that ended (0 won, 1 lost), or keeps it for <see cref="UI_Main"/> to show later.</summary>
    private void ShowResult(int type)
    {
        // A level that ends while the player works in another panel keeps its result until they are
        // back on the field: popping up under their pointer, it took the press meant for that panel.
        if (UI_Main.instance is { } main && UIManager._instance?.GetFrontAttention() is { } front && front != UIID.UI_Main)
        {
            main.waitingResult = type;
            return;
        }

        if (UIManager.OpenUI(UIID.UI_Result, UIID.UI_None)?.GetComponent<UI_Result>() is { } result)
        {
            result.Init(type);
        }
        else
        {
            NotShown("the level result (no result panel)");
        }
    }

    private void NotShown(string what) => notShown.Say(game.Scene, what);
}
