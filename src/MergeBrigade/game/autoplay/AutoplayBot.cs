using MergeBrigade.Battle;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Services;
using MergeBrigade.Services.Ads;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Game.Autoplay;

/// <summary>
/// Plays the game as a person at the mouse would: it looks at what is on screen (the front panel,
/// the board, the counters) and answers with pointer presses, drags and releases played into the
/// input, one frame at a time. It never calls a button's action itself, so every tap goes through
/// the same hit tests, panels and rules as a player's.
/// <para>It writes a line of JSON per finished level, and a summary when the run ends, then asks the
/// host to quit.</para>
/// </summary>
public sealed partial class AutoplayBot : Component, IUpdatable
{
    private const float SettleSeconds = 0.45f;

    private readonly bool[] panelsSeen = new bool[UIManager.PanelCount];
    private readonly PointerScript script = new();
    private readonly List<LevelReport> reports = [];
    private AutoplayOptions options = null!;
    private UiTargets targets = null!;
    private GameState lastState = GameState.Compound;
    private int levelNo;
    private double levelStart;

    // When a level last started or ended, in unscaled seconds: a game that stops going on at all is stuck too.
    private double lastLevelChange;
    private LevelReport? pending;
    private int wins;
    private int fails;
    private int levelMerges;
    private int levelBought;
    private int totalMerges;
    private int totalBought;
    private int soldierLevelUps;
    private double levelWaveHp;
    private ulong levelAway8h;
    private ulong earnedAtStart;
    private ulong spentAtStart;
    private ulong offlineAtStart;
    private bool lastLost;

    /// <summary>The level at which each rarity first stood on the board; 0 while it has not.</summary>
    private int[] topRareLevel = [];
    private float pause;
    private UIParent? front;
    private double frontSince;
    private long frontStamp;

    // The last level is reported: the bot closes what it has open, then ends the run.
    private double finishingSince = -1;

    /// <summary>The run has ended and its summary is written.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Why the run was cut short, or null.</summary>
    public string? Stuck { get; private set; }

    /// <summary>The levels finished so far, as reported.</summary>
    public IReadOnlyList<LevelReport> Levels => reports;

    /// <summary>Adds the bot to a built game.</summary>
    public static AutoplayBot Attach(GameScene scene, AutoplayOptions options)
    {
        var bot = new GameObject(scene, "AutoplayBot").AddComponent<AutoplayBot>();
        bot.options = options;
        bot.targets = new UiTargets(scene);
        return bot;
    }

    public void Update()
    {
        if (IsDone)
        {
            return;
        }

        NotePanels();
        NoteLevel();
        if (IsDone)
        {
            return;
        }

        if (pendingKeyUp)
        {
            pendingKeyUp = false;
            Scene.Input.SetKey(Platform.Input.Key.Escape, false);
        }

        if (script.IsBusy)
        {
            script.Advance(Scene.Input);
            return;
        }

        if (pause > 0f)
        {
            pause -= Time.UnscaledDeltaTime;
            return;
        }

        Decide();
    }

    /// <summary>Ends the run now: writes the summary and asks the host to stop.</summary>
    public void Finish(string? stuck = null)
    {
        if (IsDone)
        {
            return;
        }

        Stuck = stuck;
        IsDone = true;
        script.Cancel(Scene.Input);
        var used = new List<string>();
        for (var i = 0; i < panelsSeen.Length; i++)
        {
            if (panelsSeen[i])
            {
                used.Add(((UIID)i).ToString());
            }
        }

        var summary = new RunSummary(UserData.GetRecentLevel(), UserData.GetGold(), UserData.GetJewel(), wins, fails, totalMerges, totalBought, UpgradeSteps(), used, stuck)
        {
            TopRareLevel = topRareLevel,
            SoldierLevelUps = soldierLevelUps,
            OfflinePaid = Screens.Loading.UI_Offline.instance?.totalPaid ?? 0,
        };
        options.WriteLine(summary.ToJson());
        Scene.Services.Requests.RequestQuit();
    }

    private void Decide()
    {
        if (Verifying())
        {
            return;
        }

        var ads = GameAdvert.instance?.Sdk as HouseAdsSdk;
        if (ads?.Card is { } card)
        {
            WatchAd(card);
            return;
        }

        var manager = UIManager._instance;
        var panel = manager?.GetFrontPanel();
        if (finishingSince >= 0 && (panel == null || panel.siruiid == UIID.UI_Main || Time.UnscaledTime - finishingSince > 60.0))
        {
            Finish();
            return;
        }

        if (panel != front || panel?.OpenStamp != frontStamp)
        {
            front = panel;
            frontStamp = panel?.OpenStamp ?? 0;
            frontSince = Time.UnscaledTime;
            OnFrontChanged();
        }

        // Panels slide and grow in: wait until one has stood still a moment before pressing on it.
        if (Time.UnscaledTime - frontSince < SettleSeconds)
        {
            return;
        }

        if (panel != null && panel.siruiid != UIID.UI_Main)
        {
            if (ShootOnce(panel))
            {
                return;
            }

            DrivePanel(panel);
            return;
        }

        if (manager != null && manager.curUIID == UIID.UI_Main)
        {
            PlayMain();
        }
    }

    private void WatchAd(HouseAdCard card)
    {
        // A rewarded card is watched to its end; any other is closed as soon as it lets go.
        var close = card.CloseButton;
        if ((!card.IsRewarded || card.IsRewardEarned) && targets.IsPressable(close, out var at))
        {
            // A reward lands a moment after the close; a player sees it arrive before going on.
            Tap(at, thenPause: card.IsRewarded ? 0.6f : 0.15f);
        }
    }

    private void NotePanels()
    {
        var manager = UIManager._instance;
        if (manager == null)
        {
            return;
        }

        for (var i = 0; i < panelsSeen.Length; i++)
        {
            if (!panelsSeen[i] && manager.Uis[i] is { ActiveInHierarchy: true })
            {
                panelsSeen[i] = true;
            }
        }
    }

    private void NoteLevel()
    {
        // Levels that start or end while the bot closes its panels after the last one are not part of the run.
        var game = TW_Game.instance;
        if (game == null || finishingSince >= 0)
        {
            return;
        }

        var state = game.gameState;
        NoteRarity();
        if (state == GameState.Playing && lastState != GameState.Playing)
        {
            EmitPending();
            levelNo = UserData.GetRecentLevel();
            levelStart = Time.Time;
            lastLevelChange = Time.UnscaledTime;
            levelWaveHp = WaveHp(levelNo);
            levelAway8h = Screens.Loading.UI_Offline.PayFor((ulong)AwayFor.TotalSeconds);
            earnedAtStart = UserData.GetStatGoldEarned();
            spentAtStart = UserData.GetStatGoldSpent();
            offlineAtStart = Screens.Loading.UI_Offline.instance?.totalPaid ?? 0;
        }
        else if (state is GameState.Win or GameState.Fail && lastState == GameState.Playing)
        {
            var won = state == GameState.Win;
            lastLevelChange = Time.UnscaledTime;
            lastLost = !won;
            if (won)
            {
                wins++;
            }
            else
            {
                fails++;
                OnFailed();
            }

            pending = new LevelReport(levelNo, won, Time.Time - levelStart, 0, levelMerges, levelBought, TopRare()) { BoardDps = BoardDps(), WaveHp = levelWaveHp };
            levelMerges = 0;
            levelBought = 0;
        }
        else if (Time.UnscaledTime - lastLevelChange > 2.0 * options.StuckSeconds)
        {
            Finish($"no level started or ended for {2.0 * options.StuckSeconds:0} seconds (state {state}, in front {UIManager._instance?.GetFrontPanel()?.siruiid})");
            return;
        }
        else if (state == GameState.Playing && Time.Time - levelStart > options.StuckSeconds)
        {
            Finish($"level {levelNo} ran for more than {options.StuckSeconds} game seconds");
            return;
        }

        lastState = state;

        // A level's line waits for its result to be collected, so its gold is counted.
        if (pending != null && state is not (GameState.Win or GameState.Fail) && UIManager.GetUi(UIID.UI_Result) is not { ActiveSelf: true })
        {
            EmitPending();
        }
    }

    /// <summary>Marks the level at which each rarity up to the board's highest first showed.</summary>
    private void NoteRarity()
    {
        if (topRareLevel.Length == 0)
        {
            var rares = Data.UI_Config.instance?.rareList;
            if (rares == null || rares.Count == 0)
            {
                return;
            }

            topRareLevel = new int[rares[^1] + 1];
        }

        var top = Math.Min(TopRare(), topRareLevel.Length - 1);
        var level = Math.Max(1, UserData.GetRecentLevel());
        for (var r = 0; r <= top; r++)
        {
            if (topRareLevel[r] == 0)
            {
                topRareLevel[r] = level;
            }
        }
    }

    private void EmitPending()
    {
        if (pending == null)
        {
            return;
        }

        var earned = UserData.GetStatGoldEarned() - earnedAtStart;
        earned -= Math.Min(earned, (Screens.Loading.UI_Offline.instance?.totalPaid ?? 0) - offlineAtStart);
        var report = pending with
        {
            Gold = UserData.GetGold(),
            RunSeconds = Time.Time,
            BuyPrice = Screens.Main.UI_Bottom.instance?.buyPrice ?? 0,
            Earned = earned,
            Spent = UserData.GetStatGoldSpent() - spentAtStart,
            Away8h = levelAway8h,
            ShopPrice = NextShopPrice(),
            LevelUpPrice = NextLevelUpPrice(),
        };
        pending = null;
        reports.Add(report);
        options.WriteLine(report.ToJson());
        if (reports.Count >= options.Levels && finishingSince < 0)
        {
            finishingSince = Time.UnscaledTime;
        }
    }

    private void Tap(System.Numerics.Vector2 at, float thenPause = 0.15f)
    {
        script.Tap(at);
        pause = thenPause;
    }

    /// <summary>Asks for a picture named <paramref name="name"/> the first time only; true when asked.</summary>
    private bool Shoot(string name)
    {
        if (!options.Screenshots || !shotNames.Add(name))
        {
            return false;
        }

        Scene.Services.Requests.RequestScreenshot(name);
        return true;
    }
}
