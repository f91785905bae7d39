using MergeBrigade.Data;
using MergeBrigade.Platform.Device;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Wheel;
using MergeBrigade.Services;
using MergeBrigade.State;

namespace MergeBrigade.Game.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>
    /// The boost buttons of the main screen in the order a player wants them: damage and gold first,
    /// the speed-up and the automatic merging last. Each index is the boost's type in the boost panel.
    /// </summary>
    private static readonly (string Button, int Type)[] Boosts =
    [
        ("m_DoubleHarm_Btn_Obj", 5), ("m_DoubleGold_Btn_Obj", 2), ("m_AutoClick_Btn_Obj", 4),
        ("m_DoubleCrit_Btn_Obj", 3), ("m_SpeedUp_Btn_Obj", 1), ("m_AutoMode_Btn_Obj", 0),
    ];

    /// <summary>How long the window stays away: a night.</summary>
    private static readonly TimeSpan AwayFor = TimeSpan.FromHours(8);

    private readonly double[] boostAt = new double[6];
    private bool wentAway;

    /// <summary>
    /// Once, halfway through the run, the window is put away for a night, as a player
    /// leaves the game and comes back; only on a clock the run moves itself, never the real one.
    /// </summary>
    private bool TryGoAway()
    {
        var main = UI_Main.instance;
        if (wentAway || reports.Count < options.Levels / 2 || options.Levels < 2 || Scene.Services.Clock is not IAdvancingClock clock
            || main == null || main.isStart || GameAdvert.instance is { isLookingAD: true })
        {
            return false;
        }

        wentAway = true;
        var device = Scene.Services.Device;
        device.RaiseBackground();
        clock.Advance(AwayFor);
        device.RaiseReturn();
        pause = 0.3f;
        return true;
    }

    /// <summary>Spins while the turn is free, and watches the wheel until it stops and pays.</summary>
    private bool DriveWheel(UI_Tunetable wheel)
    {
        if (wheel.m_TunetablePanel_Obj.ActiveSelf)
        {
            return true;
        }

        return UserData.IsTunetableLotto() && PressCounted(wheel.GameObject, "m_FreeLotto_Btn_Obj", 0.6f);
    }

    /// <summary>Opens the panel of the first boost that has run out and can be had for an ad or spare jewels.</summary>
    private bool TryBoost(GameObject main)
    {
        var jewels = UserData.GetJewel() >= JewelReserve + (ulong)StaticData.doubleGoldJewelPrice;
        if (!AdReady() && !jewels)
        {
            return false;
        }

        for (var i = 0; i < Boosts.Length; i++)
        {
            var (button, type) = Boosts[i];
            if (Time.Time >= boostAt[type] && BoostLeft(type) <= 0f && Opens(main, button))
            {
                boostAt[type] = Time.Time + 60f;
                return true;
            }
        }

        return false;
    }

    /// <summary>One slice of the boost for an ad, then another for jewels when there are plenty to spare.</summary>
    private bool DriveBoost(UI_AddTime boost)
    {
        var root = boost.GameObject;
        if (Once("boost-ad") && PressCounted(root, "m_FreeAddTime_Btn_Obj", 0.6f))
        {
            return true;
        }

        return UserData.GetJewel() >= JewelReserve + boost.jewelPrice && BoostLeft(boost.type) <= 0f && Once("boost-jewel")
            && PressCounted(root, "m_JewelAddTime_Btn_Obj", 0.6f);
    }

    /// <summary>A passing drone is tapped at once, calm or not: it is gone in a few seconds.</summary>
    private bool TryDrone()
    {
        var main = UI_Main.instance;
        if (main == null || !main.m_BigGift_Btn_Obj.ActiveSelf || !targets.TryFind(main.GameObject, "m_BigGift_Btn_Obj", out _, out var at))
        {
            return false;
        }

        // It moves: the press lands on the next frame, a couple of pixels from here.
        Tap(at, thenPause: 0.3f);
        return true;
    }

    /// <summary>The drone's gift for an ad, else for spare jewels; otherwise the way out closes it.</summary>
    private bool DriveBigGift(UI_BigGift gift)
    {
        var root = gift.GameObject;
        if (AdReady() && Once("gift-ad") && PressCounted(root, "m_FreeBuy_Btn", 0.6f))
        {
            return true;
        }

        return UserData.GetJewel() >= JewelReserve + gift.jewelNum && Once("gift-jewel") && PressCounted(root, "m_JewelBuy_Btn", 0.6f);
    }

    private static float BoostLeft(int type) => type switch
    {
        0 => UserData.GetAutomaticMode(),
        1 => UserData.GetSteedUpTime(),
        2 => UserData.GetDoubleGoldTime(),
        3 => UserData.GetDoubleCritTime(),
        4 => UserData.GetAutoClickTime(),
        _ => UserData.GetDoubleHarmTime(),
    };
}
