/*
 * Shows how long one boost still runs and sells a fixed slice of extra time for it. Build lays out
 * the controls, and Init picks the boost and fills in its slice, price, cap and stage texts from
 * BoostOf and TierText. Both buttons end in OnAddTime, one after the ad's callback and one after
 * the jewels are taken. The panel keeps no clock of its own: FixedUpdate reads the timer back from
 * UserData through RemainingTime, and OnShowTime puts it on the bars and the countdown. Init must
 * run before the buttons are used, as it sets what they sell.
 */
using System.Globalization;
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Main;

/// <summary>
/// Extra time for one timed boost: what is left on its two-stage bar, the strength of each stage,
/// and a fixed slice of time for a rewarded ad or for jewels.
/// </summary>
public sealed class UI_AddTime : UIParent, IFixedUpdatable, IPanelInit
{
    /// <summary>
    /// Completed with the award type, not the boost number: double gold is boost 2 but asks for
    /// "AddTime_5".
    /// </summary>
    public const string AdNamePrefix = "AddTime_";
    public const string JewelUseName = "AddTime";
    /// <summary>
    /// Upper bound for the clamp in Init. A further boost also needs its own arm in RemainingTime,
    /// BoostOf, InfoKey and TierText, whose default arms would otherwise treat it as double harm.
    /// </summary>
    public const int BoostCount = 6;

    public static UI_AddTime? instance;

    public Text m_Title_Text = null!;
    public Text m_Award_Info_Text = null!;
    public Image m_Award_Img = null!;
    public Slider m_Time_Slider_0 = null!;
    public Slider m_Time_Slider_1 = null!;
    public Text m_Var_Text_0 = null!;
    public Text m_Var_Text_1 = null!;
    public Text m_AddTimeInfo_Text_0 = null!;
    public Text m_AddTimeInfo_Text_1 = null!;
    public Text m_CurTime_Text = null!;
    /// <summary>
    /// The boost shown, 0 to 5 after Init. The award type in awardData is a different numbering, 3
    /// to 8.
    /// </summary>
    public int type;
    public float maxTime;
    /// <summary>
    /// The second at which the first stage's bar ends and the second's begins; equal to maxTime for
    /// the one-stage boosts.
    /// </summary>
    public float middleTime;
    public float curTime;
    public Button m_FreeAddTime_Btn_Obj = null!;
    public Button m_JewelAddTime_Btn_Obj = null!;
    public Button m_Return_Btn_Obj = null!;
    public Text m_JewelPrice_Text = null!;
    /// <summary>
    /// Set by Init together with the price text, so the amount charged is the amount shown.
    /// </summary>
    public ulong jewelPrice;
    public AwardData awardData = new();

    /// <summary>The second stage's row (strength, description, bar); the one-stage boosts hide it.</summary>
    public GameObject m_Tier_Obj_1 = null!;

    /// <summary>The first stage's line: its number, description and strength; the one-stage boosts name their cap there.</summary>
    public GameObject m_TierInfo_Obj_0 = null!;

    /// <summary>The slice of time a button adds, as "+10min".</summary>
    public Text m_AddTime_Text = null!;

    private bool bound;
    /// <summary>
    /// The whole second the countdown text was last built for; -1 forces a rebuild, since no
    /// remaining time of zero or more truncates to it.
    /// </summary>
    private int shownSecond = -1;

    public override bool ClosesOnBackKey => true;

    public static UI_AddTime Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_AddTime>(layer, UIID.UI_AddTime);
        var root = panel.Transform;
        UiKit.Dim(root);
        var body = UiKit.Card(root, "Card", UiKit.Center, Vector2.Zero, new Vector2(940, 1360));
        var band = UiKit.Box(body.Transform, "TitleBand", UiKit.Top, Vector2.Zero, new Vector2(body.Size.X, 130), Palette.CardHeader, Metrics.CardRadius - Metrics.CardRim);
        band.RaycastTarget = false;
        // The object name doubles as the start of the text key that Init looks up, so renaming it
        // here changes which text is found. The description label below works the same way.
        panel.m_Title_Text = UiKit.Label(band.Transform, "txt_add_time_title_", Metrics.FontTitle, Palette.Gold);
        panel.m_Title_Text.OutlineWidth = 3f;
        panel.m_Return_Btn_Obj = UiKit.SpriteButton(body.Transform.Parent!, "m_Return_Btn_Obj", SpriteNames.Close, UiKit.TopRight, new Vector2(30, -30), new Vector2(110));

        var disc = UiKit.Box(body.Transform, "IconBack", UiKit.Top, new Vector2(0, 160), new Vector2(220), Palette.Accent with { A = 0.22f }, 110f);
        disc.RaycastTarget = false;
        UiKit.Icon(disc.Transform, "Rays", SpriteNames.Rays, UiKit.Center, Vector2.Zero, new Vector2(300)).Color = Palette.Gold with { A = 0.35f };
        // The sprite given here only fills the slot until Init sets the one for the chosen boost.
        panel.m_Award_Img = UiKit.Icon(disc.Transform, "m_Award_Img", SpriteNames.Boost(5), UiKit.Center, Vector2.Zero, new Vector2(170));
        panel.m_Award_Info_Text = UiKit.Label(body.Transform, "txt_add_time_desc_", UiKit.Top, new Vector2(0, 400), new Vector2(820, 110), Metrics.FontBody, Palette.TextMuted);

        var clock = UiKit.Box(body.Transform, "CurTime", UiKit.Top, new Vector2(0, 530), new Vector2(520, 100), Palette.Pill, 50f);
        clock.RaycastTarget = false;
        UiKit.Icon(clock.Transform, "Icon", "Sprites/Icon/Clock", UiKit.Left, new Vector2(14, 0), new Vector2(80));
        panel.m_CurTime_Text = UiKit.Label(clock.Transform, "m_CurTime_Text", UiKit.Left, new Vector2(100, 0), new Vector2(400, 100), Metrics.FontLarge, Palette.Text);
        panel.m_CurTime_Text.Wrap = false;

        (panel.m_TierInfo_Obj_0, panel.m_Var_Text_0, panel.m_AddTimeInfo_Text_0, panel.m_Time_Slider_0, _) = Tier(body.Transform, 0, 660);
        (_, panel.m_Var_Text_1, panel.m_AddTimeInfo_Text_1, panel.m_Time_Slider_1, panel.m_Tier_Obj_1) = Tier(body.Transform, 1, 850);

        panel.m_AddTime_Text = UiKit.Label(body.Transform, "m_AddTime_Text", UiKit.Bottom, new Vector2(0, -206), new Vector2(820, 60), Metrics.FontLarge, Palette.Gold);
        panel.m_AddTime_Text.OutlineWidth = 3f;

        var free = UiKit.Button(body.Transform, "m_FreeAddTime_Btn_Obj", UiKit.Bottom, new Vector2(-215, -48), new Vector2(390, 140), ButtonStyle.Accent, 36f);
        UiKit.Icon(UiKit.Face(free), "Ad", "Sprites/Icon/Ad", UiKit.Left, new Vector2(22, 0), new Vector2(84));
        var freeCaption = UiKit.KeyLabel(UiKit.Face(free), "txt_btn_free", UiKit.Right, new Vector2(-16, 0), new Vector2(270, 120), Metrics.FontButton, Palette.Text);
        freeCaption.OutlineWidth = 3f;
        freeCaption.Wrap = false;
        panel.m_FreeAddTime_Btn_Obj = free;

        var jewel = UiKit.Button(body.Transform, "m_JewelAddTime_Btn_Obj", UiKit.Bottom, new Vector2(215, -48), new Vector2(390, 140), ButtonStyle.Primary, 36f);
        UiKit.Icon(UiKit.Face(jewel), "Jewel", SpriteNames.Jewel, UiKit.Left, new Vector2(22, 0), new Vector2(90));
        panel.m_JewelPrice_Text = UiKit.Label(UiKit.Face(jewel), "m_JewelPrice_Text", UiKit.Right, new Vector2(-16, 0), new Vector2(260, 120), Metrics.FontLarge, Palette.Text);
        panel.m_JewelPrice_Text.OutlineWidth = 3f;
        panel.m_JewelPrice_Text.Wrap = false;
        panel.m_JewelAddTime_Btn_Obj = jewel;
        return panel;
    }

    public override void OpenPanel()
    {
        Bind();
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_OpenAddTimeVar);
        base.OpenPanel();
        // The pop-in looks the card up by the name Build gave it; if none is found, the panel
        // opens without the animation.
        FindObj("Card")?.Transform.PopIn();
    }

    public override void ClosePanel()
    {
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_CloseAddTimeVar);
        base.ClosePanel();
    }

    /// <summary>Shows boost <paramref name="_type"/>: 0 automatic merge, 1 speed-up, 2 double gold, 3 double crit, 4 auto click, 5 double harm.</summary>
    public void Init(int _type)
    {
        Bind();
        // Out-of-range numbers are pulled to the nearest boost: -1 shows automatic merge and 9
        // shows double harm.
        type = Math.Clamp(_type, 0, BoostCount - 1);
        // The captions' names end in "_": the boost's number completes their keys.
        var suffix = type.ToString(CultureInfo.InvariantCulture);
        m_Title_Text.Value = UI_Config.GetTxt(m_Title_Text.GameObject.Name + suffix);
        m_Award_Info_Text.Value = UI_Config.GetTxt(m_Award_Info_Text.GameObject.Name + suffix);

        var (awardType, slice, price, max, middle) = BoostOf(type);
        // A new object rather than a changed one, so switching boosts does not alter an award
        // already handed to the flying animation.
        awardData = new AwardData();
        awardData.SetAwardData(awardType, 0, slice.ToString(CultureInfo.InvariantCulture));
        m_Award_Img.Sprite = AwardLook.Sprite(awardData);
        jewelPrice = (ulong)price;
        m_JewelPrice_Text.Value = jewelPrice.ToString(CultureInfo.InvariantCulture);
        m_AddTime_Text.Value = AwardLook.Amount(awardData);
        maxTime = max;

        // Boosts 0 and 1 have a single stage; for them BoostOf gives 0 as the middle, which is not
        // used.
        var twoStage = type >= 2;
        // Child 0 is the numbered badge, because Tier creates it first. Adding anything ahead of
        // it there would make this hide the wrong object.
        m_TierInfo_Obj_0.Transform.Children[0].GameObject.SetActive(twoStage);
        var line = m_AddTimeInfo_Text_0.GetComponent<RectTransform>()!;
        // 84 is the place Tier gives the description, clear of the 64-wide badge. Without the
        // badge the text moves to the left edge.
        line.AnchoredPosition = line.AnchoredPosition with { X = twoStage ? 84f : 0f };
        m_Tier_Obj_1.SetActive(twoStage);
        curTime = RemainingTime(type);
        shownSecond = -1;
        if (twoStage)
        {
            middleTime = middle;
            SetRange(m_Time_Slider_0, middleTime);
            // The second bar covers only what lies beyond the first stage: a cap of 3600 with a
            // middle of 1200 gives ranges of 1200 and 2400.
            SetRange(m_Time_Slider_1, maxTime - middleTime);
            var info = UI_Config.GetTxt(InfoKey(type));
            m_AddTimeInfo_Text_0.Value = info;
            m_AddTimeInfo_Text_1.Value = info;
            m_Var_Text_0.Value = TierText(type, 0);
            m_Var_Text_1.Value = TierText(type, 1);
        }
        else
        {
            // One stage: the single bar runs over the whole cap the record applies, which its line names.
            middleTime = max;
            // Only the first bar matters here, as the second row was hidden above.
            SetRange(m_Time_Slider_0, max);
            m_AddTimeInfo_Text_0.Value = UI_Config.GetTxt("txt_add_time_max");
            m_Var_Text_0.Value = UI_Config.OnTimeText((int)max).Trim();
        }

        OnShowTime();
    }

    public void FixedUpdate()
    {
        // Read anew on each step, so time running out and slices added elsewhere both show without
        // the panel being told.
        curTime = RemainingTime(type);
        OnShowTime();
    }

    /// <summary>
    /// The slice is passed as a callback, so nothing is added at the press itself; without an
    /// advert service the press does nothing.
    /// </summary>
    public void OnCLick_FreeAddTime_Btn() =>
        GameAdvert.instance?.ShowRequestRewardBasedVideo(AdNamePrefix + awardData.type.ToString(CultureInfo.InvariantCulture), OnAddTime);

    public void OnClick_JewelAddTime_Btn()
    {
        // The slice is granted only when SubJewel reports true. With no top bar present, nothing
        // is charged and nothing is added.
        if (UI_Top.instance is { } top && top.SubJewel(jewelPrice, JewelUseName))
        {
            OnAddTime();
        }
    }

    public void OnClick_Return_Btn() => UIManager.CloseUI(GameObject);

    /// <summary>The slice flies from the panel's boost icon and is added to the boost's timer, up to its cap.</summary>
    public void OnAddTime()
    {
        if (TW_Game.instance is { } game)
        {
            // The panel stays open and writes no timer itself; the longer time appears once
            // FixedUpdate reads it back.
            game.OnAddAwardAnim(awardData, UiPoint.Of(m_Award_Img.GameObject));
        }
    }

    /// <summary>What is left of boost <paramref name="_type"/>, in seconds.</summary>
    public static float RemainingTime(int _type) => _type switch
    {
        0 => UserData.GetAutomaticMode(),
        1 => UserData.GetSteedUpTime(),
        2 => UserData.GetDoubleGoldTime(),
        3 => UserData.GetDoubleCritTime(),
        4 => UserData.GetAutoClickTime(),
        _ => UserData.GetDoubleHarmTime(),
    };

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        // Clears the reference only while it still points here, so destroying an old panel cannot
        // wipe out a newer one that has already run Awake.
        if (instance == this)
        {
            instance = null;
        }
    }

    // The award type, the slice, the jewel price, the cap and the end of the first stage.
    private static (int AwardType, int Slice, int Price, float Max, float Middle) BoostOf(int type) => type switch
    {
        0 => (3, StaticData.autoModeAddTime, StaticData.autoModeJewelPrice, StaticData.autoModeMaxTime, 0f),
        1 => (4, StaticData.speedUpAddTime, StaticData.speedUpJewelPrice, StaticData.speedUpMaxTime, 0f),
        2 => (5, StaticData.doubleGoldAddTime, StaticData.doubleGoldJewelPrice, StaticData.doubleGoldMaxTime, StaticData.doubleGoldTime_1),
        3 => (6, StaticData.doubleCritAddTime, StaticData.doubleCritJewelPrice, StaticData.doubleCritMaxTime, StaticData.doubleCritTime_1),
        4 => (7, StaticData.autoClickAddTime, StaticData.autoClickJewelPrice, StaticData.autoClickMaxTime, StaticData.autoClickTime_1),
        _ => (8, StaticData.doubleHarmAddTime, StaticData.doubleHarmJewelPrice, StaticData.doubleHarmMaxTime, StaticData.doubleHarmTime_1),
    };

    /// <summary>
    /// Called for the two-stage boosts only, so the default arm stands for boost 5.
    /// </summary>
    private static string InfoKey(int type) => type switch
    {
        2 => "txt_add_time_double_gold",
        3 => "txt_add_time_double_crit",
        4 => "txt_add_time_auto_click",
        _ => "txt_add_time_double_harm",
    };

    private static string TierText(int type, int tier)
    {
        switch (type)
        {
            case 2:
                return "x" + Number(tier == 0 ? StaticData.doubleGoldVar.x : StaticData.doubleGoldVar.y);
            case 3:
                // The stored strength is in hundredths of a percent: 1500 times 0.01 is 15.00,
                // which Number trims to give "+15%".
                return "+" + Number((tier == 0 ? StaticData.doubleCritVar.x : StaticData.doubleCritVar.y) * 0.01m) + "%";
            case 4:
                var extra = tier == 0 ? StaticData.autoClickTimeVar.X : StaticData.autoClickTimeVar.Y;
                var hz = UI_Config.GetUpgradeVar(StaticData.UT_ClickAutoHz);
                // The upgrade value counts through its reciprocal: 0.25 gives 4, and an extra of 2
                // makes "6.00". A value of zero or less adds nothing, which avoids the division by
                // zero.
                var shots = extra + (hz > 0f ? 1f / hz : 0f);
                return UI_Config.GetTxt("txt_add_time_auto_click_info").Replace("%n", shots.ToString("0.00", CultureInfo.InvariantCulture), StringComparison.Ordinal);
            default:
                return "x" + Number(tier == 0 ? StaticData.doubleHarmVar.x : StaticData.doubleHarmVar.y);
        }
    }

    /// <summary>
    /// A decimal keeps its trailing zeros when printed. Dividing by a 1 with a long scale drops
    /// them, so 2.50 prints as "2.5" and 15.00 as "15".
    /// </summary>
    private static string Number(decimal value) => (value / 1.000000000000000000000000000000000m).ToString(CultureInfo.InvariantCulture);

    private static void SetRange(Slider bar, float max)
    {
        bar.MinValue = 0f;
        // Never below 1, so a cap equal to the middle, or a zero cap, still leaves the bar a range
        // to divide by.
        bar.MaxValue = Math.Max(max, 1f);
    }

    /// <summary>
    /// Builds one stage's row at height y and returns the parts Init fills in or hides. Rows are
    /// 170 high, so the calls at 660 and 850 leave a gap of 20.
    /// </summary>
    private static (GameObject Info, Text Var, Text Desc, Slider Bar, GameObject Row) Tier(Transform body, int tier, float y)
    {
        var suffix = tier.ToString(CultureInfo.InvariantCulture);
        var row = UiKit.Box(body, "m_Tier_Obj_" + suffix, UiKit.Top, new Vector2(0, y), new Vector2(840, 170), Palette.CardInset, 30f);
        row.RaycastTarget = false;
        var info = UiKit.Place(row.Transform, "Info", UiKit.Top, new Vector2(0, 12), new Vector2(800, 70));
        var step = UiKit.Box(info.Transform, "Stage", UiKit.Left, Vector2.Zero, new Vector2(64), tier == 0 ? Palette.Secondary : Palette.Accent, 32f);
        step.RaycastTarget = false;
        // The badge counts from 1 for the player, while tier and the object names count from 0.
        UiKit.Label(step.Transform, "Num", Metrics.FontBody, Palette.Text).Value = (tier + 1).ToString(CultureInfo.InvariantCulture);
        var desc = UiKit.Label(info.Transform, "m_AddTimeInfo_Text_" + suffix, UiKit.Left, new Vector2(84, 0), new Vector2(460, 70), Metrics.FontBody, Palette.TextMuted, TextAnchor.MiddleLeft);
        desc.Wrap = false;
        var strength = UiKit.Label(info.Transform, "m_Var_Text_" + suffix, UiKit.Right, Vector2.Zero, new Vector2(300, 70), Metrics.FontLarge, Palette.Gold, TextAnchor.MiddleRight);
        strength.OutlineWidth = 3f;
        strength.Wrap = false;
        var bar = UiKit.Bar(row.Transform, "m_Time_Slider_" + suffix, UiKit.Bottom, new Vector2(0, -24), new Vector2(780, 50));
        return (info.GameObject, strength, desc, bar, row.GameObject);
    }

    private void OnShowTime()
    {
        m_Time_Slider_0.Value = curTime;
        // With a middle of 1200, 1800 seconds left gives the first bar 1800, past its end, and
        // this one 600. With 900 left this one gets -300, below its start.
        m_Time_Slider_1.Value = curTime - middleTime;

        // The text is rebuilt only when the whole second it shows changes, so a step allocates nothing.
        var second = (int)curTime;
        // Falling from 59.9 to 59.1 keeps the text; 58.9 rebuilds it. The bars above still move on
        // every step.
        if (second != shownSecond)
        {
            shownSecond = second;
            m_CurTime_Text.Value = UI_Config.GetCountdownText(curTime);
        }
    }

    private void Bind()
    {
        // Both OpenPanel and Init come through here, in whichever order they are called. A second
        // set of listeners would make one press charge the jewels twice.
        if (bound)
        {
            return;
        }

        bound = true;
        m_FreeAddTime_Btn_Obj.OnClick.AddListener(OnCLick_FreeAddTime_Btn);
        m_JewelAddTime_Btn_Obj.OnClick.AddListener(OnClick_JewelAddTime_Btn);
        m_Return_Btn_Obj.OnClick.AddListener(OnClick_Return_Btn);
    }
}
