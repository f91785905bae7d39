/*
 * Runs the actual game battle without a window and holds it under a steady heavy load, so that the
 * cost of a frame can be measured. The constructor boots a headless host, builds the battle, lets
 * it run for a second, then fills the board and puts out the enemies. Frame refills the shots
 * before advancing the host, and Measure wraps Frame in a warm-up and a timed loop. Much of the
 * battle's state is reached through static instances such as TW_GameTra.instance.
 */
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Board;
using MergeBrigade.Battle.Enemies;
using MergeBrigade.Battle.Weapons;
using MergeBrigade.Data;
using MergeBrigade.Platform.Host;
using MergeBrigade.Platform.Random;
using MergeBrigade.Platform.Resources;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;
using MergeBrigade.State;

namespace MergeBrigade.Bench;

/// <summary>
/// The real battle on the shipped tables at its busiest: a full board of 25 soldiers of every
/// merge line (every weapon kind), 40 enemies that never die standing in range, and the
/// projectiles topped up to 300 each frame with click shots at random enemies.
/// </summary>
internal sealed class BusyBattle
{
    public const int Enemies = 40;
    public const int Projectiles = 300;

    private readonly HeadlessHost host;
    private readonly BulletData rifle;
    /// <summary>
    /// Counts shots over the battle's whole life. Its remainders choose the slot and the enemy, so
    /// with 25 slots and 40 enemies the pairings repeat after 200 shots.
    /// </summary>
    private int next;

    public BusyBattle()
    {
        var services = new EngineServices
        {
            Store = new MemoryPreferenceStore(),
            Random = new GameRandom(7),
            Resources = new ResourceLoader(new FileResourceSource(FindAssets())),
            Log = static _ => { },
        };
        host = new HeadlessHost(services);
        var scene = host.Scene;
        new GameObject(scene, "UI_Config").AddComponent<UI_Config>();
        UserData.SetRecentUpgradeRare(StaticData.UT_ComItemLevel, 99);
        UserData.SetFirstLoginGame(1);
        // The full name is needed because this namespace has a BattleScene of its own, which the
        // short name would pick.
        MergeBrigade.Battle.BattleScene.Build(scene);
        // The lines below use the battle's static instances without a null check, so they must be
        // set by the end of this second.
        host.RunSeconds(1f);

        var game = TW_Game.instance!;
        var tra = TW_GameTra.instance!;
        var lines = UI_Config.compoundLevelConfig.levelDatas;
        for (var slot = 0; slot < tra.m_SoldierPos_List.Count; slot++)
        {
            var line = lines[slot % lines.Length];
            // Levels run from 1 to 4 while positions in the ID list start at 0: slot 6 gets level
            // 3 and reads index 2.
            var level = 1 + (slot % 4);
            SlashList.TryGetInt(line.soldierIDs, level - 1, out var soldierID);
            game.OnCreate_Soldier(slot, line.id, soldierID, level);
        }

        for (var i = 0; i < Enemies; i++)
        {
            var id = UI_Config.enemyConfig.enemies[i % UI_Config.enemyConfig.enemies.Length].id;
            var path = UI_Config.GetEnemyData(id)!.prefab;
            ObjPool.instance!.OnAddPool(path);
            var go = ObjPool.instance.GetPoolObj(path, tra.m_Enemy_Tra, true)!;
            var enemy = go.GetComponent<TW_Enemy>()!;
            // Eight to a row, with x from -4 to 4. In i / 8 * 1.2f the integer division comes
            // first, so enemy 39 stands at x = 4, z = 1.8.
            enemy.Init(id, new Vector3(-4f + (8f * (i % 8) / 7f), 0f, -3f + (i / 8 * 1.2f)));
            enemy.moveSpeed = 0;
            // Set after Init so that it overrides whatever Init assigns. Near 1e30 neighbouring
            // floats lie about 7.6e22 apart, so subtracting ordinary damage rounds back to the
            // same value.
            enemy.blood = enemy.curBlood = 1e30f;
        }

        Soldiers = game.m_HasItem_List.Count;
        rifle = UI_Config.GetBulletData(UI_Config.GetWeaponData(1101)!.bulletID)!;
    }

    public int Soldiers { get; }

    public int LiveProjectiles => TW_GameTra.instance!.m_Bullet_Tra.ChildCount;

    /// <summary>Runs frames and reports the mean time and bytes allocated per frame (a quick look, not a benchmark).</summary>
    public static void Measure(int warmup, int frames)
    {
        var battle = new BusyBattle();
        for (var i = 0; i < warmup; i++)
        {
            battle.Frame();
        }

        // A timestamp, not a Stopwatch object: the bytes counted are the frames' own.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            battle.Frame();
        }

        var elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(start);
        // Read before the report is formatted, so its strings are not charged to the frames.
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"soldiers {battle.Soldiers}, projectiles {battle.LiveProjectiles}: {elapsed.TotalMilliseconds / frames:F3} ms and {bytes / (double)frames:F0} bytes per frame ({bytes} B over {frames} frames)");
    }

    /// <summary>Tops the projectiles up to 300 with rifle shots from the board at the enemies, then runs one 60 fps frame.</summary>
    public void Frame()
    {
        var tra = TW_GameTra.instance!;
        var bullets = tra.m_Bullet_Tra;
        // The loop only adds: with 300 or more shots already live it is skipped and none are
        // removed.
        for (var live = CountLive(bullets); live < Projectiles; live++)
        {
            var from = tra.m_SoldierPos_List[next % tra.m_SoldierPos_List.Count] + new Vector3(0f, 0.9f, 0.4f);
            var to = tra.m_Enemy_Tra.GetChild(next % tra.m_Enemy_Tra.ChildCount).Position;
            next++;
            var go = ObjPool.instance!.GetPoolObj(rifle.prefab, bullets, true)!;
            go.Transform.Position = from;
            go.Transform.LookAt(to);
            go.GetComponent<TW_Bullet>()!.Init(to - from, rifle, 0, 1, 0);
        }

        host.RunFrame();
    }

    private static int CountLive(MergeBrigade.Platform.SceneGraph.Transform container)
    {
        var n = 0;
        var children = container.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf)
            {
                n++;
            }
        }

        return n;
    }

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            // Looks for a known file, not just a folder named assets, so the climb goes on past an
            // unrelated one. Reaching the root without a match falls through to
            // AssetFolder.Locate.
            if (File.Exists(Path.Combine(candidate, "Config", "LevelConfig.json")))
            {
                return candidate;
            }
        }

        return AssetFolder.Locate();
    }
}
