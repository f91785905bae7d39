using System.Collections;
using System.Globalization;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Timing;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Main;

/// <summary>
/// The panel over the battle: the level strip, the boost buttons and their timers, the wheel and
/// award-box buttons, the boss banner and bar, the click-attack charge. After it opens it runs the
/// start-of-run chain (offline earnings, sign-in, newbie guide, first level); each physics step it
/// counts the boosts down and hands their factors to the battle.
/// </summary>
public sealed partial class UI_Main : UIParent, IUpdatable, IFixedUpdatable, IAwardBoxHost
{
    public const int LevelSlots = 5;

    private static readonly WaitForSeconds ChainDelay = new(0.5f);
    private static readonly WaitForSeconds BossBannerTime = new(1f);

    /// <summary>Counts strip rebuilds, so a boss warning can tell that its level is gone.</summary>
    private int stripBuilds;

    public static UI_Main? instance;

    public GameObject m_PromptDeleteAll_Obj = null!;
    public GameObject m_AutoMode_Btn_Obj = null!;
    public GameObject m_SpeedUp_Btn_Obj = null!;
    public GameObject m_DoubleGold_Btn_Obj = null!;
    public GameObject m_DoubleCrit_Btn_Obj = null!;
    public GameObject m_AutoClick_Btn_Obj = null!;
    public GameObject m_DoubleHarm_Btn_Obj = null!;
    public Text m_DoubleGold_Time_Text = null!;
    public Text m_DoubleCrit_Time_Text = null!;
    public Text m_AutoClick_Time_Text = null!;
    public Text m_DoubleHarm_Time_Text = null!;
    public GameObject m_OnlineAward_Btn_Obj = null!;
    public GameObject m_Tunetable_Btn_Obj = null!;
    public Transform m_LevelObj_Tra = null!;

    /// <summary>The strip with its line; hidden while the boss bar stands in its place.</summary>
    public GameObject m_LevelRow_Obj = null!;

    public GameObject m_Challenge_Btn_Obj = null!;
    public GameObject m_Boss_Panel_Obj = null!;
    public GameObject m_BossBlood_Obj = null!;
    public Slider m_BossBlood_Slider = null!;
    public GameObject m_ClickAttack_Obj = null!;
    public GameObject m_StartGame_Btn_Obj = null!;
    public GameObject m_AwardBox_Btn_Obj = null!;
    public Slider m_AwardBox_Slider = null!;
    public GameObject m_FreeBuyUI_Btn_Obj = null!;
    public Transform m_UIAnim_Tra = null!;

    public float clickAttackTime;
    public int curClickSum;
    public float awardBox_ShowTime;
    public float awardBox_CoolTime;
    public int order;
    public bool isStart = true;
    public float redDotTime_Tunetable;
    public float curOnlineTime = 100f;
    public bool isOnline;

    private readonly Dictionary<int, int> awardOdds = [];
    private readonly int[] shownSeconds = [-1, -1, -1, -1, -1, -1];
    private bool buttonsBound;
    private UIID chainPanel = UIID.UI_None;
    private UI_Config? lifecycleHub;

    private Button ClickAttackButton => m_ClickAttack_Obj.GetComponent<Button>()!;

    private GameObject ClickAttackReady => m_ClickAttack_Obj.Transform.Children[2].GameObject;

    private Image ClickAttackFill => m_ClickAttack_Obj.Transform.Children[1].GameObject.GetComponent<Image>()!;

    /// <summary>The back key on the battlefield asks whether to quit.</summary>
    public override bool ClosesOnBackKey => true;

    public override void OnBackKey() => UIManager.OpenUI(UIID.UI_Quit, UIID.UI_None);

    public override void OpenPanel()
    {
        Init();
        base.OpenPanel();
    }

    public void Init()
    {
        if (!buttonsBound)
        {
            BindButtons();
            buttonsBound = true;
        }

        m_ClickAttack_Obj.SetActive(false);
        ClickAttackButton.Interactable = false;
        StartCoroutine(IOnEveryDayFirstGame());
        OnInit_LevelObj();
        OnInit_AwardBox();
        m_StartGame_Btn_Obj.SetActive(false);
    }

    /// <summary>Advances the start-of-run chain by one panel; nothing once it has finished.</summary>
    public void OnEveryDayFirstGame()
    {
        chainPanel = UIID.UI_None;
        while (isStart)
        {
            switch (order)
            {
                case 0:
                    order = 1;
                    if (UserData.GetFirstLoginGame() == 0)
                    {
                        // The very first run has no time away to settle.
                        OnEveryDayFirstGame();
                        UserData.SetFirstLoginGame(1);
                        return;
                    }

                    OnShowCarriedAwards();
                    if (SecondsAway() > StaticData.compoundMinOffLine)
                    {
                        OnClick_Offline_Btn();
                        if (ChainWaits(UIID.UI_OffLine))
                        {
                            return;
                        }
                    }

                    break;
                case 1:
                    order = 2;
                    if (!UserData.IsSign() && UserData.GetRecentLevel() >= StaticData.openSignInLevel && ChainOpens(UIID.UI_SignIn))
                    {
                        return;
                    }

                    break;
                case 2:
                    order = 3;
                    if (!UserData.IsNewbieGuide() && ChainOpens(UIID.UI_NewbieGuide))
                    {
                        return;
                    }

                    break;
                case 3:
                    order = 4;
                    isStart = false;
                    OnClick_StartGame_Btn();
                    return;
                default:
                    return;
            }
        }
    }

    /// <summary>
    /// What the last run showed or promised and never paid (it was closed or crashed first) is shown
    /// again in the gains panel, which then holds it: the record names each award exactly once.
    /// </summary>
    public static void OnShowCarriedAwards()
    {
        var carried = UserData.GetCarriedAwards();
        if (carried.Count == 0 || RealPanels.Open(UIID.UI_Gain)?.GetComponent<UI_Gain>() is not { } gain)
        {
            return;
        }

        var awards = new List<AwardData>(carried.Count);
        foreach (var owed in carried)
        {
            var award = new AwardData();
            award.SetAwardData(owed.Type, owed.Id, owed.Num);
            awards.Add(award);
        }

        gain.Init(awards);
        foreach (var owed in carried)
        {
            UserData.RemoveOwedAward(owed.Ticket);
        }
    }

    /// <summary>Starts the level the player record points at and hides the start buttons.</summary>
    public void OnClick_StartGame_Btn()
    {
        TW_Game.instance?.OnStartGame();
        m_StartGame_Btn_Obj.SetActive(false);
        m_Challenge_Btn_Obj.SetActive(false);
    }

    /// <summary>The offline panel after a long enough absence; otherwise the absence starts now.</summary>
    public void OnClick_Offline_Btn()
    {
        if (SecondsAway() > StaticData.compoundMinOffLine)
        {
            var obj = RealPanels.Open(UIID.UI_OffLine);
            obj?.GetComponent<IPanelInit>()?.Init(0);
            if (obj == null)
            {
                // No offline panel to settle the absence: it is over.
                UserData.SetTodayTime(UI_Config.OffLineStamp);
            }
        }
        else
        {
            UserData.SetTodayTime(UI_Config.OffLineStamp);
        }
    }

    public void OnClick_Close_Btn() => UIManager.CloseUI(GameObject);

    /// <summary>Seconds between two looks at the connection while the player's network check is on.</summary>
    public const float NetworkCheckInterval = 2f;

    private float networkCheckTime;

    /// <summary>The result (0 won, 1 lost) of a level that ended while another panel was in front; -1 when none waits.</summary>
    public int waitingResult = -1;

    /// <summary>Per frame: a panel of the chain that closed without resuming it resumes it here; the drone flies; a waiting result shows once the field is in front.</summary>
    public void Update()
    {
        OnUpdate_BigGift(Time.DeltaTime);
        OnUpdate_NetworkCheck(Time.UnscaledDeltaTime);
        if (waitingResult >= 0 && UIManager._instance?.GetFrontAttention() == UIID.UI_Main)
        {
            var won = waitingResult == 0;
            waitingResult = -1;
            if (TW_Game.instance is { } game)
            {
                if (won)
                {
                    game.screens.ShowWin();
                }
                else
                {
                    game.screens.ShowFail();
                }
            }
        }

        if (chainPanel != UIID.UI_None && UIManager.GetUi(chainPanel) is { ActiveSelf: false })
        {
            OnEveryDayFirstGame();
        }
    }

    public void FixedUpdate()
    {
        var elapsed = Time.FixedDeltaTime;
        var game = TW_Game.instance;
        OnShow_AutoMode_Text(elapsed);
        OnShow_SpeedUp_Text(elapsed, game);
        OnShow_DoubleGold_Text(elapsed, game);
        OnShow_DoubleCrit_Text(elapsed, game);
        OnShow_AutoClick_Text(elapsed, game);
        OnShow_DoubleHarm_Text(elapsed, game);
        OnShow_Tunetable_RedDot(elapsed);
        OnUpdate_ClickAttack(elapsed, game);
        OnUpdate_AwardBox(elapsed);
        if (!isStart)
        {
            UserData.SetTodayTime(UI_Config.OffLineStamp);
        }
    }

    /// <summary>With the network check on, the network panel comes up while the device has no connection (it closes itself).</summary>
    private void OnUpdate_NetworkCheck(float elapsed)
    {
        if (!UserData.IsNetworkCheck())
        {
            return;
        }

        networkCheckTime += elapsed;
        if (networkCheckTime < NetworkCheckInterval)
        {
            return;
        }

        networkCheckTime = 0f;
        if (UIManager.GetUi(UIID.UI_Network) is { ActiveSelf: false } && !Scene.Services.Device.IsNetworkReachable)
        {
            RealPanels.Open(UIID.UI_Network);
        }
    }

    private static int SecondsAway() => UI_Config.GetTimeDifference(UserData.GetTodayTime(UI_Config.OffLineStamp));

    /// <summary>Opens a panel of the chain; true when the chain now waits for it to close.</summary>
    private bool ChainOpens(UIID id)
    {
        RealPanels.Open(id);
        return ChainWaits(id);
    }

    private bool ChainWaits(UIID id)
    {
        if (UIManager.GetUi(id) is { ActiveSelf: true })
        {
            chainPanel = id;
            return true;
        }

        return false;
    }

    private IEnumerator IOnEveryDayFirstGame()
    {
        yield return ChainDelay;
        OnEveryDayFirstGame();
    }

    private void OnAppWentToBackground()
    {
        if (order < 2)
        {
            return;
        }

        UserData.SetTodayTime(UI_Config.OffLineStamp);
    }

    private void OnAppReturned()
    {
        if (order < 2 || GameAdvert.instance is { isLookingAD: true })
        {
            return;
        }

        OnClick_Offline_Btn();
    }

    protected internal override void Awake()
    {
        instance = this;
        m_PromptDeleteAll_Obj?.SetActive(StaticData.deleteall == 1);
    }

    protected internal override void Start()
    {
        lifecycleHub = UI_Config.instance;
        if (lifecycleHub != null)
        {
            lifecycleHub.AppWentToBackground += OnAppWentToBackground;
            lifecycleHub.AppReturned += OnAppReturned;
        }
    }

    protected internal override void OnDestroy()
    {
        if (lifecycleHub != null)
        {
            lifecycleHub.AppWentToBackground -= OnAppWentToBackground;
            lifecycleHub.AppReturned -= OnAppReturned;
        }

        if (instance == this)
        {
            instance = null;
        }
    }

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);
}
