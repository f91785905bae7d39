using MergeBrigade.Screens.Result;
using MergeBrigade.Screens.SoldierPanels;
using MergeBrigade.Ui;

namespace MergeBrigade.Game.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>What a player presses to be done with a panel nobody taught the bot, in order of preference.</summary>
    private static readonly string[] WayOut =
    [
        "m_Confirm_Btn_Obj", "m_Draw_Btn_Obj", "m_Close_Btn_Obj", "m_Return_Btn_Obj", "m_Retrun_Btn_Obj", "m_Return_Btn",
        "m_No_Btn_Obj", "m_Refresh_Btn_Obj", "m_Close_Btn_Obj_1", "m_Close_Btn_Obj_2", "m_ClosePanel_Btn_Obj",
    ];

    private bool adTried;
    private double frontStuckAt = double.MaxValue;

    private void OnFrontChanged()
    {
        adTried = false;
        frontStuckAt = Time.UnscaledTime + 20.0;
    }

    /// <summary>The first settled sight of each panel (and of each result view) is worth a picture; true when one was asked for.</summary>
    private bool ShootOnce(UIParent panel)
    {
        // The unlock presentation opens with a flash; its picture waits for the card and its button.
        if (panel is UI_UnlockAward unlock && !unlock.m_Confirm_Btn_Obj.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        var name = panel is UI_Result result
            ? result.type switch { 0 => "result-win-notice", 1 => "result-fail-notice", 2 => "result-win", _ => "result-fail" }
            : "panel-" + panel.siruiid.ToString();
        if (!Shoot(name))
        {
            return false;
        }

        pause = ShotPause;
        return true;
    }

    // Long enough for a window running several game frames per drawn one to draw the moment.
    private const float ShotPause = 0.4f;

    private readonly HashSet<string> shotNames = [];

    private void DrivePanel(UIParent panel)
    {
        var root = panel.GameObject;
        switch (panel.siruiid)
        {
            case UIID.UI_Loading:
                return;
            case UIID.UI_NewbieGuide:
                if (Press(root, "m_NextStep_Btn_Obj", 0.8f) || Press(root, "m_Close_Btn_Obj"))
                {
                    return;
                }

                break;
            case UIID.UI_Result:
                if (Press(root, "m_No_Btn_Obj") || (!adTried && PressAd(root, "m_DoubleDraw_Btn_Obj")) || Press(root, "m_Draw_Btn_Obj")
                    || (!adTried && PressAd(root, "m_ADsDraw_Btn_Obj")) || Press(root, "m_Return_Btn_Obj"))
                {
                    return;
                }

                // The win and fail notices close by themselves.
                return;
            case UIID.UI_OpenGift:
                // Open the box, tap it for each award (it also opens them by itself), then collect.
                if (Press(root, "m_Open_Btn_Obj", 0.8f) || Press(root, "m_Return_Btn_Obj") || Press(root, "m_Gift_Obj", 0.5f))
                {
                    return;
                }

                break;
            case UIID.UI_DestroySoldier:
                if (Press(root, deleting ? "m_Yes_Btn_Obj" : "m_No_Btn_Obj"))
                {
                    deleting = false;
                    return;
                }

                break;
            case UIID.UI_UnLockAward:
            case UIID.UI_OffLine:
            case UIID.UI_FreeSoldier:
            case UIID.UI_PromptFreeBuy:
                if ((!adTried && (PressAd(root, "m_DoubleDraw_Btn_Obj") || PressAd(root, "m_FreeUpdate_Btn_Obj") || PressAd(root, "m_Buy_Btn_Obj")))
                    || PressWayOut(root))
                {
                    return;
                }

                break;
            default:
                if ((options.UsePanels && finishingSince < 0 && DriveProgression(panel)) || PressWayOut(root))
                {
                    return;
                }

                break;
        }

        if (Time.UnscaledTime > frontStuckAt)
        {
            // Nothing to press for a long while: the back key is what a player tries next.
            frontStuckAt = Time.UnscaledTime + 20.0;
            Scene.Input.SetKey(Platform.Input.Key.Escape, true);
            script.Wait(1);
            pendingKeyUp = true;
        }
    }

    private bool pendingKeyUp;
    private bool deleting;

    private bool PressWayOut(Platform.SceneGraph.GameObject root)
    {
        foreach (var name in WayOut)
        {
            if (Press(root, name))
            {
                return true;
            }
        }

        return false;
    }

    private bool Press(Platform.SceneGraph.GameObject root, string name, float thenPause = 0.35f)
    {
        if (!targets.TryFind(root, name, out _, out var at))
        {
            return false;
        }

        Tap(at, thenPause);
        return true;
    }

    /// <summary>Presses an offer paid for with an ad, once per opening of the panel.</summary>
    private bool PressAd(Platform.SceneGraph.GameObject root, string name)
    {
        if (!Press(root, name, 0.6f))
        {
            return false;
        }

        adTried = true;
        return true;
    }
}
