using System.Numerics;
using MergeBrigade.Battle.Board;
using MergeBrigade.Battle.Enemies;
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

    /// <summary>Half a wall's thickness: its inner face stands this far inside <see cref="WallX"/>.</summary>
    public const float WallHalfThickness = 0.3f;

    /// <summary>The delete zone: right of the board, clear of its slots and of the screen's edges and bars.</summary>
    public static readonly Vector3 DeleteZonePosition = new(4f, 0.7f, -7f);

    /// <summary>Where enemies enter: about twelve seconds' walk from the front line.</summary>
    public const float SpawnZ = 9f;

    public static readonly Vector3 CameraPosition = new(0f, 18f, -19.4f);

    public static readonly Vector3 CameraTarget = new(0f, 0f, -2f);

    public const float CameraFieldOfView = 54f;

    public static GameObject Build(GameScene scene)
    {
        var hub = UI_Config.instance ?? throw new InvalidOperationException("The configuration hub must be created before the battle.");
        BattleTemplates.Register(scene.Services.Templates);
        BattlePhysics.Configure(scene.Physics);

        var cameraObj = new GameObject(scene, "Main Camera");
        // Framed so a full board's back row stays clear of the bottom bar and a boss standing on the
        // spawn line clear of the level strip; steep enough that a row hides little of the row ahead.
        cameraObj.Transform.Position = CameraPosition;
        cameraObj.Transform.LookAt(CameraTarget);
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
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
        game.m_DestroySoldier_Obj = Battle.Board.DeleteZone.Build(field, DeleteZonePosition).GameObject;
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

        BuildMeadow(field);

        foreach (var side in new[] { -1f, 1f })
        {
            var wall = new GameObject(scene, side < 0 ? "WallLeft" : "WallRight", field.Transform) { Layer = BattleLayers.Wall };
            wall.Transform.Position = new Vector3(side * WallX, 0.6f, -1f);
            BattlePhysics.AddBox(wall, new Vector3(WallHalfThickness * 2, 1.2f, 26f), trigger: false);
            ModelBuilder.Part(wall, "Stone", PrimitiveShape.Box, new Color(0.5f, 0.48f, 0.45f), Vector3.Zero, new Vector3(WallHalfThickness * 2, 1.2f, 26f));
        }
    }

    /// <summary>
    /// The land beyond the walls: out of a portrait window's sight except far off, it is what a wide
    /// window shows on either side of the canvas. Trees and rocks stand where they never hide the field.
    /// </summary>
    private static void BuildMeadow(GameObject field)
    {
        var meadow = new GameObject(field.Scene, "Meadow", field.Transform);

        // In tiles: the fog is worked out at the corners, so one wide plane would fade as a whole.
        for (var x = -MeadowHalfWidth; x < MeadowHalfWidth; x += MeadowTile)
        {
            for (var z = MeadowNear; z < MeadowFar; z += MeadowTile)
            {
                ModelBuilder.Part(meadow, "Grass", PrimitiveShape.Plane, new Color(0.36f, 0.56f, 0.3f), new Vector3(x + (MeadowTile / 2), -0.02f, z + (MeadowTile / 2)), new Vector3(MeadowTile, 1, MeadowTile));
            }
        }

        for (var i = 0; i < MeadowTrees.Length; i++)
        {
            var (x, z, size) = MeadowTrees[i];
            var tree = new GameObject(field.Scene, "Tree", meadow.Transform);
            tree.Transform.Position = new Vector3(x, 0, z);
            ModelBuilder.Part(tree, "Trunk", PrimitiveShape.Cylinder, new Color(0.45f, 0.32f, 0.2f), new Vector3(0, 0.5f * size, 0), new Vector3(0.35f, 1f, 0.35f) * size);
            ModelBuilder.Part(tree, "Crown", PrimitiveShape.Cone, i % 3 == 0 ? new Color(0.22f, 0.45f, 0.24f) : new Color(0.27f, 0.52f, 0.26f), new Vector3(0, 1.9f * size, 0), new Vector3(1.7f, 2.4f, 1.7f) * size);
        }

        for (var i = 0; i < MeadowRocks.Length; i++)
        {
            var (x, z, size) = MeadowRocks[i];
            ModelBuilder.Part(meadow, "Rock", PrimitiveShape.Sphere, new Color(0.55f, 0.54f, 0.52f), new Vector3(x, 0.2f * size, z), new Vector3(1.2f, 0.6f, 1f) * size);
        }
    }

    private const float MeadowTile = 10f;
    private const float MeadowHalfWidth = 50f;
    private const float MeadowNear = -20f;
    private const float MeadowFar = 50f;

    private static readonly (float X, float Z, float Size)[] MeadowTrees =
    [
        (-9.5f, -8f, 1f), (-12f, -2f, 1.2f), (-10f, 5f, 0.9f), (-14.5f, 9f, 1.3f), (-18f, 0f, 1.1f), (-21f, 14f, 1.4f), (-26f, 6f, 1.2f), (-16f, 20f, 1.5f),
        (9.5f, -5f, 1.1f), (11.5f, 2f, 0.9f), (13f, 10f, 1.3f), (17f, -3f, 1.2f), (19f, 7f, 1f), (23f, 16f, 1.5f), (27f, 3f, 1.2f), (15f, 22f, 1.4f),
    ];

    private static readonly (float X, float Z, float Size)[] MeadowRocks =
    [
        (-11f, -11f, 1f), (-15f, 4f, 0.8f), (-23f, -4f, 1.3f), (-12.5f, 15f, 1.1f),
        (10.5f, -10f, 0.9f), (14.5f, 5f, 1.2f), (22f, -6f, 1f), (12f, 16f, 1.3f),
    ];
}
