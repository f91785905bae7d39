using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Battle.Enemies;
using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Timing;
using MergeBrigade.Platform.Tweens;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Prompts;
using MergeBrigade.Screens.Wheel;
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Result;

/// <summary>
/// The end of every level: a short win or fail notice, then the win view (the level's gold with a
/// moving multiplier for the ad) or, when the fail counter is full, a boost offered for an ad.
/// Every view ends by closing and starting the next level.
/// </summary>
public sealed partial class UI_Result : UIParent, IUpdatable, IResultPanel
{
    public const string AwardInfoKey = "txt_result_fail_award";
    public const string YesInfoKey = "txt_result_yes_info";
    public const string BossWeakerKey = "txt_result_boss_weaker";

    private static readonly WaitForSeconds OverlayTime = new(1.5f);

    public static UI_Result? instance;

    public float promptShowTime = 2f;
    public float closeTime = 10f;
    public float animScale = 1.3f;
    public int adDoubleVar = 5;
    public float adShowTime = 5f;
    public int[] doubleVars = [2, 3, 5, 3, 2];
    public float[] doubleVarLengths = [150f, 140f, 120f, 140f, 150f];
    public Color[] doubleVarColors = [Palette.Primary, Palette.Secondary, Palette.Accent, Palette.Secondary, Palette.Primary];
    public float[] doubleVarSpeed = [420f, 560f, 760f, 560f, 420f];

    public int type;
    public bool isStart;
    public bool isClose;
    public float curTime = 10f;
    public ulong goldNum;
    public int curDoubleVar = 1;
    public List<float> doubleVar_List = [];
    public int curVarID;
    public float curSpeed = 100f;
    public bool isMove;
    public int moveType;
    public AwardData awardData = new();
    public string info = string.Empty;

    public GameObject m_Prompt_Obj = null!;
    public GameObject m_PromptWin_Text_Obj = null!;
    public GameObject m_PromptFail_Text_Obj = null!;

    /// <summary>Under the defeat notice: the boss of the level just lost comes back weaker.</summary>
    public Text m_BossWeaker_Text = null!;
    public RectTransform m_PromptFail_Caption = null!;
    public GameObject m_WinUI_Obj = null!;
    public GameObject m_WinTitle_Obj = null!;
    public GameObject m_FailTitle_Obj = null!;
    public GameObject m_Gold_Obj = null!;
    public Text m_GoldNum_Text = null!;
    public GameObject m_Btn_List_Obj = null!;
    public GameObject m_DoubleDraw_Btn_Obj = null!;
    public GameObject m_Draw_Btn_Obj = null!;
    public Text m_DoubleVar_Text = null!;
    public Transform m_DoubleVar_List_Tra = null!;
    public GameObject m_CurDoubleVar_Obj = null!;
    public Text m_PromptClose_Text_1 = null!;
    public GameObject m_FailUI_Obj = null!;
    public GameObject m_Award_Obj = null!;
    public Text m_AwardInfo_Text = null!;
    public Image m_Award_Img = null!;
    public Text m_AwardNum_Text = null!;
    public GameObject m_ADsDraw_Btn_Obj = null!;
    public GameObject m_Return_Btn_Obj = null!;
    public Text m_PromptClose_Text_2 = null!;
    public GameObject m_Panel_Obj = null!;
    public GameObject m_ADsUI_Obj = null!;
    public Text m_GoldNum_Text_2 = null!;
    public Text m_DoubleVar_Text_2 = null!;
    public GameObject m_No_Btn_Obj = null!;
    public GameObject m_Yes_Btn_Obj = null!;
    public Text m_YesBtnInfo_Text = null!;

    private Action? onDoubleDraw;

    /// <summary>
    /// The record's ticket of the win's gold: owed from the won level's notice until it is collected
    /// (the level has advanced by then), so closing the game first keeps it; −1 otherwise.
    /// </summary>
    public int owedTicket = -1;
    private Action? onADsDraw;
    private Action? onPlainDraw;
    private Coroutine? overlay;
    private int shownSecond = -1;
    private int shownYesSecond = -1;
    private bool granted;

    private RectTransform Marker => m_CurDoubleVar_Obj.GetComponent<RectTransform>()!;

    /// <summary>Shows view <paramref name="_type"/>: 0 win notice, 1 fail notice, 2 win view, 3 fail view.</summary>
    public void Init(int _type)
    {
        isStart = false;
        isClose = false;
        type = _type;
        m_Prompt_Obj.SetActive(false);
        m_WinUI_Obj.SetActive(false);
        m_FailUI_Obj.SetActive(false);
        m_Panel_Obj.SetActive(false);
        shownSecond = -1;
        granted = false;
        var game = TW_Game.instance;
        switch (_type)
        {
            case 0:
                if (game != null)
                {
                    game.failOdds = 0f;
                }

                // A ticket still held from an earlier win stays owed in the record and comes back at the next start.
                owedTicket = -1;
                PromisePassGold();
                ShowPrompt(win: true);
                break;
            case 1:
                if (game != null)
                {
                    game.failOdds += StaticData.Fail_FailVar;
                }

                ShowPrompt(win: false);
                break;
            case 2:
                InitWin();
                break;
            case 3:
                InitFail();
                break;
            default:
                isStart = true;
                break;
        }
    }

    public void Update()
    {
        // A card or ad over the result holds its countdown: the player never loses the choice unseen.
        if (!isStart || !IsInFront())
        {
            return;
        }

        var elapsed = Time.DeltaTime;
        if (type is 0 or 1)
        {
            curTime -= elapsed;
            if (curTime < 0f)
            {
                OnClick_ClosePrompt_Btn();
                return;
            }
        }
        else if (type is 2 or 3 && !isClose)
        {
            curTime -= elapsed;
            if (curTime < 1f)
            {
                if (type == 2)
                {
                    OnClick_Draw_Btn();
                }
                else
                {
                    OnClick_Return_Btn();
                }

                return;
            }

            ShowCountdown();
        }

        if (type is 2 or 3 && isMove)
        {
            MoveMarker(elapsed);
        }

        if (type is 2 or 3 && m_ADsUI_Obj.ActiveSelf)
        {
            OnUpdate_ADsUI(elapsed);
        }
    }

    /// <summary>Nothing but the bars and passing notices lies over the result, and no ad is on screen.</summary>
    public bool IsInFront()
    {
        if (GameAdvert.instance is { IsAdOnScreen: true })
        {
            return false;
        }

        var front = UIManager._instance?.GetFrontPanel();
        return front == null || front == this;
    }

    /// <summary>The end of a notice: the win view (or the gift first), the fail view, or the next level.</summary>
    public void OnClick_ClosePrompt_Btn()
    {
        isStart = false;
        if (type == 0)
        {
            var recent = UserData.GetRecentLevel();
            var row = LevelRows.Of(UserData.IsAgainChallengeLevel() ? recent : recent - 1);
            if (row is { levelType: 1 or 2 } && RealPanels.Exists(UIID.UI_OpenGift) && TW_Game.instance is { } game)
            {
                // The next level waits for the victory: played behind the crate, it could end and
                // take the one result panel from the victory before its gold is collected.
                game.screens.OpenGift(row.giftID, 1, 1);
                isMove = false;
                UIManager.CloseUI(GameObject);
                return;
            }

            UIManager.OpenUI(UIID.UI_Result, UIID.UI_None);
            Init(2);
            return;
        }

        if (TW_Game.instance is { } g && g.failOdds >= StaticData.Fail_OpenAwardOdds)
        {
            g.failOdds = 0f;
            UIManager.OpenUI(UIID.UI_Result, UIID.UI_None);
            Init(3);
            return;
        }

        OnClose();
    }

    /// <summary>Collects the plain award (also the end of the countdown).</summary>
    public void OnClick_Draw_Btn()
    {
        if (granted)
        {
            return;
        }

        isClose = true;
        isMove = false;
        Grant(new AwardData { type = 0, id = 1, num = goldNum.ToString(CultureInfo.InvariantCulture) });
        Interstitial(StaticData.AD_CloseWinVar);
        OnClose();
    }

    /// <summary>Stops the marker and asks for a rewarded ad; its end grants the multiplied gold.</summary>
    public void OnClick_DoubleDraw_Btn()
    {
        isClose = true;
        isMove = false;
        curDoubleVar = doubleVars[curVarID];
        GameAdvert.instance?.ShowRequestRewardBasedVideo("Win_DoubleDraw_" + curDoubleVar.ToString(CultureInfo.InvariantCulture), onDoubleDraw ??= OnDoubleDraw);
    }

    public void OnDoubleDraw()
    {
        if (granted || !GameObject.ActiveSelf || type != 2)
        {
            return;
        }

        Grant(new AwardData { type = 0, id = 1, num = Multiply(goldNum, (ulong)Math.Max(curDoubleVar, 0)).ToString(CultureInfo.InvariantCulture) });
        Interstitial(StaticData.AD_CloseWinVar);
        OnClose();
    }

    public void OnClick_ADsDraw_Btn()
    {
        isClose = true;
        GameAdvert.instance?.ShowRequestRewardBasedVideo("Fail_Draw" + awardData.type.ToString(CultureInfo.InvariantCulture), onADsDraw ??= OnADsDraw);
    }

    public void OnADsDraw()
    {
        if (granted || !GameObject.ActiveSelf || type != 3)
        {
            return;
        }

        var award = new AwardData();
        award.SetAwardData(awardData.type, awardData.id, awardData.num);
        Grant(award);
        OnClick_Return_Btn();
    }

    public void OnClick_Return_Btn()
    {
        isClose = true;
        Interstitial(StaticData.AD_CloseFailVar);
        OnClose();
    }

    /// <summary>Accepts the ad offer: the multiplied gold for a rewarded interstitial.</summary>
    public void OnClick_Yes_Btn()
    {
        m_ADsUI_Obj.SetActive(false);
        curDoubleVar = adDoubleVar;
        goldNum = Multiply(goldNum, (ulong)Math.Max(adDoubleVar, 0));
        GameAdvert.instance?.OnShow_RewardedInterstitialAd("Win_Draw", onPlainDraw ??= OnClick_Draw_Btn);
    }

    public void OnClick_No_Btn() => m_ADsUI_Obj.SetActive(false);

    /// <summary>Closes the panel and starts the next level (the same one after a fail); after a win the rating request may follow.</summary>
    public void OnClose()
    {
        isStart = false;
        isMove = false;
        UIManager.CloseUI(GameObject);
        if (UI_Main.instance is { } main)
        {
            main.OnClick_StartGame_Btn();
        }
        else
        {
            TW_Game.instance?.OnStartGame();
        }

        if (type == 2)
        {
            UI_Rate.OpenIfDue();
        }
    }

    public override bool ClosesOnBackKey => type is 2 or 3 && isStart && !isClose;

    /// <summary>Esc does what the view's plain button does.</summary>
    public override void OnBackKey()
    {
        if (type == 2)
        {
            OnClick_Draw_Btn();
        }
        else
        {
            OnClick_Return_Btn();
        }
    }

    public override void ClosePanel()
    {
        if (overlay != null)
        {
            StopCoroutine(overlay);
            overlay = null;
        }

        base.ClosePanel();
    }

    private void ShowPrompt(bool win)
    {
        m_Prompt_Obj.SetActive(true);
        m_PromptWin_Text_Obj.SetActive(win);
        m_PromptFail_Text_Obj.SetActive(!win);
        var weaker = !win && TW_Game.instance is { } game && TW_CreateEnemy.WeakensBossNextTry(game.level);
        m_BossWeaker_Text.GameObject.SetActive(weaker);
        // The caption makes room above the line.
        m_PromptFail_Caption.AnchoredPosition = new Vector2(0, weaker ? -32 : 0);
        m_Prompt_Obj.Transform.PopIn(0.3f);
        curTime = promptShowTime;
        isStart = true;
    }

    private void InitWin()
    {
        curTime = closeTime;
        Interstitial(StaticData.AD_GameWinVar);
        PromisePassGold();
        m_WinUI_Obj.SetActive(true);
        m_WinTitle_Obj.SetActive(true);
        m_FailTitle_Obj.SetActive(false);
        isMove = false;
        m_Btn_List_Obj.SetActive(false);
        m_DoubleDraw_Btn_Obj.SetActive(false);
        m_Draw_Btn_Obj.SetActive(false);
        m_ADsUI_Obj.SetActive(false);
        m_GoldNum_Text.Value = UI_Config.OnNumConversions(goldNum, 2);
        StatisticData.instance?.OnStatistic_ABFunction("OpenUI", "A_Win");
        m_DoubleDraw_Btn_Obj.SetActive(true);
        m_Draw_Btn_Obj.SetActive(true);

        var segments = doubleVars.Length;
        curVarID = Scene.Random.Range(0, segments);
        Marker.AnchoredPosition = new Vector2(Scene.Random.Range(doubleVar_List[curVarID], doubleVar_List[curVarID + 1]), Marker.AnchoredPosition.Y);
        curSpeed = doubleVarSpeed[curVarID];
        m_DoubleVar_Text.Transform.KillTweens();
        m_DoubleVar_Text.Transform.LocalScale = Vector3.One;
        ShowMultiplied();
        moveType = 0;
        isMove = true;
        m_Btn_List_Obj.SetActive(true);
        m_WinUI_Obj.Transform.Children[1].PopIn();
        StartOverlay();
        ShowCountdown();
        isStart = true;
    }

    private void InitFail()
    {
        curTime = closeTime;
        Interstitial(StaticData.AD_GameFailVar);
        m_FailUI_Obj.SetActive(true);
        var r = Scene.Random.Range(0, 300);
        var (boost, seconds) = r < 100 ? (6, StaticData.doubleCritAddTime)
            : r < 200 ? (7, StaticData.autoClickAddTime)
            : (8, StaticData.doubleHarmAddTime);
        awardData.SetAwardData(boost, 0, seconds.ToString(CultureInfo.InvariantCulture));
        m_AwardInfo_Text.Value = UI_Config.GetTxt(m_AwardInfo_Text.GameObject.Name + "_" + boost.ToString(CultureInfo.InvariantCulture));
        OnShowAward_0(m_Award_Img, m_AwardNum_Text, awardData);
        m_FailUI_Obj.Transform.Children[1].PopIn();
        StartOverlay();
        ShowCountdown();
        isStart = true;
    }

    /// <summary>The award's icon and amount on an image and a text.</summary>
    private static void OnShowAward_0(Image image, Text text, AwardData data)
    {
        image.Sprite = AwardLook.Sprite(data);
        text.Value = AwardLook.Amount(data);
    }

    private void MoveMarker(float elapsed)
    {
        var marker = Marker;
        var x = marker.AnchoredPosition.X + (moveType == 0 ? curSpeed * elapsed : -curSpeed * elapsed);
        var last = doubleVars.Length - 1;
        var changed = false;
        if (moveType == 0 && x >= doubleVar_List[curVarID + 1])
        {
            curVarID += 1;
            if (curVarID > last)
            {
                curVarID = last;
                moveType = 1;
            }

            changed = true;
        }
        else if (moveType == 1 && x <= doubleVar_List[curVarID])
        {
            curVarID -= 1;
            if (curVarID < 0)
            {
                curVarID = 0;
                moveType = 0;
            }

            changed = true;
        }

        // The marker never leaves the bar, however long the frame.
        marker.AnchoredPosition = new Vector2(Math.Clamp(x, doubleVar_List[0], doubleVar_List[^1]), marker.AnchoredPosition.Y);
        if (changed)
        {
            curSpeed = doubleVarSpeed[curVarID];
            ShowMultiplied();
            m_DoubleVar_Text.Transform.KillTweens();
            m_DoubleVar_Text.Transform.TweenScale(animScale, adShowTime).SetLoops(1, LoopType.Yoyo);
        }
    }

    private void ShowMultiplied() =>
        m_DoubleVar_Text.Value = "+" + UI_Config.OnNumConversions(Multiply(goldNum, (ulong)Math.Max(doubleVars[curVarID], 0)), 2);

    private void OnUpdate_ADsUI(float elapsed)
    {
        curTime -= elapsed;
        if (curTime < 0f)
        {
            OnClick_Yes_Btn();
            return;
        }

        var whole = (int)curTime;
        if (whole != shownYesSecond)
        {
            shownYesSecond = whole;
            m_YesBtnInfo_Text.Value = info.Replace("%n", whole.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }

    private void ShowCountdown()
    {
        var whole = (int)curTime;
        if (whole == shownSecond)
        {
            return;
        }

        shownSecond = whole;
        var text = UI_Config.GetTimeText_Second(curTime);
        m_PromptClose_Text_1.Value = text;
        m_PromptClose_Text_2.Value = text;
    }

    private void StartOverlay()
    {
        if (overlay != null)
        {
            StopCoroutine(overlay);
        }

        overlay = StartCoroutine(IOverlay());
    }

    private IEnumerator IOverlay()
    {
        m_Panel_Obj.SetActive(true);
        yield return OverlayTime;
        m_Panel_Obj.SetActive(false);
        overlay = null;
    }

    /// <summary>
    /// Grants the view's award, once per view whatever calls come late, flying from its icon: the
    /// gold of the win view, the boost disc of the fail view.
    /// </summary>
    private void Grant(AwardData data)
    {
        if (granted)
        {
            return;
        }

        granted = true;
        var game = TW_Game.instance;
        if (game != null)
        {
            game.OnAddAwardAnim(data, UiPoint.Of(type == 3 ? m_Award_Obj : m_Gold_Obj));
            if (type == 2)
            {
                // The flight keeps the gold owed from here.
                UserData.RemoveOwedAward(owedTicket);
                owedTicket = -1;
            }
        }
    }

    private static void Interstitial(float weight) => GameAdvert.instance?.IsShowInterstitial(weight);

    /// <summary>The gold of the level just won, kept owed in the record until collected; the amount already owed when there is one.</summary>
    private void PromisePassGold()
    {
        if (owedTicket >= 0 && UserData.GetOwedAwards().Find(o => o.Ticket == owedTicket) is { Num: { } owed })
        {
            goldNum = UI_Tunetable.ParseAmount(owed);
            return;
        }

        var row = LevelRows.Of(UserData.GetRecentLevel() - 1);
        var pass = row != null && ulong.TryParse(row.passAwardNum, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0UL;
        goldNum = Multiply(pass, UI_Config.GetOfflineGold());
        owedTicket = UserData.AddOwedAward(0, 1, goldNum.ToString(CultureInfo.InvariantCulture));
    }

    private static ulong Multiply(ulong a, ulong b) => a != 0 && b > ulong.MaxValue / a ? ulong.MaxValue : a * b;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
