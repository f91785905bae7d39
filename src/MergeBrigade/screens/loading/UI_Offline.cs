using System.Globalization;
using System.Numerics;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Wheel;
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Loading;

/// <summary>
/// The gold earned while the game was closed: the absence since the "OffLine" stamp, capped, at the
/// offline rate of the level to play times that level's offline factor. It can be collected as it is or doubled for a rewarded ad; either way the
/// gains panel credits it, and leaving hands the start-of-run chain on.
/// </summary>
public sealed class UI_Offline : UIParent, IPanelInit
{
    public const string DoubleAd = "offline_Double";

    public static UI_Offline? instance;

    /// <summary>The main screen's next step of the start-of-run chain; the main screen sets it.</summary>
    public static Action? OnEveryDayFirstGame;

    public GameObject m_Award_Obj = null!;
    public Image m_Award_Img = null!;
    public Text m_AwardNum_Text = null!;
    public Button m_Draw_Btn_Obj = null!;
    public Button m_DoubleDraw_Btn_Obj = null!;
    public Text m_DoubleNum_Text = null!;

    /// <summary>How long the player was away, as paid.</summary>
    public Text m_Time_Text = null!;
    public ulong offLineTime;
    /// <summary>Gold one second away pays, rounded down; the award is reckoned on the whole absence.</summary>
    public ulong createGold;
    public AwardData awardData = new();
    public int offlineType;
    public int offline_VIP_Var = 1;
    public int compoundMaxOffLine;

    /// <summary>All the gold this panel has handed to the gains panel since it was built.</summary>
    public ulong totalPaid;

    /// <summary>
    /// The record's ticket of the gold shown: owed from the moment it is shown until it is collected,
    /// so closing the game on this panel keeps it; −1 while nothing is shown.
    /// </summary>
    public int owedTicket = -1;

    // The seconds of absence in the gold owed.
    private ulong heldSeconds;

    public static UI_Offline Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_Offline>(layer, UIID.UI_OffLine);
        var root = panel.Transform;
        UiKit.Dim(root);
        var body = UiKit.Card(root, "Card", UiKit.Center, Vector2.Zero, new Vector2(920, 1120));
        UiKit.CardTitle(body, "txt_title_offline");
        UiKit.Icon(body.Transform, "Offline", SpriteNames.Offline, UiKit.Top, new Vector2(0, 150), new Vector2(170));
        UiKit.KeyLabel(body.Transform, "txt_offline_info", UiKit.Top, new Vector2(0, 330), new Vector2(820, 110), Metrics.FontBody, Palette.Text);

        var award = UiKit.Box(body.Transform, "m_Award_Obj", UiKit.Top, new Vector2(0, 460), new Vector2(720, 200), Palette.CardInset, 40f);
        award.RaycastTarget = false;
        panel.m_Award_Obj = award.GameObject;
        var glow = UiKit.Icon(award.Transform, "Glow", SpriteNames.Glow, UiKit.Left, new Vector2(-20, 0), new Vector2(240));
        glow.Color = Palette.Gold with { A = 0.5f };
        panel.m_Award_Img = UiKit.Icon(award.Transform, "m_Award_Img", SpriteNames.Gold, UiKit.Left, new Vector2(30, 0), new Vector2(170));
        panel.m_AwardNum_Text = UiKit.Label(award.Transform, "m_AwardNum_Text", UiKit.Right, new Vector2(-40, 0), new Vector2(480, 160), Metrics.FontHuge, Palette.Gold);
        panel.m_AwardNum_Text.OutlineWidth = 4f;
        panel.m_AwardNum_Text.Wrap = false;
        panel.m_Time_Text = UiKit.Label(body.Transform, "m_Time_Text", UiKit.Top, new Vector2(0, 690), new Vector2(820, 110), Metrics.FontSmall, Palette.TextMuted);

        panel.m_Draw_Btn_Obj = UiKit.CaptionButton(body.Transform, "m_Draw_Btn_Obj", "txt_btn_collect", UiKit.Bottom, new Vector2(-215, -56), new Vector2(380, 150), ButtonStyle.Secondary);
        panel.m_DoubleDraw_Btn_Obj = UiKit.Button(body.Transform, "m_DoubleDraw_Btn_Obj", UiKit.Bottom, new Vector2(215, -56), new Vector2(380, 150), ButtonStyle.Accent);
        var face = UiKit.Face(panel.m_DoubleDraw_Btn_Obj);
        UiKit.Icon(face, "Icon", SpriteNames.Ad, UiKit.Left, new Vector2(18, 0), new Vector2(84));
        var caption = UiKit.KeyLabel(face, "txt_btn_double", UiKit.Right, new Vector2(-16, -22), new Vector2(262, 60), Metrics.FontButton, Palette.Text);
        caption.OutlineWidth = 3f;
        panel.m_DoubleNum_Text = UiKit.Label(face, "m_DoubleNum_Text", UiKit.Right, new Vector2(-16, 30), new Vector2(262, 46), Metrics.FontSmall, Palette.TextDark);
        panel.m_DoubleNum_Text.OutlineWidth = 0f;
        panel.m_DoubleNum_Text.Wrap = false;

        panel.m_Draw_Btn_Obj.OnClick.AddListener(panel.OnClick_Draw_Btn);
        panel.m_DoubleDraw_Btn_Obj.OnClick.AddListener(panel.OnClick_DoubleDraw_Btn);
        return panel;
    }

    /// <summary>Prepares the award for the absence since the "OffLine" stamp, capped; a stamp in the future pays the cap.</summary>
    public void Init(int type)
    {
        m_Award_Obj.SetActive(true);
        offlineType = type;
        compoundMaxOffLine = (int)Math.Clamp((long)offline_VIP_Var * StaticData.compoundMaxOffLine, int.MinValue, int.MaxValue);
        var cap = unchecked((ulong)(long)compoundMaxOffLine);
        createGold = PayFor(1);
        var elapsed = unchecked((ulong)(long)UI_Config.GetTimeDifference(UserData.GetTodayTime(UI_Config.OffLineStamp)));
        offLineTime = Math.Min(cap, elapsed);
        SetGold(PayFor(offLineTime));
        Promise();
        m_Time_Text.Value = TimeLine(offLineTime);
        m_DoubleDraw_Btn_Obj.GameObject.SetActive(true);

        // The absence is in the gold owed now: a game closed on this panel neither loses it nor pays it twice.
        UserData.SetTodayTime(UI_Config.OffLineStamp);
    }

    /// <summary>Prepares the award for <paramref name="time"/> seconds; the double offer only when <paramref name="isDouble"/>.</summary>
    public void AddOffLineInit(ulong time, bool isDouble, int type)
    {
        m_Award_Obj.SetActive(true);
        offlineType = type;
        createGold = PayFor(1);
        offLineTime = time;
        SetGold(PayFor(time));
        Promise();
        m_Time_Text.Value = TimeLine(offLineTime);
        m_DoubleDraw_Btn_Obj.GameObject.SetActive(isDouble);
    }

    /// <summary>
    /// What <paramref name="seconds"/> away pay at the level to play: the offline rate times that
    /// level's offline factor (the looped rows past the end of the table count as the level's own),
    /// and the most gold can be rather than a wrapped sum.
    /// </summary>
    public static ulong PayFor(ulong seconds)
    {
        var rate = UI_Config.GetOfflineGold();
        var factor = LevelRows.Of(UserData.GetRecentLevel())?.offlineVar ?? 1.0;
        if (factor == 1.0)
        {
            return Pay(rate, seconds);
        }

        var gold = rate * factor * seconds;
        return !(gold > 0) ? 0 : gold >= ulong.MaxValue ? ulong.MaxValue : (ulong)gold;
    }

    /// <summary><paramref name="gold"/> times <paramref name="times"/>, or the most gold can be rather than a wrapped product.</summary>
    public static ulong Pay(ulong gold, ulong times)
    {
        var product = (UInt128)gold * times;
        return product > ulong.MaxValue ? ulong.MaxValue : (ulong)product;
    }

    /// <summary>Leaves and lets the gains panel credit the gold.</summary>
    public void OnClick_Draw_Btn()
    {
        UserData.AddStatOfflineSeconds(offLineTime);
        OnClick_Return_Btn();
        OpenGain(awardData);
    }

    public void OnClick_DoubleDraw_Btn() => GameAdvert.instance?.ShowRequestRewardBasedVideo(DoubleAd, OnDoubleDraw);

    /// <summary>The ad was watched: leaves with twice the gold.</summary>
    public void OnDoubleDraw()
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }

        UserData.AddStatOfflineSeconds(offLineTime);
        OnClick_Return_Btn();
        var doubled = new AwardData();
        doubled.SetAwardData(awardData.type, awardData.id, Pay(UI_Tunetable.ParseAmount(awardData.num), 2).ToString(CultureInfo.InvariantCulture));
        OpenGain(doubled);
    }

    /// <summary>Renews the stamp, hands the start-of-run chain on and closes.</summary>
    public void OnClick_Return_Btn()
    {
        UserData.SetTodayTime(UI_Config.OffLineStamp);
        OnEveryDayFirstGame?.Invoke();
        UIManager.CloseUI(GameObject);
    }

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void OpenGain(AwardData award)
    {
        if (UIManager.OpenUI(UIID.UI_Gain, UIID.UI_None)?.GetComponent<UI_Gain>() is not { } gain)
        {
            // Nothing to collect it on: it stays owed and comes back at the next start.
            return;
        }

        totalPaid = unchecked(totalPaid + UI_Tunetable.ParseAmount(award.num));
        gain.Init(award);
        UserData.RemoveOwedAward(owedTicket);
        owedTicket = -1;
    }

    /// <summary>
    /// Keeps the gold shown owed in the record. Shown again before it was collected (the game came
    /// back from the background over this panel), the new absence joins what was already owed.
    /// </summary>
    private void Promise()
    {
        if (owedTicket >= 0)
        {
            var held = UserData.GetOwedAwards().Find(o => o.Ticket == owedTicket);
            if (held.Num != null)
            {
                var seconds = heldSeconds;
                SetGold(Add(UI_Tunetable.ParseAmount(held.Num), UI_Tunetable.ParseAmount(awardData.num)));
                offLineTime = Add(offLineTime, seconds);
                UserData.SetOwedAwardNum(owedTicket, awardData.num);
                heldSeconds = offLineTime;
                return;
            }
        }

        owedTicket = UserData.AddOwedAward(awardData.type, awardData.id, awardData.num);
        heldSeconds = offLineTime;
    }

    private static ulong Add(ulong a, ulong b) => ulong.MaxValue - a < b ? ulong.MaxValue : a + b;

    private static string TimeLine(ulong seconds) =>
        UI_Config.GetTxt("txt_offline_time").Replace("%n", UI_Config.OnTimeText((int)Math.Min(seconds, int.MaxValue)).Trim(), StringComparison.Ordinal);

    private void SetGold(ulong gold)
    {
        awardData.SetAwardData(0, 2, gold.ToString(CultureInfo.InvariantCulture));
        m_AwardNum_Text.Value = "+" + UI_Config.OnNumConversions(gold, 2);
        m_DoubleNum_Text.Value = "+" + UI_Config.OnNumConversions(Pay(gold, 2), 2);
    }
}
