using MergeBrigade.Battle;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Screens.Achieve;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Loading;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Prompts;
using MergeBrigade.Screens.Result;
using MergeBrigade.Screens.Settings;
using MergeBrigade.Screens.Shop;
using MergeBrigade.Screens.SignIn;
using MergeBrigade.Screens.SoldierPanels;
using MergeBrigade.Screens.SoldierShop;
using MergeBrigade.Screens.Upgrade;
using MergeBrigade.Screens.Wheel;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens;

/// <summary>
/// Builds the panels of this folder into the panel layer and puts each into the panel manager's
/// table at its identifier; entries left empty become placeholders. The hub and the manager must
/// exist already (the hub awake, so the captions find their texts).
/// </summary>
public static class ScreenBuilder
{
    /// <summary>
    /// Builds every panel there is under <paramref name="layer"/>, wires the bars to the panels that
    /// bring them, links the battle when it is in the scene, and on a failed load shows the loading
    /// panel's report at once (the manager's entry waits for a load that will never finish).
    /// </summary>
    public static void BuildAll(Transform layer)
    {
        var manager = UIManager._instance ?? throw new InvalidOperationException("The panel manager must be created before the panels.");
        var top = UI_Top.Build(layer);
        var bottom = UI_Bottom.Build(layer);
        Put(manager, UIID.UI_Main, UI_Main.Build(layer));
        Put(manager, UIID.UI_Result, UI_Result.Build(layer));
        Put(manager, UIID.UI_Top, top);
        Put(manager, UIID.UI_Bottom, bottom);
        Put(manager, UIID.UI_Loading, UI_Loading.Build(layer));
        Put(manager, UIID.UI_NewbieGuide, UI_NewbieGuide.Build(layer));
        Put(manager, UIID.UI_Prompt, UI_Prompt.Build(layer));
        Put(manager, UIID.UI_Gain, UI_Gain.Build(layer));
        Put(manager, UIID.UI_Rate, UI_Rate.Build(layer));
        Put(manager, UIID.UI_Network, UI_NetWork.Build(layer));
        Put(manager, UIID.UI_Settings, UI_Settings.Build(layer));
        top.OpenSettings = static () => UIManager.OpenUI(UIID.UI_Settings, UIID.UI_Main);
        Put(manager, UIID.UI_Statistics, UI_Statistics.Build(layer));
        Put(manager, UIID.UI_SaveFiles, UI_SaveFiles.Build(layer));
        Put(manager, UIID.UI_Hotkeys, UI_Hotkeys.Build(layer));
        Put(manager, UIID.UI_Quit, UI_Quit.Build(layer));
        if (layer.GameObject.GetComponent<Hotkeys>() == null)
        {
            layer.GameObject.AddComponent<Hotkeys>();
        }
        Put(manager, UIID.UI_Tunetable, UI_Tunetable.Build(layer));
        Put(manager, UIID.UI_SignIn, UI_SignIn.Build(layer));
        Put(manager, UIID.UI_OffLine, UI_Offline.Build(layer));
        Put(manager, UIID.UI_Upgrade, UI_Upgrade.Build(layer));
        Put(manager, UIID.UI_AddTime, UI_AddTime.Build(layer));
        Put(manager, UIID.UI_UnLockAward, UI_UnlockAward.Build(layer));
        Put(manager, UIID.UI_DestroySoldier, UI_DestroySoldier.Build(layer));
        Put(manager, UIID.UI_FreeSoldier, UI_FreeSoldier.Build(layer));
        Put(manager, UIID.UI_SoldierShop, UI_SoldierShop.Build(layer));
        Put(manager, UIID.UI_Achieve, UI_Achieve.Build(layer));
        Put(manager, UIID.UI_AchievePrompt, UI_AchievePrompt.Build(layer));
        Put(manager, UIID.UI_OpenGift, UI_OpenGift.Build(layer));
        Put(manager, UIID.UI_AwardBox, UI_AwardBox.Build(layer));
        Put(manager, UIID.UI_BigGift, UI_BigGift.Build(layer));
        var shop = UI_Shop.Build(layer);
        shop.UI_Top_Obj = top.GameObject;
        Put(manager, UIID.UI_Shop, shop);
        Put(manager, UIID.UI_PromptFreeBuy, UI_PromptFreeBuy.Build(layer));
        manager.FillEmptyWithPlaceholders(layer);

        // The panels of the start-of-run chain hand the chain back to the main screen as they close.
        UI_SignIn.OnEveryDayFirstGame = static () => UI_Main.instance?.OnEveryDayFirstGame();
        UI_Offline.OnEveryDayFirstGame = static () => UI_Main.instance?.OnEveryDayFirstGame();

        // The main screen brings both bars up with itself.
        if (manager.Uis[(int)UIID.UI_Main]?.GetComponent<UIParent>() is { } main)
        {
            main.UI_Top_Obj ??= top.GameObject;
            main.UI_Bottom_Obj ??= bottom.GameObject;
        }

        var scene = layer.GameObject.Scene;
        scene.Services.Templates.Register(BattleTemplatePaths.ClickShootAnim, UI_ClickShootAnim.Fill);
        if (TW_Game.instance is { } game)
        {
            BattleScreensLink.Link(game, layer);
        }

        if (UI_Config.instance is { IsLoadFailed: true })
        {
            UIManager.OpenUI(UIID.UI_Loading, UIID.UI_None);
        }

    }

    private static void Put(UIManager manager, UIID id, UIParent panel)
    {
        var slot = (int)id;
        var old = manager.Uis[slot];
        if (old != null && old != panel.GameObject)
        {
            old.Destroy();
        }

        manager.Uis[slot] = panel.GameObject;
    }
}
