/*
 * Builds an enemy onto a given root: Build adds the TW_Enemy component, a model with its animator
 * and body parts, then the collider and body, and last hands these pieces to the fields of
 * TW_Enemy. The look depends on nothing but the id and type in the data, so the same row gives the
 * same enemy each time. The scale is put on the model and not on the root, so whatever hangs on or
 * is measured from the root has to be multiplied by the size separately.
 */
using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.Animation;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle;

/// <summary>
/// Enemies built from primitives, a look per kind (picked by id), bosses bigger and horned, each
/// with a sphere collider on layer Enemy and, for ordinary enemies, a health bar over its head.
/// </summary>
public static class EnemyTemplate
{
    /// <summary>
    /// Picked by id modulo the length, so a colour can be added without touching Build, but that
    /// changes the colour of many existing ids.
    /// </summary>
    private static readonly Color[] Hides =
    [
        new(0.45f, 0.7f, 0.3f),
        new(0.75f, 0.45f, 0.25f),
        new(0.5f, 0.4f, 0.7f),
        new(0.35f, 0.55f, 0.65f),
        new(0.7f, 0.3f, 0.4f),
    ];

    public static void Build(GameObject root, EnemyData data)
    {
        var boss = data.type == 1;
        root.Layer = BattleLayers.Enemy;
        var enemy = root.AddComponent<TW_Enemy>();
        var size = boss ? 2.2f : 1f;
        // With five hides here and three body shapes below, a look repeats after 15 ids: id 7
        // takes the third hide (7 % 5 = 2) and the box body (7 % 3 = 1), and so does id 22.
        var hide = Hides[Math.Abs(data.id) % Hides.Length];
        var dark = ModelBuilder.Shade(hide, 0.6f);

        var model = ModelBuilder.Empty(root, "Model", Vector3.Zero);
        model.Transform.LocalScale = new Vector3(size);

        // The model faces -z, the way the enemy walks.
        model.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var animator = model.AddComponent<Animator>();
        animator.AddState("Idle", 1f);
        animator.AddState("Walk", 0.8f);
        animator.AddState("Die", 1f, loop: false);
        animator.AddRule(TW_Enemy.ENEMYSTATE, 0, "Idle");
        animator.AddRule(TW_Enemy.ENEMYSTATE, 1, "Walk");
        animator.AddRule(TW_Enemy.ENEMYSTATE, 3, "Die");

        switch (Math.Abs(data.id) % 3)
        {
            case 0:
                ModelBuilder.Part(model, "Body", PrimitiveShape.Sphere, hide, new Vector3(0, 0, 0), new Vector3(0.8f, 0.7f, 0.9f));
                break;
            case 1:
                ModelBuilder.Part(model, "Body", PrimitiveShape.Box, hide, new Vector3(0, 0, 0), new Vector3(0.7f, 0.7f, 0.7f));
                break;
            default:
                ModelBuilder.Part(model, "Body", PrimitiveShape.Capsule, hide, new Vector3(0, 0, 0), new Vector3(0.6f, 0.4f, 0.6f));
                break;
        }

        // The eyes sit on the model's +z side, which the half turn above brings round to -z.
        ModelBuilder.Part(model, "EyeL", PrimitiveShape.Sphere, Color.White, new Vector3(-0.15f, 0.15f, 0.38f), new Vector3(0.14f), emission: 0.3f);
        ModelBuilder.Part(model, "EyeR", PrimitiveShape.Sphere, Color.White, new Vector3(0.15f, 0.15f, 0.38f), new Vector3(0.14f), emission: 0.3f);
        ModelBuilder.Part(model, "FootL", PrimitiveShape.Box, dark, new Vector3(-0.2f, -0.4f, 0), new Vector3(0.2f, 0.15f, 0.3f));
        ModelBuilder.Part(model, "FootR", PrimitiveShape.Box, dark, new Vector3(0.2f, -0.4f, 0), new Vector3(0.2f, 0.15f, 0.3f));
        if (boss)
        {
            var horn = new Color(0.95f, 0.9f, 0.75f);
            ModelBuilder.Part(model, "HornL", PrimitiveShape.Cone, horn, new Vector3(-0.25f, 0.45f, 0.1f), new Vector3(0.12f, 0.35f, 0.12f));
            ModelBuilder.Part(model, "HornR", PrimitiveShape.Cone, horn, new Vector3(0.25f, 0.45f, 0.1f), new Vector3(0.12f, 0.35f, 0.12f));
            ModelBuilder.Part(model, "Crown", PrimitiveShape.Cylinder, new Color(1f, 0.8f, 0.2f), new Vector3(0, 0.42f, 0), new Vector3(0.35f, 0.1f, 0.35f), emission: 0.3f);
        }
        else
        {
            // The bar hangs on the root, so it keeps clear of the model's turn and scale. A boss
            // gets none, and its m_BloodUI_Obj is left unset here.
            var bar = ModelBuilder.Empty(root, "Blood", new Vector3(0, 0.9f * size, 0));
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

        BattlePhysics.AddSphere(root, 0.45f * size, trigger: false);
        BattlePhysics.AddBody(root, gravity: false, kinematic: true);
        enemy.m_Collider_Obj = root;
        enemy.animator = animator;
        // Both heights grow with the size: 0.5 and -0.6 for an ordinary enemy, 1.1 and -1.32 for a
        // boss.
        enemy.height = 0.5f * size;
        enemy.deathHeight = -0.6f * size;
        enemy.moveTimeRange = new Vector2(2f, 4f);
    }
}
