using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Weapons;

/// <summary>The four projectile kinds: bullet, cannon shell with its blast sphere, following beam, fixed beam.</summary>
public static class ProjectileTemplates
{
    public static void Build(GameObject root, AttackType kind)
    {
        root.Layer = BattleLayers.SoldierBullet;
        switch (kind)
        {
            case AttackType.Cannon:
                Cannon(root);
                break;
            case AttackType.Lottomr:
                root.AddComponent<TW_Lottomr>();
                break;
            case AttackType.Lottomr_2:
                FixedBeam(root);
                break;
            default:
                Bullet(root);
                break;
        }
    }

    public static void Bullet(GameObject root)
    {
        root.Layer = BattleLayers.SoldierBullet;
        root.AddComponent<TW_Bullet>();
        // A box: a few pixels on screen look the same as a capsule, at a tenth of the triangles (hundreds fly at once).
        ModelBuilder.Part(root, "Slug", PrimitiveShape.Box, new Color(1f, 0.85f, 0.35f), Vector3.Zero, new Vector3(0.1f, 0.1f, 0.3f), emission: 0.8f);
        BattlePhysics.AddSphere(root, 0.15f, trigger: true);
        BattlePhysics.AddBody(root, gravity: false, kinematic: true);
    }

    public static void Cannon(GameObject root)
    {
        root.Layer = BattleLayers.SoldierBullet;
        var cannon = root.AddComponent<TW_Cannon>();

        // Half scale: the blast sphere grows from 0.5 to 1 world units, so a shell leaving a barrel
        // about a unit up does not touch the ground at once.
        root.Transform.LocalScale = new Vector3(0.5f);
        ModelBuilder.Part(root, "Shell", PrimitiveShape.Sphere, new Color(0.2f, 0.2f, 0.22f), Vector3.Zero, new Vector3(0.7f));
        var blast = ModelBuilder.Empty(root, "Blast", Vector3.Zero);
        blast.Layer = BattleLayers.SoldierBullet;
        BattlePhysics.AddSphere(blast, 1f, trigger: true);
        BattlePhysics.AddBody(root, gravity: false, kinematic: true);
        cannon.m_Collider_obj = blast;
    }

    public static void FixedBeam(GameObject root)
    {
        root.Layer = BattleLayers.SoldierBullet;
        var beam = root.AddComponent<TW_Lottomr_2>();
        var capsule = ModelBuilder.Empty(root, "Capsule", Vector3.Zero);
        capsule.Layer = BattleLayers.SoldierBullet;
        BattlePhysics.AddCapsuleZ(capsule, 0.1f, 1f, trigger: true);
        BattlePhysics.AddBody(root, gravity: false, kinematic: true);
        beam.m_Collider_Obj = capsule;
    }
}
