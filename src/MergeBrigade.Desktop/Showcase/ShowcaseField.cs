/*
 * Fills a scene with a fixed demonstration layout. Build sets up the camera and light, then the
 * field, soldiers, enemies, shots and effects. Soldiers and enemies come before the shots, because
 * BuildShots reads soldier positions once and hands enemy transforms to the components that follow
 * them. After that nothing here runs again: motion comes from the attached walkers, shuttles,
 * trackers and bursts. List order matters, since a soldier's index chooses its weapon and target,
 * and the boss must be the last enemy.
 */
using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;
using SceneCamera = MergeBrigade.Platform.Camera.Camera;

namespace MergeBrigade.Desktop.Showcase;

/// <summary>
/// A look at everything the renderer draws: the field with its walls and the 5 × 5 board, soldiers
/// of every rarity with level badges, enemies walking in with health bars, shots with trails, a
/// beam, sparks, a merge flash and a coin fountain.
/// </summary>
public static class ShowcaseField
{
    /// <summary>
    /// Distance between cell centres; the tiles are drawn 0.12 smaller, which leaves the gaps
    /// between them.
    /// </summary>
    public const float CellSize = 1.6f;
    public const int BoardSize = 5;

    /// <summary>
    /// Creates new objects on each call, so a second call on the same scene adds a second copy of
    /// everything.
    /// </summary>
    public static void Build(GameScene scene)
    {
        var cameraObject = new GameObject(scene, "Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 17.5f, -10.5f);
        cameraObject.Transform.EulerAngles = new Vector3(46, 0, 0);
        var camera = cameraObject.AddComponent<SceneCamera>();
        camera.FieldOfView = 52f;

        var light = new GameObject(scene, "Light").AddComponent<SceneLighting>();
        light.Direction = new Vector3(-0.45f, -1f, 0.35f);
        light.LightColor = new Color(0.75f, 0.72f, 0.66f);
        light.AmbientColor = new Color(0.45f, 0.48f, 0.56f);
        light.BackgroundColor = new Color(0.55f, 0.72f, 0.88f);
        light.FogDistance = 70f;

        BuildField(scene);
        var soldiers = BuildBoard(scene);
        var enemies = BuildEnemies(scene);
        BuildShots(scene, soldiers, enemies);
        BuildEffects(scene);

        scene.Services.Audio.PlayMusic("battle");
    }

    /// <summary>
    /// Columns are centred on x = 0 and rows start at z = 0: column 0 is at x -3.2, column 4 at 3.2
    /// and row 4 at z 6.4. Dividing by 2f keeps the half step an even board size would need.
    /// Indexes are not checked.
    /// </summary>
    public static Vector3 CellCentre(int column, int row) =>
        new((column - ((BoardSize - 1) / 2f)) * CellSize, 0, row * CellSize);

    private static void BuildField(GameScene scene)
    {
        var field = new GameObject(scene, "Field").Transform;
        var grass = new Color(0.42f, 0.66f, 0.32f);
        var road = new Color(0.78f, 0.68f, 0.5f);
        var stone = new Color(0.62f, 0.6f, 0.58f);
        ModelBuilder.Part(scene, field, "Ground", PrimitiveShape.Plane, grass, new Vector3(0, 0, 22), new Vector3(60, 1, 80));
        // The road's top is at -0.04 + 0.05 = 0.01, just above the ground plane, so the two
        // surfaces do not coincide and flicker.
        ModelBuilder.Part(scene, field, "Road", PrimitiveShape.Box, road, new Vector3(0, -0.04f, 24), new Vector3(9.5f, 0.1f, 36));
        ModelBuilder.Part(scene, field, "Line", PrimitiveShape.Box, new Color(0.9f, 0.3f, 0.25f), new Vector3(0, 0.02f, 8.8f), new Vector3(9.5f, 0.06f, 0.18f), default, 0.4f);
        // Runs twice, with side -1 and 1, to mirror the wall and trees across the road.
        for (var side = -1; side <= 1; side += 2)
        {
            ModelBuilder.Part(scene, field, "Wall", PrimitiveShape.Box, stone, new Vector3(side * 5.6f, 0.5f, 20), new Vector3(0.8f, 1f, 52));
            for (var k = 0; k < 13; k++)
            {
                // Thirteen blocks, 4 apart, from z -4 to 44, fit the wall's span of -6 to 46.
                // Their undersides, at 0.95, sink slightly into the wall's top at 1.
                ModelBuilder.Part(scene, field, "Merlon", PrimitiveShape.Box, stone * new Color(0.9f, 0.9f, 0.9f), new Vector3(side * 5.6f, 1.2f, -4 + (k * 4)), new Vector3(0.8f, 0.5f, 1.6f));
            }

            for (var k = 0; k < 6; k++)
            {
                var z = 10 + (k * 6.5f);
                // Odd trees stand one unit further out, which breaks up the row.
                var x = side * (7.5f + (k % 2));
                ModelBuilder.Part(scene, field, "Trunk", PrimitiveShape.Cylinder, new Color(0.5f, 0.34f, 0.2f), new Vector3(x, 0.5f, z), new Vector3(0.35f, 1f, 0.35f));
                ModelBuilder.Part(scene, field, "Leaves", PrimitiveShape.Cone, new Color(0.2f, 0.5f, 0.25f), new Vector3(x, 1.8f, z), new Vector3(1.6f, 2.2f, 1.6f));
            }
        }

        var board = new GameObject(scene, "Board").Transform;
        // Centred on the middle row, 2 * 1.6 = 3.2. The tiles span 6.4 + 1.48 = 7.88, so the frame
        // shows 0.36 all round; this size is fixed and does not follow BoardSize.
        ModelBuilder.Part(scene, board, "Frame", PrimitiveShape.Box, new Color(0.45f, 0.33f, 0.25f), new Vector3(0, -0.02f, 3.2f), new Vector3(8.6f, 0.12f, 8.6f));
        for (var row = 0; row < BoardSize; row++)
        {
            for (var col = 0; col < BoardSize; col++)
            {
                var light = (row + col) % 2 == 0;
                var tile = light ? new Color(0.85f, 0.8f, 0.68f) : new Color(0.74f, 0.68f, 0.56f);
                ModelBuilder.Part(scene, board, "Cell", PrimitiveShape.Box, tile, CellCentre(col, row) + new Vector3(0, 0.05f, 0), new Vector3(CellSize - 0.12f, 0.1f, CellSize - 0.12f));
            }
        }

        var marker = new GameObject(scene, "Target Ring", field);
        // At 0.06 the ring lies just above the red line, whose top is at 0.05; the quarter turn
        // about X lays the sprite flat.
        marker.Transform.Position = new Vector3(0, 0.06f, 8.8f);
        marker.Transform.EulerAngles = new Vector3(90, 0, 0);
        var sprite = marker.AddComponent<SpriteRenderer>();
        sprite.Sprite = "ring";
        sprite.Size = new Vector2(1.6f, 1.6f);
        sprite.Color = new Color(1f, 0.35f, 0.3f, 0.8f);
    }

    private static List<GameObject> BuildBoard(GameScene scene)
    {
        var soldiers = new List<GameObject>();
        (int Col, int Row, int Rarity, int Level)[] placed =
        [
            (0, 4, 0, 1), (1, 4, 1, 2), (2, 4, 4, 7), (3, 4, 2, 3), (4, 4, 3, 5),
            (0, 3, 0, 1), (1, 3, 2, 4), (3, 3, 1, 2), (4, 3, 0, 2),
            (1, 2, 3, 6), (2, 2, 1, 3), (3, 2, 0, 1),
            (2, 1, 2, 3), (4, 1, 1, 1),
        ];
        foreach (var (col, row, rarity, level) in placed)
        {
            // The tiles' tops are at 0.1, so this stands the soldiers on them.
            soldiers.Add(ModelBuilder.Soldier(scene, CellCentre(col, row) + new Vector3(0, 0.1f, 0), rarity, level));
        }

        return soldiers;
    }

    private static List<GameObject> BuildEnemies(GameScene scene)
    {
        var enemies = new List<GameObject>();
        Color[] colors = [new(0.85f, 0.3f, 0.3f), new(0.6f, 0.35f, 0.75f), new(0.3f, 0.6f, 0.55f)];
        for (var i = 0; i < 9; i++)
        {
            // Scatters the lanes without random numbers: 37 leaves 2 when divided by 7, so i = 0
            // to 6 gives 0, 2, 4, 6, 1, 3, 5, then repeats. Less 3 and times 1.15, x stays within
            // ±3.45, inside the road's half width of 4.75.
            var x = ((i * 37 % 7) - 3) * 1.15f;
            // Starts run from 13 to 32.2, between the walker's default EndZ of 11 and StartZ of
            // 34.
            var z = 13f + (i * 2.4f);
            var enemy = ModelBuilder.Enemy(scene, new Vector3(x, 0, z), colors[i % colors.Length], 1f);
            var walker = enemy.AddComponent<EnemyWalker>();
            walker.Speed = 0.9f + (i % 3 * 0.2f);
            // A different phase for each walker keeps them from bobbing in step.
            walker.Phase = i;
            enemies.Add(enemy);
        }

        var boss = ModelBuilder.Enemy(scene, new Vector3(0, 0, 31), new Color(0.35f, 0.3f, 0.35f), 2.2f);
        var bossWalker = boss.AddComponent<EnemyWalker>();
        bossWalker.Speed = 0.5f;
        bossWalker.StartZ = 33;
        // Must stay last, because BuildShots leaves out the final entry when it picks targets.
        enemies.Add(boss);
        return enemies;
    }

    private static void BuildShots(GameScene scene, List<GameObject> soldiers, List<GameObject> enemies)
    {
        for (var i = 0; i < soldiers.Count; i++)
        {
            // Of the 14 soldiers, the seven even indexes fire projectiles and index 3 holds the
            // beam.
            if (i % 2 == 1 && i != 3)
            {
                continue;
            }

            // The soldier's muzzle in world space: the barrel tip's front, 0.72 + 0.06 = 0.78,
            // times the model's 1.3 scale. It is worked out once, which is enough because the
            // soldiers stand still and unrotated.
            var muzzle = soldiers[i].Transform.Position + (new Vector3(0.22f, 0.72f, 0.78f) * 1.3f);
            // Wraps over the nine ordinary enemies, so soldier 10 aims at enemy 1.
            var target = enemies[i % (enemies.Count - 1)].Transform;
            if (i == 3)
            {
                var beam = new GameObject(scene, "Beam");
                var line = beam.AddComponent<LineRenderer>();
                line.Width = 0.35f;
                line.Color = new Color(0.15f, 0.5f, 1f, 0.85f);
                line.TextureLength = 1.5f;
                line.ScrollSpeed = 3f;
                // Only created and tuned here; BeamTracker moves the emitter to the beam's end.
                var sparks = ParticlePresets.Impact(new GameObject(scene, "Beam Sparks").AddComponent<ParticleEmitter>());
                sparks.Rate = 40;
                sparks.StartColor = new Color(0.6f, 0.95f, 1f);
                var tracker = beam.AddComponent<BeamTracker>();
                tracker.From = muzzle;
                tracker.Target = target;
                tracker.Sparks = sparks;
                continue;
            }

            // Indexes 2, 6 and 10 fire slow, arcing shells with wider trails; 0, 4, 8 and 12 fire
            // fast, straight bullets.
            var cannon = i % 4 == 2;
            var shot = new GameObject(scene, cannon ? "Shell" : "Bullet");
            ModelBuilder.Part(scene, shot.Transform, "Core", PrimitiveShape.Sphere, cannon ? new Color(0.25f, 0.25f, 0.3f) : new Color(1f, 0.85f, 0.4f), Vector3.Zero, new Vector3(cannon ? 0.32f : 0.16f), default, cannon ? 0f : 1f);
            var trail = shot.AddComponent<TrailRenderer>();
            trail.Lifetime = cannon ? 0.35f : 0.15f;
            trail.Width = cannon ? 0.22f : 0.12f;
            trail.Color = cannon ? new Color(0.9f, 0.9f, 0.9f, 0.6f) : new Color(1f, 0.8f, 0.3f, 0.9f);
            var shuttle = shot.AddComponent<ShotShuttle>();
            shuttle.From = muzzle;
            shuttle.Target = target;
            shuttle.Duration = cannon ? 1.1f : 0.45f;
            shuttle.Arc = cannon ? 3f : 0f;
            // Staggers the shots along their flights: index 2 starts at 0.26, and index 8 wraps
            // from 1.04 to 0.04.
            shuttle.Progress = i * 0.13f % 1f;

            var flash = ParticlePresets.MuzzleFlash(new GameObject(scene, "Muzzle Flash").AddComponent<ParticleEmitter>());
            flash.Transform.Position = muzzle;
            var burst = flash.GameObject.AddComponent<PeriodicBurst>();
            burst.Interval = shuttle.Duration;
            burst.Count = ParticlePresets.MuzzleFlashBurst;
            // The time until the shot first wraps back to the muzzle, so the flash goes off as it
            // restarts. Index 2 waits (1 - 0.26) * 1.1 = 0.814 seconds, and the interval, equal to
            // the flight time, keeps them together.
            burst.FirstDelay = (1f - shuttle.Progress) * shuttle.Duration;
        }
    }

    private static void BuildEffects(GameScene scene)
    {
        var merge = ParticlePresets.MergeBurst(new GameObject(scene, "Merge Burst").AddComponent<ParticleEmitter>());
        merge.Transform.Position = CellCentre(2, 3) + new Vector3(0, 0.6f, 0);
        merge.Seed = 5;
        var mergeBurst = merge.GameObject.AddComponent<PeriodicBurst>();
        mergeBurst.Interval = 1.4f;
        mergeBurst.Count = ParticlePresets.MergeBurstCount;
        mergeBurst.FirstDelay = 0.9f;

        var fountain = ParticlePresets.Coins(new GameObject(scene, "Coin Fountain").AddComponent<ParticleEmitter>());
        fountain.Transform.Position = new Vector3(3.8f, 0.3f, 9.8f);
        // Tips the emitter's forward axis up to 80 degrees above level, the opposite sense to the
        // camera's downward 46.
        fountain.Transform.EulerAngles = new Vector3(-80, 0, 0);
        fountain.Rate = 14;
        fountain.Seed = 11;
        // Runs the emitter 1.2 seconds ahead so that coins are in the air from the start; rate,
        // seed and pose are set first so that this run uses them.
        fountain.Simulate(1.2f);

        var hits = ParticlePresets.Impact(new GameObject(scene, "Hits").AddComponent<ParticleEmitter>());
        hits.Transform.Position = new Vector3(-1.5f, 1f, 14f);
        hits.Rate = 25;
    }
}
