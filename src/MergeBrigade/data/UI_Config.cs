using System.Numerics;
using MergeBrigade.Platform.Camera;
using MergeBrigade.Platform.Resources;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.State;

namespace MergeBrigade.Data;

/// <summary>
/// The configuration hub: loads every table at creation, builds the indexes the game queries,
/// prepares a new player's record and the language, and answers the economy rules.
/// <para>It must be the first object the game scene creates. A table that cannot be read is
/// skipped (left empty) and listed in <see cref="LoadErrors"/>; the hub then never reports itself
/// loaded, so the game stays on its loading panel and shows <see cref="LoadErrorReport"/>.</para>
/// </summary>
public partial class UI_Config : Component, IUpdatable
{
    public static UI_Config? instance;

    public static LevelConfig levelConfig = new();
    public static WeaponConfig weaponConfig = new();
    public static BulletConfig bulletConfig = new();
    public static SoldierConfig soldierConfig = new();
    public static CompoundLevelConfig compoundLevelConfig = new();
    public static CompoundItemConfig compoundItemConfig = new();
    public static EnemyConfig enemyConfig = new();
    public static ShopConfig shopConfig = new();
    public static UpgradeConfig upgradeConfig = new();
    public static TunetableConfig tunetableConfig = new();
    public static FreeGiftConfig freeGiftConfig = new();
    public static AwardBoxConfig awardBoxConfig = new();
    public static SignInConfig signInConfig = new();
    public static AchieveConfig achieveConfig = new();

    public static List<string> upgradeTypeList = [];
    public static List<int> upgradeSpriteIDList = [];
    public static List<AchieveData> achievesList = [];
    public static List<AchieveData> taskList = [];

    /// <summary>Rarity to the ids of its merge chains, in table order.</summary>
    public Dictionary<int, List<int>> compoundLevel_Dic = [];

    /// <summary>The distinct rarities of the merge chains, ascending.</summary>
    public List<int> rareList = [];

    /// <summary>Text key to text in the current language.</summary>
    public Dictionary<string, string> langtxt = new(StringComparer.Ordinal);

    public bool isloadeddone;

    /// <summary>The text refreshers under the hub, inactive ones included, in tree order.</summary>
    public List<TextNode> textnodes = [];

    /// <summary>The battle's camera; the scene builder sets it before play begins.</summary>
    public Camera? MainCamera;

    /// <summary>Check the tables' cross references at creation (on unless set off before the hub wakes).</summary>
    public bool checkContent = true;

    /// <summary>1: erase the player record at creation. The build's constant, unless set before the hub wakes.</summary>
    public int deleteall = StaticData.deleteall;

    private readonly List<ResourceException> loadErrors = [];

    /// <summary>Tables (and later gift tables) that could not be read, in the order met.</summary>
    public IReadOnlyList<ResourceException> LoadErrors => loadErrors;

    /// <summary>True when a table needed to run could not be read at creation.</summary>
    public bool IsLoadFailed { get; private set; }

    /// <summary>What the content check found in tables that did load: broken references are errors, missing texts warnings.</summary>
    public IReadOnlyList<ContentProblem> ContentProblems { get; private set; } = [];

    /// <summary>One line per table that could not be read (file, line, member, why) and per broken reference (file, row, field, what).</summary>
    public string LoadErrorReport => string.Join(
        '\n',
        loadErrors.Select(e => e.Message).Concat(ContentProblems.Where(p => !p.IsWarning).Select(p => p.ToString())));

    private ResourceLoader Resources => Scene.Resources;

    // The language files the check at waking read, for the check of the interface's keys at start.
    private LanguageFiles? checkedLanguages;

    public static bool IsLoadedDone() => instance != null && instance.isloadeddone;

    protected internal override void Awake()
    {
        instance = this;
        UserData.Bind(Scene.Store, Scene.Clock, Scene.Random);

        // Screen sleep and running in the background are the desktop host's defaults: nothing to set here.
        LoadTables();
        CheckContent();
        textnodes.Clear();
        GameObject.GetComponentsInChildren(textnodes, includeInactive: true);

        if (deleteall == 1)
        {
            UserData.DeleteAll();
        }

        if (UserData.GetFirstLoginGame() == 0)
        {
            // A language already in the record was chosen by the player (kept through a start over).
            if (!UserData.Store.HasKey("lang"))
            {
                SetLang(IsSystemLanguageEnglish() ? (int)Lang.English : StaticData.defaultLang);
            }

            UserData.SetTodayTime("OffLine");
            UserData.SetTodayTime("OpenGift_0");
            UserData.SetTodayTime("OpenGift_1");
            UnlockStartingSoldiers();
        }

        BuildCompoundLevelIndex();
        if (!IsLoadFailed)
        {
            SaveRanges.Repair(Scene.Services.Log);
        }

        SetLang(UserData.GetLang());
        isloadeddone = !IsLoadFailed;
        OnAwake_Lifecycle();
    }

    protected internal override void Start()
    {
        CheckInterfaceTexts();
        if (IsLoadFailed)
        {
            return;
        }

        FreshData();
        refreshedDate = UserData.Clock.Now.Date;
        OnSetPlayerType();
    }

    protected internal override void OnDestroy()
    {
        OnDestroy_Lifecycle();
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Runs the content check on tables that loaded; a broken reference keeps the game on its loading panel.</summary>
    private void CheckContent()
    {
        if (IsLoadFailed || !checkContent)
        {
            ContentProblems = [];
            return;
        }

        ContentProblems = ContentValidator.Validate(Resources, out checkedLanguages);
        foreach (var problem in ContentProblems)
        {
            if (problem.IsWarning)
            {
                Scene.Services.Log("Content warning: " + problem);
            }
            else
            {
                IsLoadFailed = true;
            }
        }
    }

    /// <summary>
    /// Once every object is built: the keys the interface's labels show exist in every language
    /// file. A missing one only leaves a label empty, so it is a warning here.
    /// </summary>
    private void CheckInterfaceTexts()
    {
        if (!checkContent)
        {
            return;
        }

        var keys = new List<string>();
        var nodes = new List<TextNode>();
        foreach (var root in Scene.Roots)
        {
            nodes.Clear();
            root.GameObject.GetComponentsInChildren(nodes, includeInactive: true);
            foreach (var node in nodes)
            {
                if (node.GameObject.Name.StartsWith("txt_", StringComparison.Ordinal))
                {
                    keys.Add(node.GameObject.Name);
                }
            }
        }

        var found = ContentValidator.ValidateInterfaceKeys(Resources, keys, checkedLanguages);
        checkedLanguages = null;
        foreach (var problem in found)
        {
            Scene.Services.Log("Content warning: " + problem);
        }

        ContentProblems = [.. ContentProblems, .. found];
    }

    /// <summary>Every soldier marked as a starting soldier is unlocked; running it again changes nothing.</summary>
    public static void UnlockStartingSoldiers()
    {
        foreach (var soldier in soldierConfig.soldiers)
        {
            if (soldier.initNum == 1)
            {
                UserData.SetUnlockSoldier(soldier.id, 1);
            }
        }
    }

    /// <summary>
    /// Opens the starting slots and stands each one's chain's first soldier on it. Called by the
    /// slot grid on a first launch, with the slot positions it computed.
    /// </summary>
    public static void OnFirstLogin_CompoundItem(IReadOnlyList<Vector3> slotPositions)
    {
        var datas = compoundItemConfig.datas;
        for (var p = 0; p < datas.Length; p++)
        {
            var item = datas[p];
            if (item.unlockRare > 0 || item.unlockLevel > 1)
            {
                continue;
            }

            UserData.SetUnlockCompoundItem(item.id, 1);
            if (item.compoundLevelID <= 0)
            {
                continue;
            }

            var chain = GetCompoundLevelData(item.compoundLevelID);
            if (chain == null || !SlashList.TryGetInt(chain.soldierIDs, 0, out var soldierID))
            {
                continue;
            }

            var position = p < slotPositions.Count ? slotPositions[p] : Vector3.Zero;
            UserData.SetCompoundItem(p, item.compoundLevelID, soldierID, 1, position);
        }
    }

    private bool IsSystemLanguageEnglish()
    {
        var culture = Scene.Services.Device.SystemLanguage;
        return culture.Equals("en", StringComparison.OrdinalIgnoreCase)
            || culture.StartsWith("en-", StringComparison.OrdinalIgnoreCase)
            || culture.StartsWith("en_", StringComparison.OrdinalIgnoreCase);
    }
}
