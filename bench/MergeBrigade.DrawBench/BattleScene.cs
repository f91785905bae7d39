/*
 * Fills a given scene with a showcase battle for the draw benchmark: camera and light, field,
 * soldiers, enemies, then billboards as shots. Shots come last because each needs a soldier's
 * position and an enemy's transform. Nothing is kept here; motion is left to the EnemyWalker and
 * ShotShuttle components once the caller ticks the scene.
 */
using System.Numerics;
using MergeBrigade.Desktop.Showcase;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;
using SceneCamera = MergeBrigade.Platform.Camera.Camera;

namespace MergeBrigade.DrawBench;

/// <summary>A busy battle: a full 5 × 5 board, 40 enemies walking in with health bars, 300 shots in flight.</summary>
public static class BattleScene
{
    public const int Soldiers = 25;
    public const int Enemies = 40;
    public const int Projectiles = 300;

    public static void Build(GameScene scene)
    {
        var cam = new GameObject(scene, "Camera");
        cam.Transform.Position = new Vector3(0, 17.5f, -10.5f);
        cam.Transform.EulerAngles = new Vector3(46, 0, 0);
        cam.AddComponent<SceneCamera>().FieldOfView = 52f;
        var light = new GameObject(scene, "Light").AddComponent<SceneLighting>();
        light.BackgroundColor = new Color(0.55f, 0.72f, 0.88f);

        var field = new GameObject(scene, "Field").Transform;
        ModelBuilder.Part(scene, field, "Ground", PrimitiveShape.Plane, new Color(0.42f, 0.66f, 0.32f), new Vector3(0, 0, 22), new Vector3(60, 1, 80));
        ModelBuilder.Part(scene, field, "WallL", PrimitiveShape.Box, Color.Gray, new Vector3(-5.6f, 0.5f, 20), new Vector3(0.8f, 1f, 52));
        ModelBuilder.Part(scene, field, "WallR", PrimitiveShape.Box, Color.Gray, new Vector3(5.6f, 0.5f, 20), new Vector3(0.8f, 1f, 52));

        var soldiers = new List<Transform>();
        for (var i = 0; i < Soldiers; i++)
        {
            soldiers.Add(ModelBuilder.Soldier(scene, ShowcaseField.CellCentre(i % 5, i / 5), i % 5, 1 + (i % 9)).Transform);
        }

        var enemies = new List<Transform>();
        for (var i = 0; i < Enemies; i++)
        {
            // Eight columns centred on x = 0, from -3.85 to 3.85, and five rows from z = 12 to 30,
            // inside the walkers' span of 34 to 11.
            var enemy = ModelBuilder.Enemy(scene, new Vector3(((i % 8) - 3.5f) * 1.1f, 0, 12 + (i / 8 * 4.5f)), new Color(0.85f, 0.3f, 0.3f), 1f);
            var walker = enemy.AddComponent<EnemyWalker>();
            walker.StartZ = 34;
            walker.EndZ = 11;
            enemies.Add(enemy.Transform);
        }

        for (var i = 0; i < Projectiles; i++)
        {
            var shot = new GameObject(scene, "Shot");
            var dot = shot.AddComponent<Billboard>();
            dot.Sprite = "dot";
            dot.Size = new Vector2(0.35f, 0.35f);
            dot.Color = new Color(1f, 0.85f, 0.35f);
            var s = shot.AddComponent<ShotShuttle>();
            s.From = soldiers[i % Soldiers].Position + new Vector3(0.3f, 1f, 1f);
            // The shot holds the enemy's transform, not a position, while From is a point worked
            // out once here.
            s.Target = enemies[i % Enemies];
            s.Duration = 0.8f;
            // The cast avoids integer division, which would give 0 for every shot. Shot 150 starts
            // at 0.5, so the 300 are spread evenly along their flights.
            s.Progress = i / (float)Projectiles;
        }
    }
}
