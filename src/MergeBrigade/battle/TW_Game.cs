using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Timing;

namespace MergeBrigade.Battle;

/// <summary>
/// The battle controller: the board of slots, soldier creation and purchase, level start, drag
/// and merge, click-shoot, level end and award grants.
/// </summary>
public sealed partial class TW_Game : Component, IUpdatable
{
    public static TW_Game? instance;

    /// <summary>The screens the battle talks to; the screens put themselves here.</summary>
    public IBattleScreens screens;

    public readonly List<int> m_HasItem_List = [];

    /// <summary>Free slots, ascending: the first is the lowest free slot.</summary>
    public readonly List<int> m_NoHasItem_List = [];

    /// <summary>Slots given to soldiers on their way (award cards); taken though no soldier or record is there yet.</summary>
    public readonly List<int> m_Reserved_List = [];

    /// <summary>Soldiers won while the board was full (no screens to hold their cards), waiting for a slot.</summary>
    private readonly List<(int ComID, int SoldierID, int Level, int Ticket)> m_WaitingSoldier_List = [];

    public int SoldierSum;

    public GameState gameState = GameState.Compound;

    public int mode = 1;

    public int level = 1;

    public float GameSpeed = 1f;

    public int doubleGoldVar = 1;

    public int doubleCritVar = 1;

    public int doubleHarmVar = 1;

    public float failOdds;

    // Scene templates.
    public string m_ComItemPos_Prefab = BattleTemplatePaths.ComItemPos;
    public string m_CompoundEffect_Prefab = BattleTemplatePaths.CompoundEffect;
    public string m_SoldierUI_Prefab = BattleTemplatePaths.SoldierUI;
    public string m_ClickAnim_Prefab = BattleTemplatePaths.ClickAnim;
    public string m_CritAnim_Prefab = BattleTemplatePaths.CritAnim;
    public string m_SceneAnim_Gold_Prefab = BattleTemplatePaths.SceneAnimGold;
    public string m_ClickShootBullet_Prefab_0 = BattleTemplatePaths.ClickShootBullet0;
    public string m_ClickShootBullet_Prefab_1 = BattleTemplatePaths.ClickShootBullet1;
    public string m_ClickShootAnim_Prefab = BattleTemplatePaths.ClickShootAnim;

    /// <summary>Badge colours by soldier rarity.</summary>
    public Color[] m_SoldierRare_Colors = BattleColors.Rarity;

    /// <summary>Badge sprites by soldier rarity (null: a plain colour): one shape per rarity, tinted by its colour.</summary>
    public string?[] m_SoldierRare_Sprites = BattleColors.RarityBadges;

    private static readonly WaitForSecondsRealtime HalfSecond = new(0.5f);

    public TW_Game() => screens = new BattleAloneScreens(this);

    protected internal override void Awake()
    {
        instance = this;
        automaticModeTime = StaticData.autoModeInterval;
        autoClickInterval_2 = StaticData.clickShootInterval_1;
    }

    protected internal override void Start()
    {
        var pool = ObjPool.instance!;
        pool.OnAddPool(m_ClickAnim_Prefab);
        pool.OnAddPool(m_CritAnim_Prefab);
        pool.OnAddPool(m_SceneAnim_Gold_Prefab);
        pool.OnAddPool(m_ClickShootBullet_Prefab_0);
        pool.OnAddPool(m_ClickShootBullet_Prefab_1);
        pool.OnAddPool(m_ClickShootAnim_Prefab);
        clickBulletData_0 = UI_Config.GetBulletData(StaticData.clickShootBulletID_0);
        clickBulletData_1 = UI_Config.GetBulletData(StaticData.clickShootBulletID_1);
        Init();
    }

    protected internal override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void Init()
    {
        m_DestroySoldier_Obj?.SetActive(false);
        StartCoroutine(IOnInitSoldier());
    }

    public void Update()
    {
        OnUpdate_CompoundSoldier();
        OnUpdate_WaitingSoldiers();
        OnUpdate_IsAutomaticMode();
        OnUpdate_IsCanClickShoot();
        OnUpdate_IsAutoClickShoot();
        OnUpdate_IsAutoClickShoot_2();
    }

    /// <summary>Frame time × <see cref="GameSpeed"/>: the battle's clock.</summary>
    public float GetDeltaTime() => Time.DeltaTime * GameSpeed;

    /// <summary>The battle's frame time in a scene with or without a controller.</summary>
    public static float GetDeltaTimeOf(GameTime time) => time.DeltaTime * (instance?.GameSpeed ?? 1f);
}
