using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Timing;
using MergeBrigade.Platform.Tweens;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Wheel;

/// <summary>
/// The lucky wheel. A spin is paid with the daily free turn, jewels or a rewarded ad (from a small
/// stock that refills a fixed time after it was first drawn on). The prize is drawn by weight first;
/// the wheel then turns until that sector stops under the pointer, and the gain panel pays it.
/// </summary>
public sealed class UI_Tunetable : UIParent, IUpdatable
{
    public const string FreeLottoAd = "FreeLotto";
    public const string PeriodStamp = "tunetable";
    public const string AdSpinStamp = "tunetable_award_btn";

    public static UI_Tunetable? instance;

    public int itemSum = 8;
    public float itemRotation = 45f;
    public Button m_Retrun_Btn_Obj = null!;
    public GameObject m_Tunetable_Obj = null!;
    public GameObject m_Award_List_Obj = null!;
    public Text m_AwardNum_Text_Obj = null!;
    public Button m_ADsLotto_Btn_Obj = null!;
    public Button m_JewelLotto_Btn_Obj = null!;
    public Button m_FreeLotto_Btn_Obj = null!;
    public Text m_AwardInfo_Text_Obj = null!;
    public GameObject m_TunetablePanel_Obj = null!;
    public string? Info_Text;
    public int curnum;
    public bool isTime;
    public float time_1;

    /// <summary>The price label on the jewel button.</summary>
    public Text m_JewelPrice_Text = null!;

    /// <summary>The sector the last spin drew; -1 before the first.</summary>
    public int lastDrawn = -1;

    /// <summary>The record's ticket of the prize of the spin under way: owed from the draw until the gains panel holds it; −1 otherwise.</summary>
    public int owedTicket = -1;

    // The prize of the spin under way, as drawn.
    private AwardData? prize;

    private GameObject countRow = null!;
    private int shownSecond = int.MinValue;
    private bool spinning;

    /// <summary>A spin is turning the wheel or waiting to pay.</summary>
    public bool IsSpinning => spinning;

    private static TunetableConfig Table => UI_Config.tunetableConfig;

    public override bool ClosesOnBackKey => true;

    public static UI_Tunetable Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_Tunetable>(layer, UIID.UI_Tunetable);
        var root = panel.Transform;
        UiKit.Dim(root);
        var body = UiKit.Card(root, "Card", UiKit.Center, new Vector2(0, 40), new Vector2(980, 1520));
        UiKit.CardTitle(body, "txt_title_tunetable");

        var wheel = UiKit.Place(body.Transform, "m_Tunetable_Obj", UiKit.Top, new Vector2(0, 190), new Vector2(820, 820));
        panel.m_Tunetable_Obj = wheel.GameObject;
        var glow = UiKit.Icon(wheel.Transform, "Glow", SpriteNames.Glow, UiKit.Center, Vector2.Zero, new Vector2(960));
        glow.Color = Palette.Gold with { A = 0.35f };
        var disc = UiKit.Icon(wheel.Transform, "m_Award_List_Obj", SpriteNames.Wheel, UiKit.Center, Vector2.Zero, new Vector2(820));
        panel.m_Award_List_Obj = disc.GameObject;
        for (var n = 0; n < panel.itemSum; n++)
        {
            BuildItem(disc.Transform, n, panel.itemRotation);
        }

        UiKit.Icon(wheel.Transform, "Pointer", SpriteNames.WheelPointer, UiKit.Top, new Vector2(0, -58), new Vector2(112, 140));

        var row = UiKit.Box(body.Transform, "Count", UiKit.Top, new Vector2(0, 1040), new Vector2(360, 84), Palette.Pill, 42f);
        row.RaycastTarget = false;
        panel.countRow = row.GameObject;
        UiKit.Icon(row.Transform, "Icon", SpriteNames.Ad, UiKit.Left, new Vector2(14, 0), new Vector2(70));
        panel.m_AwardNum_Text_Obj = UiKit.Label(row.Transform, "m_AwardNum_Text_Obj", UiKit.Left, new Vector2(100, 0), new Vector2(240, 84), Metrics.FontLarge, Palette.Text);

        var buttonSize = new Vector2(400, 150);
        panel.m_FreeLotto_Btn_Obj = UiKit.Button(body.Transform, "m_FreeLotto_Btn_Obj", UiKit.Top, new Vector2(0, 1160), new Vector2(520, 150), ButtonStyle.Primary);
        var free = UiKit.KeyLabel(UiKit.Face(panel.m_FreeLotto_Btn_Obj), "txt_btn_free", Metrics.FontTitle, Palette.Text);
        free.OutlineWidth = 3f;
        panel.m_FreeLotto_Btn_Obj.Transform.TweenScaleLoop(1.05f, 0.6f);
        UiKit.KeyLabel(panel.m_FreeLotto_Btn_Obj.Transform, "txt_tunetable_free_info", UiKit.Bottom, new Vector2(0, 110), new Vector2(880, 70), Metrics.FontSmall, Palette.TextMuted);

        panel.m_JewelLotto_Btn_Obj = UiKit.Button(body.Transform, "m_JewelLotto_Btn_Obj", UiKit.Top, new Vector2(-220, 1160), buttonSize, ButtonStyle.Secondary);
        var jewelFace = UiKit.Face(panel.m_JewelLotto_Btn_Obj);
        UiKit.Icon(jewelFace, "Icon", SpriteNames.Jewel, UiKit.Left, new Vector2(30, 0), new Vector2(96));
        panel.m_JewelPrice_Text = UiKit.Label(jewelFace, "Price", UiKit.Right, new Vector2(-30, 0), new Vector2(250, 120), Metrics.FontTitle, Palette.Text);
        panel.m_JewelPrice_Text.OutlineWidth = 3f;

        panel.m_ADsLotto_Btn_Obj = UiKit.Button(body.Transform, "m_ADsLotto_Btn_Obj", UiKit.Top, new Vector2(220, 1160), buttonSize, ButtonStyle.Accent);
        var adFace = UiKit.Face(panel.m_ADsLotto_Btn_Obj);
        UiKit.Icon(adFace, "Icon", SpriteNames.Ad, UiKit.Left, new Vector2(30, 0), new Vector2(96));
        var spin = UiKit.KeyLabel(adFace, "txt_btn_spin", UiKit.Right, new Vector2(-30, 0), new Vector2(250, 120), Metrics.FontButton, Palette.Text);
        spin.OutlineWidth = 3f;

        panel.m_AwardInfo_Text_Obj = UiKit.Label(body.Transform, "m_AwardInfo_Text_Obj", UiKit.Top, new Vector2(0, 1340), new Vector2(880, 140), Metrics.FontSmall, Palette.TextMuted);

        panel.m_Retrun_Btn_Obj = UiKit.SpriteButton(body.Transform.Parent!, "m_Retrun_Btn_Obj", SpriteNames.Close, UiKit.TopRight, new Vector2(30, -30), new Vector2(110));

        // In front of everything while the wheel turns, so nothing else can be pressed.
        var overlay = UiKit.Fill(root, "m_TunetablePanel_Obj", Color.Clear);
        panel.m_TunetablePanel_Obj = overlay.GameObject;
        overlay.GameObject.SetActive(false);

        panel.m_JewelLotto_Btn_Obj.OnClick.AddListener(panel.OnClick_JewelLotto_Btn);
        panel.m_ADsLotto_Btn_Obj.OnClick.AddListener(panel.OnClick_ADsLotto_Btn);
        panel.m_FreeLotto_Btn_Obj.OnClick.AddListener(panel.OnClick_FreeLotto_Btn);
        panel.m_Retrun_Btn_Obj.OnClick.AddListener(panel.OnClick_Close_Btn);
        return panel;
    }

    public override void OpenPanel()
    {
        Init();
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_OpenTurntableVar);
        base.OpenPanel();
    }

    public override void ClosePanel()
    {
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_CloseTurntableVar);
        base.ClosePanel();
    }

    /// <summary>Shows the wheel with its prizes and the spin buttons that apply now.</summary>
    public void Init()
    {
        m_Retrun_Btn_Obj.GameObject.SetActive(false);
        m_Tunetable_Obj.SetActive(false);
        m_TunetablePanel_Obj.SetActive(false);
        m_AwardInfo_Text_Obj.GameObject.SetActive(false);
        m_Retrun_Btn_Obj.GameObject.SetActive(true);
        m_Tunetable_Obj.SetActive(true);
        OnShowBtn();
        OnShowTunetableItem();
    }

    /// <summary>Only the free button while today's free turn is open; otherwise the jewel and ad buttons with the stock.</summary>
    public void OnShowBtn()
    {
        m_FreeLotto_Btn_Obj.GameObject.SetActive(false);
        m_JewelLotto_Btn_Obj.GameObject.SetActive(false);
        m_ADsLotto_Btn_Obj.GameObject.SetActive(false);
        countRow.SetActive(false);
        m_AwardInfo_Text_Obj.GameObject.SetActive(false);
        isTime = false;
        if (UserData.IsTunetableLotto())
        {
            m_FreeLotto_Btn_Obj.GameObject.SetActive(true);
            return;
        }

        m_JewelLotto_Btn_Obj.GameObject.SetActive(true);
        countRow.SetActive(true);
        m_ADsLotto_Btn_Obj.GameObject.SetActive(true);
        m_AwardInfo_Text_Obj.GameObject.SetActive(true);
        OnShowAwardNum();
    }

    /// <summary>The ad stock, the jewel price and the refill countdown or rule.</summary>
    public void OnShowAwardNum()
    {
        curnum = UserData.GetTunetableNum();
        m_AwardNum_Text_Obj.Value = curnum.ToString(CultureInfo.InvariantCulture) + "/" + Table.maxDialNum.ToString(CultureInfo.InvariantCulture);
        OnShowLotto_BtnInit();
        if (curnum < Table.maxDialNum)
        {
            isTime = true;
            time_1 = UI_Config.GetWaitLeft(Table.dialTime, PeriodStamp);
            Info_Text = UI_Config.GetTxt("txt_tunetable_info_1");
            shownSecond = int.MinValue;
            OnUpdate_Time();
        }
        else
        {
            isTime = false;
            m_AwardInfo_Text_Obj.Value = UI_Config.GetTxt("txt_tunetable_info_2")
                .Replace("%n", (Table.dialTime / 3600).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("%m", Table.maxDialNum.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }

    /// <summary>The jewel button shows only with a price above 0.</summary>
    public void OnShowLotto_BtnInit()
    {
        var price = Table.jewelLottoPrice;
        m_JewelLotto_Btn_Obj.GameObject.SetActive(price > 0);
        if (price > 0)
        {
            m_JewelPrice_Text.Value = UI_Config.OnNumConversions((ulong)price, 2);
        }
    }

    public void Update()
    {
        if (!isTime)
        {
            return;
        }

        time_1 -= Time.DeltaTime;
        OnUpdate_Time();
    }

    /// <summary>Shows the time left; once it has run out, the stock refills.</summary>
    public void OnUpdate_Time()
    {
        // The text only changes once a second, so it is only built then.
        var second = (int)Math.Max(time_1, 0f);
        if (second != shownSecond)
        {
            shownSecond = second;
            m_AwardInfo_Text_Obj.Value = UI_Config.GetCountdownText(second) + "  " + Info_Text;
        }

        if (time_1 < 0f)
        {
            UserData.SetTunetableNum();
            OnShowBtn();
        }
    }

    public void OnShowTunetableItem()
    {
        var children = m_Award_List_Obj.Transform.Children;
        for (var i = 0; i < itemSum && i < children.Count; i++)
        {
            children[i].GameObject.GetComponent<UI_Tunetable_Item>()?.Init();
        }
    }

    public void OnClick_JewelLotto_Btn()
    {
        if (spinning || Table.jewelLottoPrice <= 0 || UI_Top.instance is not { } top)
        {
            return;
        }

        if (top.SubJewel((ulong)Table.jewelLottoPrice, "lotto"))
        {
            StatisticData.instance?.OnStatistic_TunetableLotto(1);
            OnLotto();
        }
    }

    public void OnClick_ADsLotto_Btn()
    {
        if (spinning || curnum <= 0)
        {
            return;
        }

        StatisticData.instance?.OnStatistic_TunetableLotto(0);
        GameAdvert.instance?.ShowRequestRewardBasedVideo(FreeLottoAd, OnFreeLotto);
    }

    /// <summary>The ad was watched: one turn comes off the stock (the first from a full stock starts the refill period) and the wheel turns.</summary>
    public void OnFreeLotto()
    {
        if (curnum >= Table.maxDialNum)
        {
            UserData.SetTodayTime(PeriodStamp);
        }

        UserData.SetTodayTime(AdSpinStamp);
        UserData.UseTunetableNum();
        OnShowBtn();
        OnLotto();
    }

    public void OnClick_FreeLotto_Btn()
    {
        if (spinning || !UserData.IsTunetableLotto())
        {
            return;
        }

        UserData.SetIsLotto(1);
        StatisticData.instance?.OnStatistic_TunetableLotto(2);
        OnShowBtn();
        OnLotto();
    }

    public void OnClick_Close_Btn() => UIManager.CloseUI(GameObject);

    public override void OnBackKey()
    {
        if (!spinning)
        {
            OnClick_Close_Btn();
        }
    }

    /// <summary>Starts a spin without any payment or check.</summary>
    public void OnLotto()
    {
        spinning = true;
        StartCoroutine(IOnAward());
    }

    /// <summary>The weighted draw over the sectors in id order; -1 when no sector has weight.</summary>
    public int DrawSector()
    {
        var dic = new Dictionary<int, int>(itemSum);
        var sum = 0;
        for (var id = 0; id < itemSum; id++)
        {
            sum += Math.Max(UI_Config.GetTunetableData(id)?.odds ?? 0, 0);
            dic[id] = sum;
        }

        return sum <= 0 ? -1 : UI_Config.GetDicKey(Scene.Services.Random.Range(0, sum), dic);
    }

    /// <summary>Seconds of fast step <paramref name="i"/> when the wheel will stop on sector <paramref name="n"/>.</summary>
    public static float FastStepTime(int i, int n) => i <= n ? 0.22f : Lerp(0.22f, 0.02f, 0.1f * i);

    /// <summary>Seconds of slow step <paramref name="i"/>.</summary>
    public static float SlowStepTime(int i) => Lerp(0.02f, 0.52f, 0.05f * i);

    /// <summary>An amount of the table, as an unsigned number; a damaged amount counts as 0.</summary>
    public static ulong ParseAmount(string num) =>
        ulong.TryParse(num, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>What a sector pays: gold grows with the level, an offline multiple becomes gold.</summary>
    public static AwardData PayoutOf(TunetableData data)
    {
        var award = new AwardData();
        award.SetAwardData(data.awardType, data.awardID, data.awardNum);
        switch (data.awardType)
        {
            case 0:
                award.SetAwardData(0, 2, UI_Config.GetTunetableGoldNum(ParseAmount(data.awardNum)).ToString(CultureInfo.InvariantCulture));
                break;
            case 2:
                award.SetAwardData(0, 2, GoldOffers.OfSeconds(ParseAmount(data.awardNum)).ToString(CultureInfo.InvariantCulture));
                break;
        }

        return award;
    }

    /// <summary>The disc's angle about z, in [0, 360).</summary>
    public float DiscAngle()
    {
        var z = m_Award_List_Obj.Transform.LocalEulerAngles.Z % 360f;
        return z < 0f ? z + 360f : z;
    }

    public IEnumerator IOnAward()
    {
        m_TunetablePanel_Obj.SetActive(true);
        m_TunetablePanel_Obj.Transform.SetAsLastSibling();
        var n = DrawSector();
        if (n < 0)
        {
            // A pool without weight (the content check refuses one) has nothing to win: the wheel stays still.
            m_TunetablePanel_Obj.SetActive(false);
            spinning = false;
            yield break;
        }

        lastDrawn = n;
        var disc = m_Award_List_Obj.Transform;
        disc.KillTweens();
        disc.LocalEulerAngles = Vector3.Zero;
        var data = UI_Config.GetTunetableData(n)!;

        // The spin is paid and its prize drawn: it is owed from now, so a game closed mid-spin keeps it.
        prize = ChipAwards.Resolve(PayoutOf(data));
        owedTicket = UserData.AddOwedAward(prize.type, prize.id, prize.num);
        var r = 0f;
        var i = 0;
        while (i < (itemSum * 7) + n - 1)
        {
            var d = FastStepTime(i, n);
            r = Turn(disc, r, d);
            yield return new WaitForSeconds(d);
            i++;
        }

        i = n;
        while (i < 2 * itemSum)
        {
            var d = SlowStepTime(i);
            r = Turn(disc, r, d);
            yield return new WaitForSeconds(d + 0.001f);

            // The step's turn is over: land it exactly before reading where the wheel stands.
            disc.KillTweens(complete: true);
            if (IsUnderPointer(DiscAngle(), n))
            {
                break;
            }

            i++;
        }

        yield return new WaitForSeconds(1f);
        PayPrize();
        OnShowTunetableItem();
        m_TunetablePanel_Obj.SetActive(false);
        spinning = false;
    }

    /// <summary>Whether a disc at angle <paramref name="z"/> (degrees) has sector <paramref name="n"/> under the pointer, within 5°.</summary>
    public bool IsUnderPointer(float z, int n)
    {
        var off = MathF.Abs(((z - (itemRotation * n)) % 360f + 540f) % 360f - 180f);
        return off <= 5f;
    }

    public void OnOpenGain(AwardData award) =>
        UIManager.OpenUI(UIID.UI_Gain, UIID.UI_Tunetable)?.GetComponent<UI_Gain>()?.Init(award);

    /// <summary>Hands the drawn prize to the gains panel, which holds it owed from then on.</summary>
    private void PayPrize()
    {
        if (prize == null)
        {
            return;
        }

        OnOpenGain(prize);
        UserData.RemoveOwedAward(owedTicket);
        owedTicket = -1;
        prize = null;
    }

    protected internal override void Awake() => instance = this;

    protected internal override void OnDisable()
    {
        // A spin cut short by closing pays its prize at once, and must not leave the wheel refusing every turn.
        if (spinning && !Scene.IsTearingDown)
        {
            PayPrize();
        }

        spinning = false;
        isTime = false;
        m_TunetablePanel_Obj?.SetActive(false);
    }

    protected internal override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private float Turn(Transform disc, float r, float d)
    {
        r -= itemRotation;
        if (r <= -360f)
        {
            r += 360f;
        }

        disc.KillTweens(complete: true);
        disc.TweenLocalRotate(new Vector3(0f, 0f, r), d).SetEase(Ease.Linear);
        return r;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));

    private static void BuildItem(Transform disc, int n, float step)
    {
        var angle = step * n;
        var rad = angle * MathF.PI / 180f;
        const float radius = 262f;
        var slot = UiKit.Place(disc, "Item_" + n.ToString(CultureInfo.InvariantCulture), UiKit.Center, new Vector2(radius * MathF.Sin(rad), -radius * MathF.Cos(rad)), new Vector2(190, 230));

        // Clockwise by the sector's angle, so the prize reads outward from the hub.
        slot.Transform.LocalEulerAngles = new Vector3(0f, 0f, -angle);
        var item = slot.GameObject.AddComponent<UI_Tunetable_Item>();
        item.id = n;
        item.m_Gold_Img_Obj = UiKit.Icon(slot.Transform, "m_Gold_Img_Obj", SpriteNames.Gold, UiKit.Top, new Vector2(0, 0), new Vector2(124));
        item.m_Text_Obj = UiKit.Label(slot.Transform, "m_Text_Obj", UiKit.Top, new Vector2(0, 124), new Vector2(190, 70), Metrics.FontBody, Palette.Text);
        item.m_Text_Obj.OutlineWidth = 3f;
        item.m_Text_Obj.Wrap = false;
    }
}
