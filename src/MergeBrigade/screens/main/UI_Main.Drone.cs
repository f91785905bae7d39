using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Services;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Main;

/// <summary>
/// The supply drone: now and then it carries a gift across the upper field while a level is played,
/// and tapping it opens the flying-object gift. Its clock runs only while the main screen is in front
/// during a level, so a drone never flies behind another panel; one that is missed comes back later.
/// </summary>
public sealed partial class UI_Main
{
    /// <summary>Game seconds of play before the first drone, and between one drone and the next.</summary>
    public const float BigGiftFirstDelay = 180f;
    public const float BigGiftCoolTime = 240f;

    /// <summary>Game seconds a drone takes to cross the field.</summary>
    public const float BigGiftFlyTime = 12f;

    /// <summary>The offer table the drone's gift is drawn from.</summary>
    public const int BigGiftType = 2;

    private const float DroneSize = 150f;
    private const float DroneY = 700f;
    private const float DroneBob = 18f;
    private const float DroneBobSpeed = 3f;

    private static readonly Color DroneBody = Color.FromHex("#4A5568");
    private static readonly Color DroneRotor = new(0.85f, 0.9f, 1f, 0.75f);

    public GameObject m_BigGift_Btn_Obj = null!;

    /// <summary>Game seconds of play left before the next drone sets off.</summary>
    public float bigGift_CoolTime = BigGiftFirstDelay;

    /// <summary>Game seconds the drone has flown; below 0 when none is out.</summary>
    public float bigGift_FlyTime = -1f;

    private bool droneLeftward;
    private RectTransform droneRect = null!;

    public bool IsDroneFlying => bigGift_FlyTime >= 0f;

    /// <summary>Hides the drone and opens its gift; the next one comes after a full cool-down.</summary>
    public void OnClick_BigGift_Btn()
    {
        EndDroneFlight();
        UI_BigGift.Open(BigGiftType);
    }

    /// <summary>
    /// The drone: only the gift it carries takes presses, the frame and rotors let them through to the
    /// battle. It starts off screen and hidden.
    /// </summary>
    private static GameObject BuildDrone(Transform root)
    {
        var button = UiKit.SpriteButton(root, "m_BigGift_Btn_Obj", SpriteNames.Gift, UiKit.TopLeft, new Vector2(-DroneSize, DroneY), new Vector2(DroneSize));
        var rect = button.GameObject.GetComponent<RectTransform>()!;
        rect.Pivot = UiKit.Center;
        var arm = UiKit.Box(button.Transform, "Arm", UiKit.Top, new Vector2(0, -20), new Vector2(DroneSize * 1.3f, 14), DroneBody, 8f);
        arm.RaycastTarget = false;
        var hub = UiKit.Box(button.Transform, "Hub", UiKit.Top, new Vector2(0, -30), new Vector2(60, 34), DroneBody, 12f);
        hub.RaycastTarget = false;
        for (var side = -1; side <= 1; side += 2)
        {
            var rotor = UiKit.Box(arm.Transform, side < 0 ? "RotorLeft" : "RotorRight", UiKit.Center, new Vector2(side * DroneSize * 0.62f, -14), new Vector2(90, 12), DroneRotor, 6f);
            rotor.RaycastTarget = false;
            rotor.Transform.TweenScaleLoop(0.2f, 0.06f);
        }

        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    /// <summary>Per frame: counts the drone's clock down, flies it across and hides it when it may not show.</summary>
    private void OnUpdate_BigGift(float elapsed)
    {
        if (!IsDroneWelcome())
        {
            if (m_BigGift_Btn_Obj.ActiveSelf)
            {
                m_BigGift_Btn_Obj.SetActive(false);
            }

            return;
        }

        if (!IsDroneFlying)
        {
            bigGift_CoolTime -= elapsed;
            if (bigGift_CoolTime > 0f)
            {
                return;
            }

            bigGift_FlyTime = 0f;
        }
        else
        {
            bigGift_FlyTime += elapsed;
        }

        if (bigGift_FlyTime >= BigGiftFlyTime)
        {
            // Missed: the next one comes from the other side.
            EndDroneFlight();
            droneLeftward = !droneLeftward;
            return;
        }

        var t = bigGift_FlyTime / BigGiftFlyTime;
        var from = -DroneSize;
        var to = Canvas.ReferenceWidth + DroneSize;
        var x = droneLeftward ? to + ((from - to) * t) : from + ((to - from) * t);
        var y = DroneY + (DroneBob * MathF.Sin(bigGift_FlyTime * DroneBobSpeed));
        droneRect.AnchoredPosition = new Vector2(x, y);
        if (!m_BigGift_Btn_Obj.ActiveSelf)
        {
            m_BigGift_Btn_Obj.SetActive(true);
        }
    }

    private void EndDroneFlight()
    {
        bigGift_FlyTime = -1f;
        bigGift_CoolTime = BigGiftCoolTime;
        m_BigGift_Btn_Obj.SetActive(false);
    }

    /// <summary>A level is being played with the main screen in front and no ad on screen.</summary>
    private bool IsDroneWelcome() =>
        TW_Game.instance is { gameState: GameState.Playing }
        && UIManager._instance?.GetFrontPanel() == this
        && GameAdvert.instance is not { isLookingAD: true };
}
