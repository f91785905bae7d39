/*
 * Builds a soldier onto a given root in two layers: an unscaled root that carries TW_Soldier and
 * the colliders, and an inner "Anim" node that carries the animator, the visible parts and the
 * guns and is scaled by merge level. Gun is called once for each hand and returns the point shots
 * leave from. Build ends by storing the pieces in the fields of TW_Soldier, which can only happen
 * once they exist. Because the scale stays on the inner node, a soldier looks bigger at higher
 * levels while its colliders keep their size.
 */
using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.Animation;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle;

/// <summary>
/// A soldier built from primitives: its rarity shows in the colour of its armour, its merge level
/// in its size and the details it carries (shoulder guards, backpack, crest).
/// </summary>
public static class SoldierTemplate
{
    /// <summary>
    /// Radius and height of the body capsule, the same at each level. It is on the Soldier layer,
    /// which TW_Game.AimedSoldier casts the pointer's ray against, so changing these changes how
    /// easily a soldier is picked as a drop target.
    /// </summary>
    public const float BodyRadius = 0.35f;
    public const float BodyHeight = 1.6f;

    /// <summary>World height of the muzzles.</summary>
    public const float LaunchHeight = 0.7f;

    public static void Build(GameObject root, SoldierData data, int level)
    {
        root.Layer = BattleLayers.Soldier;
        var soldier = root.AddComponent<TW_Soldier>();
        var colour = BattleColors.OfRarity(data.rare);
        var dark = ModelBuilder.Shade(colour, 0.55f);
        var skin = new Color(0.96f, 0.8f, 0.65f);
        // Level 1 gives 1.11 and level 8 gives 1.53; from there on the size stays the same, so
        // higher levels look no bigger.
        var grow = 1.05f + (0.06f * Math.Min(level, 8));

        var model = ModelBuilder.Empty(root, "Model", Vector3.Zero);
        var anim = ModelBuilder.Empty(model, "Anim", Vector3.Zero);
        anim.Transform.LocalScale = new Vector3(grow);
        var animator = anim.AddComponent<Animator>();
        animator.AddState("Idle", 1f);
        animator.AddState("Walk", 0.6f);
        animator.AddState("Held", 0.5f);
        animator.AddState("Kreload", 0.8f, loop: false);
        animator.AddState("Shoot", 0.2f, loop: false);
        animator.AddState("Die", 1f, loop: false);
        animator.AddState("Cheer", 1f);
        // Kreload and Shoot are added as states above but get no rule here, so no ANIMSTATE number
        // is tied to them.
        animator.AddRule(TW_Soldier.ANIMSTATE, 0, "Idle");
        animator.AddRule(TW_Soldier.ANIMSTATE, 1, "Walk");
        animator.AddRule(TW_Soldier.ANIMSTATE, 2, "Held");
        animator.AddRule(TW_Soldier.ANIMSTATE, 5, "Die");
        animator.AddRule(TW_Soldier.ANIMSTATE, 6, "Cheer");
        anim.AddComponent<TW_SoldierLookAt>();

        ModelBuilder.Part(anim, "Legs", PrimitiveShape.Box, dark, new Vector3(0, 0.35f, 0), new Vector3(0.42f, 0.7f, 0.3f));
        ModelBuilder.Part(anim, "Body", PrimitiveShape.Box, colour, new Vector3(0, 0.95f, 0), new Vector3(0.55f, 0.55f, 0.35f));
        ModelBuilder.Part(anim, "Head", PrimitiveShape.Sphere, skin, new Vector3(0, 1.4f, 0), new Vector3(0.34f));
        ModelBuilder.Part(anim, "Helmet", PrimitiveShape.Sphere, dark, new Vector3(0, 1.5f, -0.02f), new Vector3(0.38f, 0.22f, 0.4f));
        // The details add up, since each test stands alone: a level 7 soldier wears the shoulders,
        // the pack and the crest.
        if (level >= 3)
        {
            ModelBuilder.Part(anim, "ShoulderL", PrimitiveShape.Sphere, colour, new Vector3(-0.33f, 1.15f, 0), new Vector3(0.2f));
            ModelBuilder.Part(anim, "ShoulderR", PrimitiveShape.Sphere, colour, new Vector3(0.33f, 1.15f, 0), new Vector3(0.2f));
        }

        if (level >= 5)
        {
            ModelBuilder.Part(anim, "Pack", PrimitiveShape.Box, dark, new Vector3(0, 0.95f, -0.25f), new Vector3(0.4f, 0.45f, 0.18f));
        }

        if (level >= 7)
        {
            ModelBuilder.Part(anim, "Crest", PrimitiveShape.Cone, colour, new Vector3(0, 1.72f, 0), new Vector3(0.12f, 0.25f, 0.12f), emission: 0.4f);
        }

        // Bullets fly level from the muzzle: it stays at the height of an enemy's body whatever the soldier's size.
        var gunHeight = LaunchHeight / grow;
        // The parent's scale multiplies the height back: 0.7 / 1.11 is about 0.63 at level 1 and
        // 0.7 / 1.53 about 0.46 at level 8, both 0.7 above the root. The sideways offset is not
        // divided, so the guns move apart from about 0.36 to 0.49 as the soldier grows.
        var left = ModelBuilder.Empty(anim, "LeftWeapon", new Vector3(-0.32f, gunHeight, 0.15f));
        var right = ModelBuilder.Empty(anim, "RightWeapon", new Vector3(0.32f, gunHeight, 0.15f));
        soldier.m_LeftWeapon_Tra = left.Transform;
        soldier.m_RightWeapon_Tra = right.Transform;
        // The launch point is a separate node inside the gun, while the weapon fields above hold
        // the mounts.
        soldier.m_LeftLaunchPos_Tra = Gun(left, data.leftWeaponID, colour).Transform;
        soldier.m_RightLaunchPos_Tra = Gun(right, data.rightWeaponID, colour).Transform;

        var range = ModelBuilder.Empty(root, "Range", Vector3.Zero);
        // A layer of its own keeps this sphere out of ray casts on the Soldier layer. It starts
        // switched off and is handed over below as m_Collider_Obj.
        range.Layer = BattleLayers.SoldierRange;
        BattlePhysics.AddSphere(range, 0.5f, trigger: true);
        range.SetActive(false);

        // The capsule reaches a little below the feet, so a falling soldier touches the ground before it stands on it.
        BattlePhysics.AddCapsule(root, BodyRadius, BodyHeight, new Vector3(0, (BodyHeight * 0.5f) - 0.05f, 0), trigger: true);
        BattlePhysics.AddBody(root, gravity: false, kinematic: true);

        soldier.m_Soldier_Obj = model;
        soldier.m_SoldierAnim_Obj = anim;
        soldier.animator = animator;
        soldier.m_Collider_Obj = range;
        // Read back from the root, so this has to come after AddCapsule.
        soldier.m_Body_Collider = root.GetComponent<Platform.Physics.CapsuleCollider>();
    }

    /// <summary>A gun on a mount: its look follows the weapon's attack type; returns the launch point.</summary>
    private static GameObject Gun(GameObject mount, int weaponID, Color colour)
    {
        var weaponObj = ModelBuilder.Empty(mount, "Weapon", Vector3.Zero);
        weaponObj.AddComponent<TW_Weapon>().m_ShootEffect_Prefab = BattleTemplatePaths.ShootEffect;
        // A weapon id with no row counts as type 0 instead of failing, so both hands still get a
        // gun and a launch point.
        var type = (AttackType)(UI_Config.GetWeaponData(weaponID)?.type ?? 0);
        var metal = new Color(0.25f, 0.27f, 0.3f);
        switch (type)
        {
            case AttackType.Cannon:
                // The quarter turn about x lays the cylinder's upright axis along z, the way the
                // gun points.
                ModelBuilder.Part(weaponObj, "Barrel", PrimitiveShape.Cylinder, metal, new Vector3(0, 0, 0.3f), new Vector3(0.2f, 0.6f, 0.2f)).Transform.LocalEulerAngles = new Vector3(90, 0, 0);
                break;
            case AttackType.Lottomr or AttackType.Lottomr_2:
                ModelBuilder.Part(weaponObj, "Emitter", PrimitiveShape.Box, metal, new Vector3(0, 0, 0.2f), new Vector3(0.14f, 0.14f, 0.45f));
                ModelBuilder.Part(weaponObj, "Lens", PrimitiveShape.Sphere, colour, new Vector3(0, 0, 0.45f), new Vector3(0.12f), emission: 0.8f);
                break;
            default:
                ModelBuilder.Part(weaponObj, "Gun", PrimitiveShape.Box, metal, new Vector3(0, 0, 0.2f), new Vector3(0.1f, 0.12f, 0.5f));
                break;
        }

        // The same distance ahead of the mount for each look, so a new gun shape should end near z
        // 0.5 or its shots will start inside it or in front of it.
        return ModelBuilder.Empty(weaponObj, "LaunchPos", new Vector3(0, 0, 0.5f));
    }
}
