using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.Animation;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Enemies;

/// <summary>
/// Enemies built from primitives, a look per kind (by the row's info), bosses more than twice as
/// tall with a red glow under them; each with a sphere collider on layer Enemy, a hit flash and a
/// death puff, and, for ordinary enemies, a health bar over its head. The collider keeps the size
/// of an ordinary enemy or of a boss whatever the kind looks like, so a look changes no fight.
/// </summary>
public static class EnemyTemplate
{
    public static void Build(GameObject root, EnemyData data)
    {
        var boss = data.type == 1;
        var look = EnemyLooks.For(data);
        root.Layer = BattleLayers.Enemy;
        var enemy = root.AddComponent<TW_Enemy>();
        var size = boss ? 2.2f : 1f;
        var tall = look.Size;

        // Feet on the ground: the root floats half the collider's size up.
        var ground = -0.5f * size;
        var model = ModelBuilder.Empty(root, "Model", new Vector3(0, ground + (0.5f * tall), 0));
        model.Transform.LocalScale = new Vector3(tall);

        // The model faces -z, the way the enemy walks.
        model.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var animator = model.AddComponent<Animator>();
        animator.AddState("Idle", 1f);
        animator.AddState("Walk", 0.8f);
        animator.AddState("Die", 1f, loop: false);
        animator.AddRule(TW_Enemy.ENEMYSTATE, 0, "Idle");
        animator.AddRule(TW_Enemy.ENEMYSTATE, 1, "Walk");
        animator.AddRule(TW_Enemy.ENEMYSTATE, 3, "Die");
        EnemyModels.Build(model, look, boss);

        if (!boss)
        {
            var bar = ModelBuilder.Empty(root, "Blood", new Vector3(0, ground + (1.2f * tall) + 0.1f, 0));
            var slider = new GameObject(root.Scene, "Slider", bar.Transform);
            var board = slider.AddComponent<Billboard>();
            board.Size = new Vector2(0.9f, 0.12f);
            board.Color = new Color(0.9f, 0.2f, 0.2f);
            board.BackgroundColor = new Color(0.1f, 0.1f, 0.1f, 0.8f);
            board.AlwaysOnTop = true;
            var blood = bar.AddComponent<TW_Blood>();
            blood.m_Blood_Slider = board;
            enemy.m_BloodUI_Obj = bar;
        }

        var puffObj = ModelBuilder.Empty(root, "DeathPuff", new Vector3(0, ground + (0.5f * tall), 0));
        var puff = EnemyPuff(puffObj.AddComponent<ParticleEmitter>(), look.Hide, tall);
        puff.Enabled = false;
        var fx = root.AddComponent<EnemyFx>();
        fx.Setup(model, puff);
        enemy.m_Fx = fx;

        BattlePhysics.AddSphere(root, 0.45f * size, trigger: false);
        BattlePhysics.AddBody(root, gravity: false, kinematic: true);
        enemy.m_Collider_Obj = root;
        enemy.animator = animator;
        enemy.height = 0.5f * size;
        enemy.halfWidth = 0.45f * size;
        enemy.deathHeight = -0.6f * MathF.Max(size, tall);
        enemy.moveTimeRange = new Vector2(2f, 4f);
    }

    /// <summary>A puff of the enemy's own colour, thrown up and out.</summary>
    private static ParticleEmitter EnemyPuff(ParticleEmitter e, Color hide, float tall)
    {
        e.Rate = 0;
        e.Emitting = false;
        e.MinLifetime = 0.35f;
        e.MaxLifetime = 0.7f;
        e.MinSpeed = 1.5f * tall;
        e.MaxSpeed = 3.5f * tall;
        e.Spread = 180f;
        e.Radius = 0.3f * tall;
        e.StartSize = 0.45f * tall;
        e.EndSize = 0.1f * tall;
        e.Gravity = new Vector3(0, -4f, 0);
        e.Drag = 2f;
        e.StartColor = Color.Lerp(hide, Color.White, 0.35f);
        e.EndColor = hide with { A = 0f };
        e.Seed = 0x5EED;
        return e;
    }
}
