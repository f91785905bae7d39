using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.Camera;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Pool;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle;

/// <summary>
/// Builds the battle into a scene whose configuration hub is already awake: camera, ground,
/// walls, delete zone, containers and points, the pool, the slot grid, the spawner and the
/// controller, in the order their creation steps need.
/// </summary>
public static class BattleScene
{
    /// <summary>Front line and depth of the board; enemies come from +z.</summary>
    public const float FrontZ = -5f;

    public const float BackZ = -10f;

    public const float WallX = 5.4f;

    /// <summary>The delete zone: right of the board, clear of its slots and of the screen's edges and bars.</summary>
    public static readonly Vector3 DeleteZonePosition = new(4f, 0.7f, -7f);

    /// <summary>Where enemies enter: about twelve seconds' walk from the front line.</summary>
    public const float SpawnZ = 9f;

    public static GameObject Build(GameScene scene)
    {
        var hub = UI_Config.instance ?? throw new InvalidOperationException("The configuration hub must be created before the battle.");
        BattleTemplates.Register(scene.Services.Templates);
        BattlePhysics.Configure(scene.Physics);

        var cameraObj = new GameObject(scene, "Main Camera");
        cameraObj.Transform.Position = new Vector3(0f, 18f, -18f);
        cameraObj.Transform.LookAt(new Vector3(0f, 0f, -1.5f));
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 46f;
        hub.MainCamera = camera;

        var light = new GameObject(scene, "Light").AddComponent<SceneLighting>();
        light.Direction = new Vector3(-0.4f, -1f, 0.45f);
        light.LightColor = new Color(0.78f, 0.74f, 0.66f);
        light.AmbientColor = new Color(0.46f, 0.49f, 0.56f);
        light.BackgroundColor = new Color(0.55f, 0.72f, 0.88f);
        light.FogDistance = 60f;

        var root = new GameObject(scene, "Battle");
        root.SetActive(false);

        var poolObj = new GameObject(scene, "ObjPool", root.Transform);
        poolObj.AddComponent<ObjectPool>();
        poolObj.AddComponent<ObjPool>();

        var field = new GameObject(scene, "Field", root.Transform);
        BuildField(field);

        var traObj = new GameObject(scene, "TW_GameTra", root.Transform);
        var tra = traObj.AddComponent<TW_GameTra>();
        tra.SoldierPos_X = new Vector2(-3f, 3f);
        tra.SoldierPos_Z = new Vector2(BackZ, FrontZ);
        tra.m_Soldier_Tra = Container(traObj, "Soldiers");
        tra.m_Enemy_Tra = Container(traObj, "Enemies");
        tra.m_DeathEnemy_Tra = Container(traObj, "DeathEnemies");
        tra.m_Box_Tra = Container(traObj, "Boxes");
        tra.m_Wall_Tra = Container(traObj, "SlotMarkers");
        tra.m_Other_Tra = Container(traObj, "Coins");
        tra.m_Bullet_Tra = Container(traObj, "Bullets");
        tra.m_Effect_Tra = Container(traObj, "Effects");
        tra.m_CreateSoldierPos_Tra = Container(traObj, "CreateSoldierPos");
        tra.m_CreateSoldierPos_Tra.Position = new Vector3(0f, 0f, BackZ - 1.2f);
        tra.m_ClickShootPos_Tra = Container(traObj, "ClickShootPos");
        Point(tra.m_ClickShootPos_Tra, new Vector3(-2.6f, 1.2f, BackZ - 0.8f));
        Point(tra.m_ClickShootPos_Tra, new Vector3(2.6f, 1.2f, BackZ - 0.8f));
        Point(tra.m_ClickShootPos_Tra, new Vector3(0f, 1f, SpawnZ - 1f));

        var spawnerObj = new GameObject(scene, "TW_CreateEnemy", root.Transform);
        var spawner = spawnerObj.AddComponent<TW_CreateEnemy>();
        spawner.startPos = new Vector3(0f, 0f, SpawnZ);
        spawner.Random_PosX = new Vector2(-3.5f, 3.5f);
        spawner.sceneScopeX = new Vector2(-6.3f, 6.3f);

        var gameObj = new GameObject(scene, "TW_Game", root.Transform);
        var game = gameObj.AddComponent<TW_Game>();
        gameObj.AddComponent<MergePartnerGlow>();
        game.m_SwapHint = gameObj.AddComponent<SwapHint>();
        game.m_DestroySoldier_Obj = Battle.DeleteZone.Build(field, DeleteZonePosition).GameObject;
        game.m_DestroySoldier_Obj.SetActive(false);

        root.SetActive(true);
        return root;
    }

    /// <summary>The hub, the battle and the debug player in a fresh scene: level after level with no screens.</summary>
    public static GameObject BuildDebugStart(GameScene scene)
    {
        if (UI_Config.instance == null || UI_Config.instance.Scene != scene)
        {
            new GameObject(scene, "UI_Config").AddComponent<UI_Config>();
        }

        var root = Build(scene);
        root.AddComponent<BattleDebugPlay>();
        return root;
    }

    private static Transform Container(GameObject parent, string name) => new GameObject(parent.Scene, name, parent.Transform).Transform;

    private static void Point(Transform parent, Vector3 at) => new GameObject(parent.GameObject.Scene, "Point", parent).Transform.Position = at;

    private static void BuildField(GameObject field)
    {
        var scene = field.Scene;
        var ground = new GameObject(scene, "Ground", field.Transform) { Layer = BattleLayers.Plane };
        BattlePhysics.AddPlane(ground);
        ModelBuilder.Part(ground, "Grass", PrimitiveShape.Plane, new Color(0.42f, 0.62f, 0.34f), new Vector3(0, 0, -1f), new Vector3(WallX * 2, 1, 26f));
        ModelBuilder.Part(ground, "Road", PrimitiveShape.Plane, new Color(0.6f, 0.55f, 0.42f), new Vector3(0, 0.005f, 2.5f), new Vector3(8f, 1, 15f));
        ModelBuilder.Part(ground, "Camp", PrimitiveShape.Plane, new Color(0.52f, 0.5f, 0.45f), new Vector3(0, 0.006f, (FrontZ + BackZ) * 0.5f - 0.5f), new Vector3(7.5f, 1, 7f));
        ModelBuilder.Part(ground, "FrontLine", PrimitiveShape.Box, new Color(0.85f, 0.3f, 0.25f), new Vector3(0, 0.02f, FrontZ), new Vector3(7f, 0.04f, 0.08f), emission: 0.3f);

        foreach (var side in new[] { -1f, 1f })
        {
            var wall = new GameObject(scene, side < 0 ? "WallLeft" : "WallRight", field.Transform) { Layer = BattleLayers.Wall };
            wall.Transform.Position = new Vector3(side * WallX, 0.6f, -1f);
            BattlePhysics.AddBox(wall, new Vector3(0.6f, 1.2f, 26f), trigger: false);
            ModelBuilder.Part(wall, "Stone", PrimitiveShape.Box, new Color(0.5f, 0.48f, 0.45f), Vector3.Zero, new Vector3(0.6f, 1.2f, 26f));
        }
    }
}
