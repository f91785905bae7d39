using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Board;
using MergeBrigade.Battle.Enemies;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Data;
using MergeBrigade.Platform.Resources;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Battle;

/// <summary>A headless battle scene over the fixture tables (or given ones), with its hub, screens and host.</summary>
public sealed class BattleBoot
{
    public BattleBoot(IPreferenceStore? store = null, int seed = 7, MemoryResourceSource? files = null, bool shipped = false)
    {
        var resources = shipped ? ResourceLoader.FromAssetFolder() : new ResourceLoader(files ?? BattleTables.Create());
        Host = new TestHost(seed, store, resources: resources);
    }

    public TestHost Host { get; }

    public GameScene Scene => Host.Scene;

    public TW_Game Game => TW_Game.instance!;

    public TW_GameTra Tra => TW_GameTra.instance!;

    public TW_CreateEnemy Spawner => TW_CreateEnemy.instance!;

    public RecordingScreens Screens { get; } = new();

    /// <summary>Creates the hub and the battle and runs the first frame.</summary>
    public BattleBoot Start(Action? beforeBattle = null)
    {
        new GameObject(Scene, "UI_Config").AddComponent<UI_Config>().OnHaptic += Screens.Haptics.Add;
        beforeBattle?.Invoke();
        BattleScene.Build(Scene);
        Game.screens = Screens;
        Host.Step();
        return this;
    }

    /// <summary>A started battle whose starting soldiers are gone and whose hits are never critical.</summary>
    public static BattleBoot EmptyField(bool shipped = false)
    {
        var boot = new BattleBoot(shipped: shipped).Start();
        boot.Settle();
        foreach (var s in boot.Soldiers())
        {
            s.OnDestroySoldier();
        }

        boot.Host.Step();
        NoCrits(boot);
        return boot;
    }

    /// <summary>Cancels the critical odds the upgrade tables give, so every hit deals its plain damage.</summary>
    public static void NoCrits(BattleBoot boot) => boot.Game.doubleCritVar = -(int)BattleUpgrades.CritOdds(boot.Scene.Time);

    /// <summary>The pixel of a soldier's body, where a press picks it.</summary>
    public Vector2 BodyOf(TW_Soldier s) => PixelOf(s.Transform.Position + new Vector3(0, 0.8f, 0));

    /// <summary>Presses on a soldier, drags the finger to a canvas point and lets go.</summary>
    public void DragSoldier(TW_Soldier s, Vector2 to, int frames = 12)
    {
        Host.Press(BodyOf(s));
        Host.DragTo(to, frames);
        Host.Release();
    }

    /// <summary>Runs until the board rebuild has put every saved soldier back and they stand still.</summary>
    public void Settle(float seconds = 3f) => Host.StepSeconds(seconds);

    public List<TW_Soldier> Soldiers() => FieldSoldiers();

    /// <summary>The soldiers on the field of the running battle.</summary>
    public static List<TW_Soldier> FieldSoldiers()
    {
        var list = new List<TW_Soldier>();
        foreach (var child in TW_GameTra.instance!.m_Soldier_Tra.Children)
        {
            if (!child.GameObject.IsDestroyed && child.GameObject.GetComponent<TW_Soldier>() is { } s)
            {
                list.Add(s);
            }
        }

        return list;
    }

    public TW_Soldier? SoldierOn(int slot) => Soldiers().Find(s => s.itemID == slot);

    public Vector2 PixelOf(Vector3 world) => CanvasPixelOf(world);

    /// <summary>The canvas pixel a world point is drawn at.</summary>
    public static Vector2 CanvasPixelOf(Vector3 world)
    {
        var p = UI_Config.instance!.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>An enemy of a kind standing still at a point, among the living.</summary>
    public TW_Enemy SpawnEnemy(int enemyID, Vector3 at, bool still = true)
    {
        var path = UI_Config.GetEnemyData(enemyID)!.prefab;
        ObjPool.instance!.OnAddPool(path);
        var go = ObjPool.instance.GetPoolObj(path, Tra.m_Enemy_Tra, true)!;
        var enemy = go.GetComponent<TW_Enemy>()!;
        enemy.Init(enemyID, new Vector3(at.X, 0f, at.Z));
        if (still)
        {
            enemy.moveSpeed = 0;
        }

        return enemy;
    }

    /// <summary>Live instances under a container carrying a component.</summary>
    public int Live<T>(Transform container)
        where T : class
    {
        var n = 0;
        foreach (var child in container.Children)
        {
            if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<T>() != null)
            {
                n++;
            }
        }

        return n;
    }

    public static (int ComID, int SoldierID, int Level) Saved(int slot) =>
        (UserData.GetCompoundItem_CompoundID(slot), UserData.GetCompoundItem_Soldier(slot), UserData.GetCompoundItem_Level(slot));
}
