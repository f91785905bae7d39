/*
 * Ties battle template paths to builder functions that dress a root object with components and
 * child parts. Register hands each path and its builder to the registry, which calls back with the
 * root to fill. The builders hold no state of their own and do not place, time or end an effect,
 * save where Burst attaches a timer. Text, line points and similar live values are left for
 * whoever shows the effect.
 */
using System.Numerics;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Battle.Weapons;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Effects;

/// <summary>The battle's markers and effects: slot marker, held marker, badge, coin, critical mark, flashes, beams.</summary>
public static class EffectTemplates
{
    public static void Register(TemplateRegistry registry)
    {
        registry.Register(BattleTemplatePaths.ComItemPos, SlotMarker);
        // The merge burst asks for a life of 1.2 seconds, so it carries its own timer and ends
        // itself.
        registry.Register(BattleTemplatePaths.CompoundEffect, root => Burst(root, ParticlePresets.MergeBurst, ParticlePresets.MergeBurstCount, 1.2f));
        registry.Register(BattleTemplatePaths.SoldierUI, Badge);
        registry.Register(BattleTemplatePaths.ClickAnim, HeldMarker);
        registry.Register(BattleTemplatePaths.CritAnim, CritMark);
        registry.Register(BattleTemplatePaths.SceneAnimGold, Coin);
        registry.Register(BattleTemplatePaths.ClickShootBullet0, ProjectileTemplates.Bullet);
        registry.Register(BattleTemplatePaths.ClickShootBullet1, ProjectileTemplates.Cannon);
        // The empty builder still makes the path known to the registry; the root simply gets no
        // parts or components.
        registry.Register(BattleTemplatePaths.ClickShootAnim, static _ => { });
        // A life of 0 means no timer is attached here, so the code that shows this flash has to
        // end it. The next two bursts follow the same rule.
        registry.Register(BattleTemplatePaths.ShootEffect, root => Burst(root, ParticlePresets.MuzzleFlash, ParticlePresets.MuzzleFlashBurst, 0f));
        registry.Register(BattleTemplatePaths.MuzzleFlash, root => Burst(root, ParticlePresets.MuzzleFlash, ParticlePresets.MuzzleFlashBurst, 0f));
        registry.Register(BattleTemplatePaths.ImpactEffect, root => Burst(root, ParticlePresets.Impact, ParticlePresets.ImpactBurst, 0f));
        registry.Register(BattleTemplatePaths.ProjectileTrail, Trail);
        registry.Register(BattleTemplatePaths.BeamLine, BeamLine);
        registry.Register(BattleTemplatePaths.BeamGlow, BeamGlow);
    }

    private static void SlotMarker(GameObject root)
    {
        // The 0.01 lift is half the disc's 0.02 height, so the pad rests on the root's ground
        // level instead of sinking halfway into it.
        ModelBuilder.Part(root, "Pad", PrimitiveShape.Cylinder, new Color(0.35f, 0.4f, 0.35f), new Vector3(0, 0.01f, 0), new Vector3(0.85f, 0.02f, 0.85f));
    }

    private static void Burst(GameObject root, Func<ParticleEmitter, ParticleEmitter> preset, int count, float life)
    {
        // The emitter goes on first because EffectBurst looks it up on the same object when
        // enabled, and emits nothing if there is none.
        preset(root.AddComponent<ParticleEmitter>());
        root.AddComponent<EffectBurst>().count = count;
        if (life > 0)
        {
            // Cube_DieAnim zeroes its clock on each spawn from the pool, so this one setting
            // serves every reuse of the object.
            root.AddComponent<Cube_DieAnim>().dieTime = life;
        }
    }

    private static void Badge(GameObject root)
    {
        // Large and over everything: the number is what a player matches when merging.
        var bg = new GameObject(root.Scene, "BG", root.Transform).AddComponent<Billboard>();
        bg.Size = new Vector2(0.56f, 0.56f);
        // Only the number is drawn on top; the plate behind it is not.
        bg.AlwaysOnTop = false;
        var text = new GameObject(root.Scene, "Level", root.Transform).AddComponent<Billboard>();
        text.Size = new Vector2(0.56f, 0.56f);
        // A clear fill lets the equally large plate show behind the digits.
        text.Color = Color.Clear;
        text.TextColor = Color.White;
        text.TextScale = 0.66f;
        text.OutlineColor = new Color(0.08f, 0.07f, 0.14f);
        text.AlwaysOnTop = true;
    }

    private static void HeldMarker(GameObject root)
    {
        var ring = new GameObject(root.Scene, "Ring", root.Transform).AddComponent<SpriteRenderer>();
        ring.Sprite = "ring";
        ring.Size = new Vector2(1.1f, 1.1f);
        ring.Color = new Color(1f, 0.9f, 0.3f, 0.85f);
    }

    private static void CritMark(GameObject root)
    {
        var mark = root.AddComponent<Billboard>();
        mark.Size = new Vector2(0.8f, 0.35f);
        // With a clear fill only the letters are seen.
        mark.Color = Color.Clear;
        mark.Text = "CRIT!";
        mark.TextColor = new Color(1f, 0.3f, 0.2f);
        mark.AlwaysOnTop = true;
    }

    private static void Coin(GameObject root)
    {
        root.Layer = BattleLayers.Coin;
        root.AddComponent<TW_GameGlod_Anim>();
        ModelBuilder.Part(root, "Face", PrimitiveShape.Cylinder, new Color(1f, 0.82f, 0.2f), Vector3.Zero, new Vector3(0.32f, 0.06f, 0.32f), emission: 0.25f);
        // The radius is half the 0.32 face width. Being solid and not a trigger, the coin can come
        // to rest on what it falls on.
        BattlePhysics.AddSphere(root, 0.16f, trigger: false);
        BattlePhysics.AddBody(root, gravity: true, kinematic: false);
    }

    private static void Trail(GameObject root)
    {
        var trail = root.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.15f;
        trail.Width = 0.2f;
        trail.Color = new Color(1f, 0.8f, 0.4f, 0.8f);
    }

    private static void BeamLine(GameObject root)
    {
        var line = root.AddComponent<LineRenderer>();
        line.Color = new Color(0.4f, 0.9f, 1f);
        // A beam needs just two points, its start and its end; their positions are set after the
        // object is built.
        line.SetPositionCount(2);
    }

    private static void BeamGlow(GameObject root) =>
        ModelBuilder.Part(root, "Glow", PrimitiveShape.Sphere, new Color(0.6f, 0.95f, 1f), Vector3.Zero, new Vector3(0.6f), emission: 1f);
}
