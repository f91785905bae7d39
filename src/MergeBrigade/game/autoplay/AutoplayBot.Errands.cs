using MergeBrigade.Battle;
using MergeBrigade.Battle.Board;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Screens.Achieve;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Shop;
using MergeBrigade.Screens.SignIn;
using MergeBrigade.Screens.SoldierShop;
using MergeBrigade.Screens.Upgrade;
using MergeBrigade.Screens.Wheel;
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Game.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>Game seconds between two trips away from the battle.</summary>
    private const float ErrandGap = 8f;

    /// <summary>Enemies nearer the soldiers than this (world z) keep the player at the board.</summary>
    private const float CalmLineZ = 2f;

    /// <summary>Presses or seconds after which a visit is cut short and the panel closed.</summary>
    private const int VisitPresses = 30;
    private const float VisitSeconds = 90f;

    /// <summary>Jewels kept back for the soldier shop before any go on boosts or packs.</summary>
    private const ulong JewelReserve = 150;

    private readonly double[] errandAt = new double[(int)Errand.Count];
    private readonly HashSet<string> visitDone = [];
    private double nextErrandAt;
    private long visitStamp = -1;
    private int visitPresses;
    private double visitSince;

    private enum Errand
    {
        Away,
        SignIn,
        Settings,
        Wheel,
        AwardBox,
        Achieve,
        Upgrade,
        Shop,
        SoldierShop,
        Boost,
        Count,
    }

    /// <summary>From the main screen: opens a progression panel when it has something to give.</summary>
    private bool RunErrand()
    {
        if (TryDrone())
        {
            nextErrandAt = Time.Time + ErrandGap;
            return true;
        }

        // After a lost level the shops are worth a visit even under fire: that is how it is won next time.
        if (Time.Time < nextErrandAt || !(IsCalm() || lastLost))
        {
            return false;
        }

        for (var i = 0; i < (int)Errand.Count; i++)
        {
            if (Time.Time < errandAt[i] || !TryErrand((Errand)i, out var again))
            {
                continue;
            }

            errandAt[i] = Time.Time + again;
            nextErrandAt = Time.Time + ErrandGap;
            return true;
        }

        // Nothing to fetch: look again in a moment, not every frame.
        nextErrandAt = Time.Time + 1.0;
        return false;
    }

    /// <summary>Starts <paramref name="errand"/> when it has something to give; <paramref name="again"/> is how long it then rests.</summary>
    private bool TryErrand(Errand errand, out float again)
    {
        again = 30f;
        var main = UI_Main.instance!.GameObject;
        var top = UI_Top.instance?.GameObject;
        var bottom = UI_Bottom.instance?.GameObject;
        switch (errand)
        {
            case Errand.Away:
                again = float.MaxValue;
                return TryGoAway();
            case Errand.SignIn:
                return !UserData.IsSign() && Opens(top, "m_SignIn_Btn_Obj");
            case Errand.Wheel:
                return UserData.IsTunetableLotto() && Opens(main, "m_Tunetable_Btn_Obj");
            case Errand.AwardBox:
                again = 20f;
                return AdReady() && Opens(main, "m_AwardBox_Btn_Obj");
            case Errand.Achieve:
                again = 20f;
                return Data.UI_Config.IsDrawAchieve() && Opens(bottom, "m_Achieve_Btn_Obj");
            case Errand.Upgrade:
                again = 25f;
                return (CanAffordUpgrade() || (AdReady() && Time.Time >= freeChipsAt)) && Opens(bottom, "m_Upgrade_Btn_Obj");
            case Errand.SoldierShop:
                again = 30f;
                // The red dot says the gold buys something there; jewels and spare-gold level-ups are the bot's own reckoning.
                return (SoldierShopDot() || (HasFreeSlot() && (CheapestShopSoldier() <= UserData.GetJewel() || HasGoldSoldier())) || LevelUpTarget() != null)
                    && Opens(bottom, "m_SoldierShop_Btn_Obj");
            case Errand.Boost:
                again = 15f;
                return TryBoost(main);
            case Errand.Shop:
                again = 60f;
                return ShopHasSomething() && Opens(bottom, "m_Shop_Btn_Obj");
            case Errand.Settings:
                // A look at the settings once, as a new player does; the way out closes them untouched.
                again = float.MaxValue;
                return Opens(top, "m_Settings_Btn_Obj");
            default:
                return false;
        }
    }

    /// <summary>Inside a progression panel: takes what it offers that the player can pay for.</summary>
    private bool DriveProgression(UIParent panel)
    {
        if (panel is not (UI_SignIn or UI_Tunetable or UI_AwardBox or UI_Achieve or UI_Upgrade or UI_SoldierShop or UI_AddTime or UI_Shop or UI_BigGift))
        {
            return false;
        }

        if (panel.OpenStamp != visitStamp)
        {
            visitStamp = panel.OpenStamp;
            visitPresses = 0;
            visitSince = Time.UnscaledTime;
            visitDone.Clear();
            scrollFor = null;
        }

        if (visitPresses >= VisitPresses || Time.UnscaledTime - visitSince > VisitSeconds)
        {
            // Enough here: the way out is next.
            return false;
        }

        return panel switch
        {
            UI_SignIn => PressCounted(panel.GameObject, "m_SignIn_Btn_Obj"),
            UI_Tunetable wheel => DriveWheel(wheel),
            UI_AwardBox => Once("box-ad") && PressCounted(panel.GameObject, "m_FreeDraw_Btn_Obj", 0.6f),
            UI_Achieve achieve => DriveAchieve(achieve),
            UI_Upgrade upgrade => DriveUpgrade(upgrade),
            UI_SoldierShop shop => DriveSoldierShop(shop),
            UI_AddTime boost => DriveBoost(boost),
            UI_Shop shop => DriveShop(shop),
            UI_BigGift gift => DriveBigGift(gift),
            _ => false,
        };
    }

    /// <summary>The battle can spare the player: a level is running, no boss is out and no enemy is near the line.</summary>
    private bool IsCalm()
    {
        var game = TW_Game.instance;
        var main = UI_Main.instance;
        var tra = TW_GameTra.instance;
        if (game == null || main == null || tra == null || game.gameState != GameState.Playing
            || main.m_Boss_Panel_Obj.ActiveSelf || main.m_BossBlood_Obj.ActiveSelf)
        {
            return false;
        }

        foreach (var child in tra.m_Enemy_Tra.Children)
        {
            if (child.GameObject.ActiveSelf && child.Position.Z < CalmLineZ)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Taps the opener <paramref name="name"/> under <paramref name="root"/> when it can be pressed.</summary>
    private bool Opens(GameObject? root, string name)
    {
        if (!targets.TryFind(root, name, out _, out var at))
        {
            return false;
        }

        Tap(at, thenPause: 0.3f);
        return true;
    }

    private bool PressCounted(GameObject root, string name, float thenPause = 0.35f)
    {
        if (!Press(root, name, thenPause))
        {
            return false;
        }

        visitPresses++;
        return true;
    }

    private bool PressCounted(Platform.Ui.Button button, float thenPause = 0.35f)
    {
        if (!targets.IsPressable(button, out var at))
        {
            return false;
        }

        Tap(at, thenPause);
        visitPresses++;
        return true;
    }

    /// <summary>True the first time <paramref name="what"/> is asked for in this visit.</summary>
    private bool Once(string what) => visitDone.Add(what);

    private static bool SoldierShopDot() => UI_Bottom.instance?.m_SoldierShop_Btn_Obj.Transform.Children[1].GameObject.ActiveSelf == true;

    private static bool AdReady() => GameAdvert.instance?.IsLookAD() == true;

    private static bool HasFreeSlot() => TW_Game.instance is { } game && game.m_NoHasItem_List.Count > 0;
}
