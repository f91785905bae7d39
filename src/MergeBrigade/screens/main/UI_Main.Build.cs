/*
 * Creates the main screen's object tree and connects its buttons. Build adds the children in
 * drawing order, later ones lying over earlier ones: the level strip, the drone, the button
 * columns, the boss warning and finally the node m_UIAnim_Tra. It keeps the results in the panel's
 * fields and leaves the parts that depend on the state of play hidden. BindButtons reads those
 * fields, so it must run after Build, and once per panel because listeners add up. Most handlers
 * just open another panel, while the challenge button changes the saved level and starts the game.
 */
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Main;

public sealed partial class UI_Main
{
    private const float ColumnTop = 470f;
    /// <summary>
    /// A 128-unit button plus a gap of 40. The gap has to hold what hangs below a button: the time
    /// pill reaches 34 units down and the award box's bar 30.
    /// </summary>
    private const float ColumnStep = 168f;
    private const float RoundButton = 128f;

    /// <summary>The level strip's row (and the boss bar's, which takes its place): just under the top bar.</summary>
    public const float StripTop = 196f;

    /// <summary>
    /// Shared by the level row and the boss bar, so one can replace the other without the layout
    /// moving.
    /// </summary>
    public const float StripHeight = 104f;

    private static readonly Color StripLine = new(0.07f, 0.1f, 0.19f, 0.8f);
    /// <summary>
    /// Colours both the warning banner and the boss's health bar.
    /// </summary>
    private static readonly Color BossRed = Color.FromHex("#C8332E");

    /// <summary>
    /// Builds the closed panel under <paramref name="layer"/>. Only its buttons take presses: the
    /// rest of the screen lets them through to the battle below.
    /// </summary>
    public static UI_Main Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_Main>(layer, UIID.UI_Main);
        var root = panel.Transform;

        var wipe = UiKit.KeyLabel(root, "txt_main_delete_all", UiKit.Top, new Vector2(0, 200), new Vector2(1000, 50), Metrics.FontSmall, Palette.ErrorText);
        wipe.RaycastTarget = false;
        panel.m_PromptDeleteAll_Obj = wipe.GameObject;
        // The setting is read once, while building; changing it later does not show or hide the
        // warning.
        wipe.GameObject.SetActive(StaticData.deleteall == 1);

        // Returns the inner strip that holds the slots; the row around it is stored in
        // m_LevelRow_Obj by the method itself.
        panel.m_LevelObj_Tra = BuildLevelStrip(panel, root);

        // Under the button columns: a drone passing behind them never takes their presses.
        panel.m_BigGift_Btn_Obj = BuildDrone(root);
        // Kept so that the flight, which moves the drone every frame, needs no component lookup.
        panel.droneRect = panel.m_BigGift_Btn_Obj.GetComponent<RectTransform>()!;

        // The first number picks the sprite and the second the row in the left column. No field
        // keeps the time label of the first two boosts, so their pills stay as built, hidden.
        panel.m_AutoMode_Btn_Obj = BoostButton(root, "m_AutoMode_Btn_Obj", 3, 0, out _);
        panel.m_SpeedUp_Btn_Obj = BoostButton(root, "m_SpeedUp_Btn_Obj", 4, 1, out _);
        panel.m_DoubleGold_Btn_Obj = BoostButton(root, "m_DoubleGold_Btn_Obj", 5, 2, out panel.m_DoubleGold_Time_Text);
        panel.m_DoubleCrit_Btn_Obj = BoostButton(root, "m_DoubleCrit_Btn_Obj", 6, 3, out panel.m_DoubleCrit_Time_Text);
        panel.m_AutoClick_Btn_Obj = BoostButton(root, "m_AutoClick_Btn_Obj", 7, 4, out panel.m_AutoClick_Time_Text);
        panel.m_DoubleHarm_Btn_Obj = BoostButton(root, "m_DoubleHarm_Btn_Obj", 8, 5, out panel.m_DoubleHarm_Time_Text);

        var wheel = UiKit.IconButton(root, "m_Tunetable_Btn_Obj", "Sprites/Icon/Wheel", UiKit.TopRight, new Vector2(-28, ColumnTop), RoundButton, ButtonStyle.Secondary);
        UiKit.RedDot(wheel.Transform);
        panel.m_Tunetable_Btn_Obj = wheel.GameObject;

        var box = UiKit.IconButton(root, "m_AwardBox_Btn_Obj", "Sprites/Icon/AwardBox", UiKit.TopRight, new Vector2(-28, ColumnTop + ColumnStep), RoundButton, ButtonStyle.Accent);
        panel.m_AwardBox_Slider = UiKit.Bar(box.Transform, "m_AwardBox_Slider", UiKit.Bottom, new Vector2(0, 30), new Vector2(RoundButton, 22));
        panel.m_AwardBox_Btn_Obj = box.GameObject;
        box.GameObject.SetActive(false);

        // The right column has fixed rows at 470, 638, 806 and 974. Buttons do not move up, so a
        // hidden award box leaves its place at 638 empty.
        var free = UiKit.IconButton(root, "m_FreeBuyUI_Btn_Obj", "Sprites/Icon/Ad", UiKit.TopRight, new Vector2(-28, ColumnTop + (ColumnStep * 2)), RoundButton, ButtonStyle.Primary);
        panel.m_FreeBuyUI_Btn_Obj = free.GameObject;

        // The online award has no countdown anyone starts; its button waits hidden.
        var online = UiKit.IconButton(root, "m_OnlineAward_Btn_Obj", "Sprites/Icon/Gift", UiKit.TopRight, new Vector2(-28, ColumnTop + (ColumnStep * 3)), RoundButton, ButtonStyle.Accent);
        panel.m_OnlineAward_Btn_Obj = online.GameObject;
        online.GameObject.SetActive(false);

        panel.m_ClickAttack_Obj = BuildClickAttack(root);

        var start = UiKit.CaptionButton(root, "m_StartGame_Btn_Obj", "txt_btn_start", UiKit.Bottom, new Vector2(0, -520), new Vector2(Metrics.ButtonWidth, Metrics.ButtonHeight), ButtonStyle.Primary);
        panel.m_StartGame_Btn_Obj = start.GameObject;
        start.GameObject.SetActive(false);
        var challenge = UiKit.CaptionButton(root, "m_Challenge_Btn_Obj", "txt_btn_challenge", UiKit.Bottom, new Vector2(0, -380), new Vector2(460, Metrics.ButtonHeight), ButtonStyle.Danger);
        panel.m_Challenge_Btn_Obj = challenge.GameObject;
        challenge.GameObject.SetActive(false);

        // Over the button columns: the warning passes over everything on the battlefield, and lets presses through.
        BuildBoss(panel, root);

        // Added last, so whatever is parented here is drawn over the rest of the panel.
        panel.m_UIAnim_Tra = UiKit.Node(root, "m_UIAnim_Tra").Transform;
        return panel;
    }

    /// <summary>
    /// Hidden buttons are connected as well, so showing one later needs no further wiring. There is
    /// no guard against a second call, which would make each press act twice.
    /// </summary>
    private void BindButtons()
    {
        Bind(m_AutoMode_Btn_Obj, OnClick_AutoMode_Btn);
        Bind(m_SpeedUp_Btn_Obj, OnClick_SpeedUp_Btn);
        Bind(m_DoubleGold_Btn_Obj, OnClick_DoubleGold_Btn);
        Bind(m_DoubleCrit_Btn_Obj, OnClick_DoubleCrit_Btn);
        Bind(m_AutoClick_Btn_Obj, OnClick_AutoClick_Btn);
        Bind(m_DoubleHarm_Btn_Obj, OnClick_DoubleHarm_Btn);
        Bind(m_OnlineAward_Btn_Obj, OnClick_OnlineAward_Btn);
        Bind(m_Tunetable_Btn_Obj, OnClick_Tunetable_Btn);
        Bind(m_Challenge_Btn_Obj, OnClick_Challenge_Btn);
        Bind(m_ClickAttack_Obj, OnClick_ClickAttack_Btn);
        Bind(m_AwardBox_Btn_Obj, OnClick_AwardBox_Btn);
        Bind(m_FreeBuyUI_Btn_Obj, OnClick_FreeBuyUI_Btn);
        Bind(m_StartGame_Btn_Obj, OnClick_StartGame_Btn);
        Bind(m_BigGift_Btn_Obj, OnClick_BigGift_Btn);
    }

    /// <summary>
    /// The numbers 0 to 5 follow the rows of the left column and are not the sprite numbers given
    /// to BoostButton, which run from 3 to 8: speed-up is 1 here and 4 there.
    /// </summary>
    public void OnClick_AutoMode_Btn() => OpenAddTime(0);

    public void OnClick_SpeedUp_Btn() => OpenAddTime(1);

    public void OnClick_DoubleGold_Btn() => OpenAddTime(2);

    public void OnClick_DoubleCrit_Btn() => OpenAddTime(3);

    public void OnClick_AutoClick_Btn() => OpenAddTime(4);

    public void OnClick_DoubleHarm_Btn() => OpenAddTime(5);

    /// <summary>The countdown that nothing starts stays off.</summary>
    public void OnClick_OnlineAward_Btn() => isOnline = false;

    public void OnClick_Tunetable_Btn() => RealPanels.Open(UIID.UI_Tunetable);

    public void OnClick_Challenge_Btn()
    {
        // The flag and the level are both written before OnStartGame, so the start already finds
        // the new values: with a recent level of 12 it finds 13.
        UserData.SetIsAgainChallengeLevel(0);
        UserData.SetRecentLevel(UserData.GetRecentLevel() + 1);
        TW_Game.instance?.OnStartGame();
        // The flag is read again instead of being taken as cleared, so the button follows whatever
        // the start of the game left in it.
        m_Challenge_Btn_Obj.SetActive(UserData.IsAgainChallengeLevel());
    }

    public void OnClick_AwardBox_Btn() => RealPanels.Open(UIID.UI_AwardBox);

    public void OnClick_FreeBuyUI_Btn() => RealPanels.Open(UIID.UI_PromptFreeBuy);

    /// <summary>
    /// The type is passed in after the panel has been opened. If nothing opens, or the panel has no
    /// IPanelInit, the call ends quietly.
    /// </summary>
    private static void OpenAddTime(int type) => RealPanels.Open(UIID.UI_AddTime)?.GetComponent<IPanelInit>()?.Init(type);

    /// <summary>
    /// The Button must sit on the object itself, not on a child; without one this throws during
    /// binding.
    /// </summary>
    private static void Bind(GameObject obj, Action action) => obj.GetComponent<Button>()!.OnClick.AddListener(action);

    private static Transform BuildLevelStrip(UI_Main panel, Transform root)
    {
        // Tight under the top bar, so the road's far end and the enemies walking out of it stay in sight.
        var row = UiKit.Place(root, "m_LevelRow_Obj", UiKit.Top, new Vector2(0, StripTop), new Vector2(900, StripHeight));
        // Holds the line as well as the slots, so switching this one object hides the whole strip.
        panel.m_LevelRow_Obj = row.GameObject;

        // The line lies behind the strip, outside it: the strip's children are its slots only.
        var line = UiKit.Box(row.Transform, "LevelLine", UiKit.Center, Vector2.Zero, new Vector2(700, 12), StripLine, 6f);
        line.RaycastTarget = false;
        var strip = UiKit.Place(row.Transform, "m_LevelObj_Tra", UiKit.Center, Vector2.Zero, new Vector2(900, StripHeight));
        for (var i = 0; i < LevelSlots; i++)
        {
            // Slot 2 is the current level and sits in the middle: 100 units wide against 76 for
            // the others.
            var current = i == 2;
            var size = current ? StripHeight - 4 : 76f;
            // Slots stand 170 apart around slot 2, so slot 0 lies at -340 and slot 3 at 170.
            // Moving the current slot means changing this 2, the one above and the "i < 2" below.
            var slot = UiKit.Place(strip.Transform, "Level_" + Whole(i), UiKit.Center, new Vector2((i - 2) * 170f, 0), new Vector2(size));
            var disc = UiKit.Box(slot.Transform, "Disc", UiKit.Center, Vector2.Zero, new Vector2(size), current ? Palette.CardRim : Palette.CardHeader, size / 2f);
            disc.RaycastTarget = false;
            // Being 12 smaller, it leaves a 6-unit rim of the disc showing. The slots before the
            // current one get a different fill from the rest.
            var inner = UiKit.Box(disc.Transform, "Inner", UiKit.Center, Vector2.Zero, new Vector2(size - 12), i < 2 ? Palette.PrimaryEdge : Palette.CardBody, (size - 12) / 2f);
            inner.RaycastTarget = false;
            var number = UiKit.Label(slot.Transform, "Num", current ? Metrics.FontTitle : Metrics.FontBody, current ? Palette.Gold : Palette.Text);
            number.RaycastTarget = false;
            number.OutlineWidth = 3f;
            // Both icons start hidden and only the number shows; choosing between them is left to
            // the code that fills the strip.
            UiKit.Icon(slot.Transform, "Boss", SpriteNames.Boss, UiKit.Center, Vector2.Zero, new Vector2(size * 0.8f)).GameObject.SetActive(false);
            UiKit.Icon(slot.Transform, "Gift", SpriteNames.Gift, UiKit.Center, Vector2.Zero, new Vector2(size * 0.78f)).GameObject.SetActive(false);
        }

        return strip.Transform;
    }

    /// <summary>
    /// Makes two independent objects, the passing banner and the health bar, each hidden and
    /// switched on by its own field.
    /// </summary>
    private static void BuildBoss(UI_Main panel, Transform root)
    {
        var banner = UiKit.Box(root, "m_Boss_Panel_Obj", UiKit.Top, new Vector2(0, 760), new Vector2(Canvas.ReferenceWidth, 220), BossRed with { A = 0.9f });
        banner.RaycastTarget = false;
        var edgeTop = UiKit.Box(banner.Transform, "EdgeTop", UiKit.Top, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, 10), Palette.CardRim);
        edgeTop.RaycastTarget = false;
        var edgeLow = UiKit.Box(banner.Transform, "EdgeLow", UiKit.Bottom, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, 10), Palette.CardRim);
        edgeLow.RaycastTarget = false;
        UiKit.Icon(banner.Transform, "Icon", SpriteNames.Boss, UiKit.Left, new Vector2(90, 0), new Vector2(180));
        var caption = UiKit.KeyLabel(banner.Transform, "txt_boss_coming", UiKit.Center, new Vector2(70, 0), new Vector2(760, 160), Metrics.FontHuge, Palette.Gold);
        caption.RaycastTarget = false;
        caption.OutlineWidth = 5f;
        panel.m_Boss_Panel_Obj = banner.GameObject;
        banner.GameObject.SetActive(false);

        // In the level strip's place while the boss fights: nothing hangs lower over the road the boss walks.
        var bar = UiKit.Place(root, "m_BossBlood_Obj", UiKit.Top, new Vector2(0, StripTop), new Vector2(760, StripHeight));
        // Within the 760-unit row the bar covers 110 to 750, and the icon below covers -10 to 100,
        // so they stay 10 units apart.
        panel.m_BossBlood_Slider = UiKit.Bar(bar.Transform, "m_BossBlood_Slider", UiKit.Right, new Vector2(-10, 0), new Vector2(640, 46));
        panel.m_BossBlood_Slider.FillRect!.GameObject.GetComponent<Image>()!.Color = BossRed;
        UiKit.Icon(bar.Transform, "Icon", SpriteNames.Boss, UiKit.Left, new Vector2(-10, 0), new Vector2(110));
        panel.m_BossBlood_Obj = bar.GameObject;
        bar.GameObject.SetActive(false);
    }

    /// <summary>
    /// Hands back the time label through the out parameter. Its parent pill starts hidden, so
    /// setting the text shows nothing until the pill is activated too.
    /// </summary>
    private static GameObject BoostButton(Transform root, string name, int awardType, int row, out Text time)
    {
        // Row 3, for example, lands at 470 + 3 * 168 = 974, level with the fourth button of the
        // right column.
        var button = UiKit.IconButton(root, name, SpriteNames.Boost(awardType), UiKit.TopLeft, new Vector2(28, ColumnTop + (row * ColumnStep)), RoundButton, ButtonStyle.Quiet);
        var pill = UiKit.Box(button.Transform, "Time", UiKit.Bottom, new Vector2(0, 34), new Vector2(150, 48), Palette.Pill, 24f);
        pill.RaycastTarget = false;
        time = UiKit.Label(pill.Transform, "Text", Metrics.FontSmall, Palette.Gold);
        time.RaycastTarget = false;
        time.Wrap = false;
        pill.GameObject.SetActive(false);
        return button.GameObject;
    }

    private static GameObject BuildClickAttack(Transform root)
    {
        // A radius of half the size makes the button round; the fill below does the same with 170
        // and 85.
        var button = UiKit.Button(root, "m_ClickAttack_Obj", UiKit.BottomRight, new Vector2(-28, -470), new Vector2(180), ButtonStyle.Danger, 90f);
        var fill = UiKit.Box(button.Transform, "Fill", UiKit.Center, new Vector2(0, -5), new Vector2(170), Palette.Gold with { A = 0.5f }, 85f);
        fill.RaycastTarget = false;
        // The filled type makes FillAmount drive the dial: 1, set below, is a full circle and
        // smaller amounts leave part of it open.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.FillAmount = 1f;

        // The icon rides on the fill so the dial never hides it.
        UiKit.Icon(fill.Transform, "Icon", SpriteNames.ClickAttack, UiKit.Center, Vector2.Zero, new Vector2(112));
        var ready = UiKit.Box(button.Transform, "Ready", UiKit.Top, new Vector2(0, -58), new Vector2(200, 60), Palette.Primary, 30f);
        ready.RaycastTarget = false;
        var caption = UiKit.KeyLabel(ready.Transform, "txt_click_attack_ready", Metrics.FontSmall, Palette.Text);
        caption.RaycastTarget = false;
        ready.Transform.PopIn();
        // Hidden separately from the button, so showing the button does not bring up the ready
        // badge with it.
        ready.GameObject.SetActive(false);
        button.GameObject.SetActive(false);
        return button.GameObject;
    }
}
