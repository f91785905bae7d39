/*
 * Builds a battle-sized set of colliders and moves it by plain arithmetic, so that physics can be
 * timed without game logic. The constructor defines the layers and their ignore rules, then places
 * soldiers, enemies and projectiles, keeping the transforms that will move. Move writes those
 * transforms and Step advances the physics by the same interval, so a caller runs Move and then
 * Step for one battle step. Objects are recycled by position, not created or destroyed, which
 * holds the collider count constant.
 */
using System.Numerics;
using MergeBrigade.Platform.Physics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;

namespace MergeBrigade.Bench;

/// <summary>
/// A full battle's worth of colliders: 25 capsule soldiers with range trigger spheres, 40 walking
/// sphere enemies, 300 flying sphere projectile triggers, and the ground. Range spheres sit either on
/// a layer of their own that touches only enemies (as the game sets them up) or on the soldiers' layer,
/// where they also pair with every soldier and range sphere nearby (a crowded worst case).
/// </summary>
internal sealed class BattleScene
{
    public const int Soldiers = 25;
    public const int Enemies = 40;
    public const int Projectiles = 300;

    private const float FieldFar = 24f;
    private const float Dt = 0.02f;

    private readonly Transform[] enemies = new Transform[Enemies];
    private readonly Transform[] projectiles = new Transform[Projectiles];
    /// <summary>
    /// Fixed at construction, since soldiers stay put. Projectile i belongs to entry i % Soldiers,
    /// both in the constructor and when Move sends it back.
    /// </summary>
    private readonly Vector3[] launchPoints = new Vector3[Soldiers];
    private readonly Transform[] ranges = new Transform[Soldiers];
    private int step;

    public BattleScene(bool rangeLayer = true)
    {
        Scene = new GameScene(new EngineServices { Store = new MemoryPreferenceStore() });
        var physics = Scene.Physics;
        var plane = physics.Layers.Define("Plane");
        var soldier = physics.Layers.Define("Soldier");
        var enemy = physics.Layers.Define("Enemy");
        var bullet = physics.Layers.Define("SoldierBullet");
        physics.IgnoreLayerCollision(bullet, soldier);
        physics.IgnoreLayerCollision(bullet, bullet);
        physics.IgnoreLayerCollision(enemy, enemy);
        // Without a layer of their own the ranges stay on the soldiers' layer, so the rule that
        // bullets ignore soldiers covers them too.
        var rangeOn = soldier;
        if (rangeLayer)
        {
            rangeOn = physics.Layers.Define("Range");
            for (var layer = 0; layer < LayerTable.Count; layer++)
            {
                // Only the enemy layer gets ignore: false. The loop also reaches the range layer
                // itself, so ranges do not pair with one another.
                physics.IgnoreLayerCollision(rangeOn, layer, ignore: layer != enemy);
            }
        }

        var ground = new GameObject(Scene, "Plane") { Layer = plane };
        ground.AddComponent<PlaneCollider>();

        // A fixed seed repeats the same layout in each run. Enemies draw two numbers each before
        // the projectiles draw theirs, so a different enemy count also shifts the projectiles.
        var random = new System.Random(20261223);
        for (var i = 0; i < Soldiers; i++)
        {
            var go = new GameObject(Scene, "Soldier") { Layer = soldier };
            go.Transform.Position = new Vector3(-3 + (1.5f * (i % 5)), 0.6f, -8 + (1.2f * (i / 5)));
            go.AddComponent<RigidBody>().UseGravity = false;
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.2f;
            capsule.IsTrigger = true;
            go.AddComponent<ContactCounter>();

            var range = new GameObject(Scene, "Range", go.Transform) { Layer = rangeOn };
            var sphere = range.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            range.Transform.LocalScale = new Vector3(2 + (i % 10));
            ranges[i] = range.Transform;
            launchPoints[i] = go.Transform.Position + new Vector3(0, 0.3f, 0.4f);
        }

        for (var i = 0; i < Enemies; i++)
        {
            var go = new GameObject(Scene, "Enemy") { Layer = enemy };
            go.Transform.Position = new Vector3((float)((random.NextDouble() * 8) - 4), 0.5f, (float)(random.NextDouble() * FieldFar));
            go.AddComponent<SphereCollider>();
            go.AddComponent<ContactCounter>();
            enemies[i] = go.Transform;
        }

        for (var i = 0; i < Projectiles; i++)
        {
            var go = new GameObject(Scene, "Bullet") { Layer = bullet };
            go.Transform.Position = launchPoints[i % Soldiers] + new Vector3(0, 0, (float)(random.NextDouble() * FieldFar));
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Radius = 0.15f;
            sphere.IsTrigger = true;
            go.AddComponent<ContactCounter>();
            projectiles[i] = go.Transform;
        }
    }

    public GameScene Scene { get; }

    /// <summary>Moves what moves in a battle step: enemies walk in, projectiles fly out, range spheres grow.</summary>
    public void Move()
    {
        step++;
        for (var i = 0; i < Enemies; i++)
        {
            var p = enemies[i].Position;
            p.Z -= 1.5f * Dt;
            if (p.Z < -9)
            {
                // The shift is the whole length of the lane, 24 + 9 = 33, so an enemy keeps its
                // overshoot: -9.01 becomes 23.99.
                p.Z += FieldFar + 9;
            }

            enemies[i].Position = p;
        }

        for (var i = 0; i < Projectiles; i++)
        {
            var p = projectiles[i].Position;
            p.Z += 15f * Dt;
            // Each step adds 0.3 to z; past 24 the projectile restarts exactly at its soldier's
            // launch point, without the overshoot.
            projectiles[i].Position = p.Z > FieldFar ? launchPoints[i % Soldiers] : p;
        }

        for (var i = 0; i < Soldiers; i++)
        {
            // The integer division holds a size for ten steps, then adds 1 until it wraps. Soldier
            // 9 has scale 11 through step 9 and scale 2 from step 10 to 19.
            ranges[i].LocalScale = new Vector3(2 + ((i + (step / 10)) % 10));
        }
    }

    public void Step() => Scene.Physics.Step(Dt);
}
