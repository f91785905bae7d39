using System.Numerics;
using MergeBrigade.Battle.Board;
using MergeBrigade.Battle.Weapons;
using MergeBrigade.Data;
using MergeBrigade.Platform.Animation;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Soldiers;

/// <summary>
/// A soldier built from primitives. Its line shows in its head gear, back gear, build, uniform,
/// band colour and gun; its rarity in the colour of the ring it stands on and the number of studs
/// on that ring; its merge level in its size, the number on its badge and, on the last three
/// levels of its line, a gold rim round the ring.
/// </summary>
public static class SoldierTemplate
{
    public const float BodyRadius = 0.35f;
    public const float BodyHeight = 1.6f;

    /// <summary>World height of the muzzles.</summary>
    public const float LaunchHeight = 0.7f;

    public static void Build(GameObject root, SoldierData data, int level, int lineLength = 0)
    {
        root.Layer = BattleLayers.Soldier;
        var soldier = root.AddComponent<TW_Soldier>();
        var look = SoldierLooks.For(data);
        var rarity = BattleColors.OfRarity(data.rare);
        var grow = 0.92f + (0.035f * Math.Min(level, 10));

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
        animator.AddRule(TW_Soldier.ANIMSTATE, 0, "Idle");
        animator.AddRule(TW_Soldier.ANIMSTATE, 1, "Walk");
        animator.AddRule(TW_Soldier.ANIMSTATE, 2, "Held");
        animator.AddRule(TW_Soldier.ANIMSTATE, 5, "Die");
        animator.AddRule(TW_Soldier.ANIMSTATE, 6, "Cheer");
        anim.AddComponent<TW_SoldierLookAt>();

        var (width, depth, leg) = look.Build switch
        {
            BodyBuild.Slim => (0.46f, 0.3f, 0.17f),
            BodyBuild.Heavy => (0.68f, 0.42f, 0.24f),
            BodyBuild.Mech => (0.8f, 0.5f, 0.28f),
            _ => (0.55f, 0.34f, 0.2f),
        };
        var dark = ModelBuilder.Shade(look.Uniform, 0.7f);
        var legX = (width * 0.25f) + 0.01f;
        ModelBuilder.Part(anim, "LegL", PrimitiveShape.Box, dark, new Vector3(-legX, 0.35f, 0), new Vector3(leg, 0.7f, depth * 0.8f));
        ModelBuilder.Part(anim, "LegR", PrimitiveShape.Box, dark, new Vector3(legX, 0.35f, 0), new Vector3(leg, 0.7f, depth * 0.8f));
        ModelBuilder.Part(anim, "Body", PrimitiveShape.Box, look.Uniform, new Vector3(0, 0.98f, 0), new Vector3(width, 0.56f, depth));
        ModelBuilder.Part(anim, "Belt", PrimitiveShape.Box, look.Band, new Vector3(0, 0.76f, 0), new Vector3(width + 0.04f, 0.14f, depth + 0.04f), emission: 0.15f);
        ModelBuilder.Part(anim, "Yoke", PrimitiveShape.Box, look.Band, new Vector3(0, 1.2f, 0), new Vector3(width + 0.04f, 0.14f, depth + 0.04f), emission: 0.15f);
        BackGearModels.Build(anim, look, width, -depth * 0.5f);
        var top = HeadGearModels.Build(anim, look.Gear, look.GearColor, look.Build == BodyBuild.Mech ? 1.5f : 1.46f);

        var gunX = (width * 0.5f) + 0.1f;
        var gunY = LaunchHeight / grow;
        var left = ModelBuilder.Empty(anim, "LeftWeapon", new Vector3(-gunX, gunY, 0.15f));
        var right = ModelBuilder.Empty(anim, "RightWeapon", new Vector3(gunX, gunY, 0.15f));
        soldier.m_LeftWeapon_Tra = left.Transform;
        soldier.m_RightWeapon_Tra = right.Transform;
        soldier.m_LeftLaunchPos_Tra = Gun(left, model, data.leftWeaponID, rarity, level, -1f).Transform;
        soldier.m_RightLaunchPos_Tra = Gun(right, model, data.rightWeaponID, rarity, level, 1f).Transform;

        RarityMark.Build(root, data.rare, lineLength > 0 && level > lineLength - 3);
        soldier.m_UI_Pos = new Vector3(0, (top * grow) + 0.35f, 0);

        var range = ModelBuilder.Empty(root, "Range", Vector3.Zero);
        range.Layer = BattleLayers.SoldierRange;
        BattlePhysics.AddSphere(range, 0.5f, trigger: true);
        range.SetActive(false);

        // The capsule covers the whole figure, so a drop aimed at a big soldier's head lands on it; it
        // reaches a little below the feet, so a falling soldier touches the ground before it stands on it.
        var height = MathF.Max(BodyHeight, (top * grow) + 0.1f);
        BattlePhysics.AddCapsule(root, BodyRadius, height, new Vector3(0, (height * 0.5f) - 0.05f, 0), trigger: true);
        BattlePhysics.AddBody(root, gravity: false, kinematic: true);

        soldier.m_Glow = SoldierGlow.Build(root, model, soldier.m_UI_Pos);
        soldier.m_Soldier_Obj = model;
        soldier.m_SoldierAnim_Obj = anim;
        soldier.animator = animator;
        soldier.m_Collider_Obj = range;
        soldier.m_Body_Collider = root.GetComponent<Platform.Physics.CapsuleCollider>();
    }

    /// <summary>
    /// A gun on a mount, drawn as its weapon's kind. Its launch point stays where a soldier of
    /// that level has always fired from, whatever the gun looks like: the look changes no fight.
    /// </summary>
    private static GameObject Gun(GameObject mount, GameObject model, int weaponID, Color accent, int level, float side)
    {
        var weaponObj = ModelBuilder.Empty(mount, "Weapon", Vector3.Zero);
        weaponObj.AddComponent<TW_Weapon>().m_ShootEffect_Prefab = BattleTemplatePaths.ShootEffect;
        var row = UI_Config.GetWeaponData(weaponID);
        if (row != null)
        {
            WeaponModels.Build(weaponObj, SoldierLooks.KindOf(row), accent);
        }

        // Bullets fly level from there: it stays at the height of an enemy's body whatever the soldier's size.
        var reach = 1.05f + (0.06f * Math.Min(level, 8));
        return ModelBuilder.Empty(model, side < 0 ? "LeftLaunchPos" : "RightLaunchPos", new Vector3(side * 0.32f * reach, LaunchHeight, 0.65f * reach));
    }
}
