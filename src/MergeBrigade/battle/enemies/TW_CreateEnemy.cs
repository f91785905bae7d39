/*
 * Spawns a level's enemies on the fixed step. Init reads the level row, registers the templates
 * with the object pool and builds a cumulative weight table; until it finishes, isCreate keeps
 * each tick idle. While curEnemy is below enemySum, a countdown releases batches. Then the tick
 * waits for the parent of living enemies to empty and either starts the boss coroutine or reports
 * the win. isBoss stays true until the boss has been spawned, which holds the win back.
 */
using System.Collections;
using System.Numerics;
using MergeBrigade.Battle.Board;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Timing;
using MergeBrigade.State;

namespace MergeBrigade.Battle.Enemies;

/// <summary>
/// The wave spawner: batches of enemies drawn by weight at the far end of the field until the
/// level's count is spawned, then the boss on a boss level, then the win.
/// </summary>
public sealed class TW_CreateEnemy : Component, IFixedUpdatable
{
    public static TW_CreateEnemy? instance;

    /// <summary>
    /// Batches use only its Y and Z with a random X. Enemies going back to the pool are also parked
    /// here.
    /// </summary>
    public Vector3 startPos = new(0f, 0f, 9f);
    public Vector2 Random_PosX = new(-3f, 3f);
    /// <summary>
    /// A walking enemy found outside this X range removes itself and lowers curEnemy, so the wave
    /// spawns a replacement.
    /// </summary>
    public Vector2 sceneScopeX = new(-6.3f, 6.3f);
    public readonly List<int> enemyID_List = [];
    public readonly List<string> enemyName_List = [];
    /// <summary>
    /// Running weight totals keyed by index into the two lists above, which must stay parallel to
    /// each other.
    /// </summary>
    public readonly Dictionary<int, int> enemyOdds_Dic = [];
    public int odds;
    public int bossID;
    public string? bossName;
    public bool isBoss;
    public bool isCreateBoss;
    public float createInterval = 2f;
    public Vector2 createNumRange = new(1f, 3f);
    public float curTime;
    public int enemySum;
    public int curEnemy;
    public bool isCreate;

    private static readonly WaitForSeconds BossAnnounce = new(1f);

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        // Clears only its own reference, so a newer spawner that has already registered in Awake
        // is kept.
        if (instance == this)
        {
            instance = null;
        }
    }

    public void Init(LevelData _data)
    {
        isCreate = false;
        var pool = ObjPool.instance!;
        isBoss = false;
        if (_data.levelType == 1)
        {
            // A boss whose template does not load leaves isBoss false, and the level is then won
            // like an ordinary one.
            var bossTemplate = UI_Config.LoadObj(UI_Config.GetEnemyData(_data.bossID)?.prefab);
            if (bossTemplate != null)
            {
                isBoss = true;
                bossID = _data.bossID;
                pool.OnAddPool(bossTemplate);
                bossName = bossTemplate;
            }
        }

        curEnemy = 0;
        curTime = 0;
        enemySum = _data.enemySum;
        enemyID_List.Clear();
        enemyName_List.Clear();
        enemyOdds_Dic.Clear();
        odds = 0;
        var count = SlashList.Count(_data.enemyIDs);
        for (var k = 0; k < count; k++)
        {
            // k still advances past an unreadable id, so later ids keep their own weights.
            if (!SlashList.TryGetInt(_data.enemyIDs, k, out var id))
            {
                continue;
            }

            var template = UI_Config.LoadObj(UI_Config.GetEnemyData(id)?.prefab);
            if (template == null)
            {
                continue;
            }

            SlashList.TryGetInt(_data.randomEnemyOdds, k, out var weight);
            odds += Math.Max(weight, 0);
            pool.OnAddPool(template);
            // Weights 30 and 50 are stored as totals 30 and 80. The key is the list count, not k,
            // so skipped entries leave no gap in the indices.
            enemyOdds_Dic[enemyID_List.Count] = odds;
            enemyID_List.Add(id);
            enemyName_List.Add(template);
        }

        if (odds <= 0)
        {
            // Nothing to draw: the wave is empty.
            enemySum = 0;
        }

        isCreate = true;
    }

    public void FixedUpdate() => OnUpdate_CreateEnemy();

    public void OnUpdate_CreateEnemy()
    {
        var game = TW_Game.instance;
        if (game == null || game.gameState != GameState.Playing || !isCreate)
        {
            return;
        }

        if (curEnemy < enemySum)
        {
            if (curTime <= 0)
            {
                OnCreate_Enemy();
            }
            else
            {
                // Scaled by game speed, so a faster game also shortens the pause between batches.
                curTime -= Time.DeltaTime * game.GameSpeed;
            }

            return;
        }

        // Dying enemies are moved to another parent at once, so bodies still sinking do not delay
        // the boss or the win.
        if (TW_GameTra.instance!.m_Enemy_Tra.ChildCount == 0)
        {
            if (isBoss)
            {
                OnCreate_Boss();
            }
            else if (!isCreateBoss)
            {
                // Switched off before the win is reported, so later ticks cannot report it again.
                isCreate = false;
                game.OnGame_Win();
            }
        }
    }

    public void OnCreate_Enemy()
    {
        isCreate = false;
        var random = Scene.Random;
        var n = random.Range((int)MathF.Floor(createNumRange.X), (int)MathF.Floor(createNumRange.Y));
        curTime = createInterval;
        // Trims the last batch to the wave's size: with 9 of 10 spawned and n at 2, count is 1.
        var count = curEnemy + n > enemySum ? enemySum - curEnemy : n;
        for (var i = 0; i < count; i++)
        {
            var x = random.Range(Random_PosX.X, Random_PosX.Y);
            var k = UI_Config.GetDicKey(random.Range(0, odds), enemyOdds_Dic);
            if (k < 0)
            {
                // A draw that matches no entry is not counted, so a later batch makes up for it.
                continue;
            }

            Spawn(enemyName_List[k], enemyID_List[k], new Vector3(x, startPos.Y, startPos.Z));
            curEnemy++;
        }

        isCreate = true;
    }

    public void OnCreate_Boss()
    {
        // The tick calls this repeatedly while the announcement runs; the flag lets only one
        // coroutine start.
        if (!isCreateBoss)
        {
            StartCoroutine(IOnCreate_Boss());
        }
    }

    private IEnumerator IOnCreate_Boss()
    {
        isCreateBoss = true;
        TW_Game.instance!.screens.OnShow_BossPanel();
        yield return BossAnnounce;
        // Checked again because the game may have ended during the wait.
        if (TW_Game.instance!.gameState == GameState.Playing && bossName != null)
        {
            // Weaken must follow the Init inside Spawn, which sets full health. With no losses the
            // share is 1 and Weaken changes nothing.
            Spawn(bossName, bossID, new Vector3(0f, startPos.Y, startPos.Z))?.Weaken(BossHealthAfterLosses(UserData.GetLevelLosses(UserData.GetRecentLevel())));
        }

        // Cleared only after the spawn: the living boss now holds back the win, and once it is
        // gone the tick can report it.
        isBoss = false;
        isCreateBoss = false;
    }

    /// <summary>
    /// The share of its health a boss keeps after <paramref name="losses"/> losses of its level in a
    /// row: a boss above the board is lost a few times, never for good.
    /// </summary>
    public static double BossHealthAfterLosses(int losses) =>
        Math.Pow(StaticData.bossHealthKeptPerLoss, Math.Clamp(losses, 0, StaticData.bossLossesWeakening));

    /// <summary>
    /// Whether the last loss of <paramref name="level"/> weakened its boss for the next try: the level
    /// has a boss and it has not yet been lost the most times that still weaken it.
    /// </summary>
    public static bool WeakensBossNextTry(int level)
    {
        var losses = UserData.GetLevelLosses(level);
        // The upper bound is inclusive because the loss that reaches the cap still lowers the
        // share; one more is clamped and changes nothing. The prefab test matches the one in Init,
        // so a boss that cannot load is not announced as weakened.
        return losses is >= 1 and <= StaticData.bossLossesWeakening
            && TW_Game.GetLevelRow(level) is { levelType: 1 } row
            && UI_Config.LoadObj(UI_Config.GetEnemyData(row.bossID)?.prefab) != null;
    }

    private TW_Enemy? Spawn(string name, int id, Vector3 at)
    {
        var go = ObjPool.instance!.GetPoolObj(name, TW_GameTra.instance!.m_Enemy_Tra, true);
        if (go == null)
        {
            return null;
        }

        go.Transform.Position = startPos;
        // A pooled enemy still has its last heading, and it walks along its own backward axis;
        // identity sends it straight down -z.
        go.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        var enemy = go.GetComponent<TW_Enemy>();
        enemy?.Init(id, at);
        return enemy;
    }
}
