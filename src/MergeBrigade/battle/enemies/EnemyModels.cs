/*
 * Assembles an enemy's model out of coloured primitives, driven by an EnemyLook. Build is the only
 * entry: it makes the body first, because the depth of the face that Body returns decides where
 * the eyes and most face-mounted extras go, then adds feet, horns, the extra and the boss glow.
 * Parts are only ever added, so a model should be built once. Positions suit a model of unit
 * height, and the look's Size is not applied here.
 */
using System.Numerics;
using MergeBrigade.Battle.Weapons;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Enemies;

/// <summary>
/// An enemy kind's model from primitives, facing +z, one unit tall with its feet at y = −0.5:
/// body, eyes, horns and its extra as the enemy pictures draw them. Bosses also stand on a red glow.
/// </summary>
public static class EnemyModels
{
    /// <summary>
    /// These colours stay the same whatever the hide; the feet and brows use a darker shade of the
    /// hide instead.
    /// </summary>
    public static readonly Color Horn = Color.FromHex("#f3e2c0");
    public static readonly Color Steel = Color.FromHex("#9aa6ba");
    public static readonly Color Iron = Color.FromHex("#6b6f7c");
    public static readonly Color Gold = Color.FromHex("#ffc531");
    public static readonly Color Pupil = Color.FromHex("#3a3350");

    /// <summary>
    /// The caller decides whether this is a boss, not the look. A boss of an unknown kind, which
    /// borrows an ordinary look, can therefore still get its glow.
    /// </summary>
    public static void Build(GameObject model, EnemyLook look, bool boss)
    {
        var hide = look.Hide;
        var dark = ModelBuilder.Shade(hide, 0.6f);
        var front = Body(model, look.Body, hide);
        // A swarm is three separate balls with one eye each, so look.Eyes is not used for it. Each
        // eye sits near the front of its own ball: the first ball is centred at z 0.05 with a
        // radius of 0.24, reaching 0.29, and its eye is at 0.27. Move a ball in Body and its eye
        // must move too.
        if (look.Body == EnemyBody.Swarm)
        {
            Eye(model, new Vector3(-0.26f, -0.12f, 0.27f), 0.16f);
            Eye(model, new Vector3(0.26f, -0.09f, 0.17f), 0.16f);
            Eye(model, new Vector3(0, 0.21f, 0.22f), 0.16f);
        }
        else
        {
            // The drone's box is centred at y 0.15, higher than the other bodies, so its eyes are
            // raised to match.
            Eyes(model, look.Eyes, front, look.Body == EnemyBody.Drone ? 0.15f : 0.08f);
        }

        // Drones and swarms hover, so they get no feet. The feet of the others reach down to -0.42
        // - 0.07 = -0.49, just above the ground level of -0.5.
        if (look.Body is not (EnemyBody.Drone or EnemyBody.Swarm))
        {
            ModelBuilder.Part(model, "FootL", PrimitiveShape.Box, dark, new Vector3(-0.2f, -0.42f, 0), new Vector3(0.22f, 0.14f, 0.3f));
            ModelBuilder.Part(model, "FootR", PrimitiveShape.Box, dark, new Vector3(0.2f, -0.42f, 0), new Vector3(0.22f, 0.14f, 0.3f));
        }

        Horns(model, look.Horns, hide);
        Extra(model, look.Extra, dark, front);
        if (boss)
        {
            // A flat disc 0.02 high centred at -0.49 has its underside at -0.5, level with the
            // ground.
            ModelBuilder.Part(model, "Aura", PrimitiveShape.Cylinder, Color.FromHex("#ff5a4a"), new Vector3(0, -0.49f, 0), new Vector3(1.05f, 0.02f, 1.05f), emission: 0.6f);
        }
    }

    // Returns how far forward the face is.
    private static float Body(GameObject model, EnemyBody body, Color hide)
    {
        // On round bodies the returned depth is less than half the body's depth, because the
        // surface curves back where the eyes sit. The default body is 0.4 deep at its middle, but
        // at x 0.15 and y 0.08 its surface is at about 0.36, the value returned. Change a body's
        // size or position and this number must follow, or the eyes will float or sink.
        switch (body)
        {
            case EnemyBody.Tall:
                ModelBuilder.Part(model, "Body", PrimitiveShape.Capsule, hide, new Vector3(0, 0.02f, 0), new Vector3(0.6f, 0.42f, 0.6f));
                return 0.28f;
            case EnemyBody.Wide:
                ModelBuilder.Part(model, "Body", PrimitiveShape.Sphere, hide, new Vector3(0, -0.03f, 0), new Vector3(1.05f, 0.68f, 0.85f));
                return 0.38f;
            case EnemyBody.Drone:
                ModelBuilder.Part(model, "Body", PrimitiveShape.Box, hide, new Vector3(0, 0.15f, 0), new Vector3(0.8f, 0.5f, 0.7f));
                ModelBuilder.Part(model, "Rotor", PrimitiveShape.Box, Steel, new Vector3(0, 0.5f, 0), new Vector3(1.3f, 0.04f, 0.14f));
                // The hub bridges the gap between the top of the box, 0.15 + 0.25 = 0.4, and the
                // rotor at 0.5.
                ModelBuilder.Part(model, "Hub", PrimitiveShape.Cylinder, Iron, new Vector3(0, 0.44f, 0), new Vector3(0.14f, 0.1f, 0.14f));
                ModelBuilder.Part(model, "Thruster", PrimitiveShape.Cylinder, WeaponModels.Cyan, new Vector3(0, -0.12f, 0), new Vector3(0.36f, 0.05f, 0.36f), emission: 0.9f);
                return 0.36f;
            case EnemyBody.Swarm:
                ModelBuilder.Part(model, "BodyA", PrimitiveShape.Sphere, hide, new Vector3(-0.26f, -0.15f, 0.05f), new Vector3(0.48f));
                ModelBuilder.Part(model, "BodyB", PrimitiveShape.Sphere, hide, new Vector3(0.26f, -0.12f, -0.05f), new Vector3(0.44f));
                ModelBuilder.Part(model, "BodyC", PrimitiveShape.Sphere, hide, new Vector3(0, 0.18f, 0), new Vector3(0.46f));
                // Build places the swarm's eyes itself, so this depth matters only to an extra
                // worn on the face.
                return 0.22f;
            // Takes Round, and any body value without a case of its own.
            default:
                ModelBuilder.Part(model, "Body", PrimitiveShape.Sphere, hide, Vector3.Zero, new Vector3(0.8f, 0.75f, 0.8f));
                return 0.36f;
        }
    }

    private static void Eyes(GameObject model, int count, float front, float y)
    {
        var size = count >= 3 ? 0.16f : 0.2f;
        switch (count)
        {
            // Zero also lands here, so a look cannot be eyeless. A lone eye has its own larger
            // size and ignores the one worked out above.
            case <= 1:
                Eye(model, new Vector3(0, y, front), 0.26f);
                break;
            case 2:
                Eye(model, new Vector3(-0.15f, y, front), size);
                Eye(model, new Vector3(0.15f, y, front), size);
                break;
            // Three or more gives exactly three. The outer two sit 0.03 further back to follow the
            // curve of the face, and the middle one is raised by 0.07.
            default:
                Eye(model, new Vector3(-0.2f, y, front - 0.03f), size);
                Eye(model, new Vector3(0, y + 0.07f, front), size);
                Eye(model, new Vector3(0.2f, y, front - 0.03f), size);
                break;
        }
    }

    private static void Eye(GameObject model, Vector3 at, float size)
    {
        ModelBuilder.Part(model, "Eye", PrimitiveShape.Sphere, Color.White, at, new Vector3(size), emission: 0.3f);
        // The pupil is pushed forward so that it shows through the white. For an eye of 0.2 its
        // centre is 0.08 ahead and its radius 0.045, so it reaches 0.125 while the white ends at
        // 0.1.
        ModelBuilder.Part(model, "Pupil", PrimitiveShape.Sphere, Pupil, at + new Vector3(0, 0, size * 0.4f), new Vector3(size * 0.45f));
    }

    private static void Horns(GameObject model, EnemyHorns horns, Color hide)
    {
        // None has no case and adds nothing. Left and right parts mirror both x and the turn about
        // z, a positive turn leaning the left one outwards.
        switch (horns)
        {
            case EnemyHorns.Horns:
                ModelBuilder.Part(model, "HornL", PrimitiveShape.Cone, Horn, new Vector3(-0.22f, 0.38f, 0.02f), new Vector3(0.12f, 0.3f, 0.12f), new Vector3(0, 0, 25));
                ModelBuilder.Part(model, "HornR", PrimitiveShape.Cone, Horn, new Vector3(0.22f, 0.38f, 0.02f), new Vector3(0.12f, 0.3f, 0.12f), new Vector3(0, 0, -25));
                break;
            case EnemyHorns.BigHorns:
                ModelBuilder.Part(model, "HornL", PrimitiveShape.Cone, Horn, new Vector3(-0.3f, 0.44f, 0), new Vector3(0.18f, 0.5f, 0.18f), new Vector3(0, 0, 35));
                ModelBuilder.Part(model, "HornR", PrimitiveShape.Cone, Horn, new Vector3(0.3f, 0.44f, 0), new Vector3(0.18f, 0.5f, 0.18f), new Vector3(0, 0, -35));
                break;
            case EnemyHorns.Ears:
                // Ears take the hide colour, unlike horns, so they read as part of the body.
                ModelBuilder.Part(model, "EarL", PrimitiveShape.Sphere, hide, new Vector3(-0.18f, 0.44f, 0), new Vector3(0.14f, 0.36f, 0.1f), new Vector3(0, 0, 20));
                ModelBuilder.Part(model, "EarR", PrimitiveShape.Sphere, hide, new Vector3(0.18f, 0.44f, 0), new Vector3(0.14f, 0.36f, 0.1f), new Vector3(0, 0, -20));
                break;
        }
    }

    private static void Extra(GameObject model, EnemyExtra extra, Color dark, float front)
    {
        // Parts worn on the face are placed from front, so they fit any body depth; those on top
        // of the head use fixed heights. None adds nothing.
        switch (extra)
        {
            case EnemyExtra.Antenna:
                ModelBuilder.Part(model, "Antenna", PrimitiveShape.Cylinder, Iron, new Vector3(0.06f, 0.56f, 0), new Vector3(0.04f, 0.3f, 0.04f), new Vector3(0, 0, -15));
                ModelBuilder.Part(model, "Bulb", PrimitiveShape.Sphere, Color.FromHex("#ffd84a"), new Vector3(0.1f, 0.73f, 0), new Vector3(0.13f), emission: 0.9f);
                break;
            case EnemyExtra.Teeth:
                // Cones point up by default, so half a turn about x makes the teeth hang down.
                ModelBuilder.Part(model, "ToothL", PrimitiveShape.Cone, Color.White, new Vector3(-0.09f, -0.14f, front + 0.02f), new Vector3(0.09f, 0.13f, 0.09f), new Vector3(180, 0, 0));
                ModelBuilder.Part(model, "ToothR", PrimitiveShape.Cone, Color.White, new Vector3(0.09f, -0.14f, front + 0.02f), new Vector3(0.09f, 0.13f, 0.09f), new Vector3(180, 0, 0));
                break;
            case EnemyExtra.Shield:
                // Held off to one side and 0.14 ahead of the face, it spans x from -0.03 to 0.47
                // and leaves the other half of the face in view.
                ModelBuilder.Part(model, "Shield", PrimitiveShape.Box, Steel, new Vector3(0.22f, -0.05f, front + 0.14f), new Vector3(0.5f, 0.66f, 0.08f));
                // This is the round stud in the middle of the shield and has nothing to do with
                // boss enemies. The quarter turn about x makes the disc face forward.
                ModelBuilder.Part(model, "Boss", PrimitiveShape.Cylinder, Gold, new Vector3(0.22f, -0.05f, front + 0.19f), new Vector3(0.18f, 0.04f, 0.18f), new Vector3(90, 0, 0), emission: 0.3f);
                break;
            case EnemyExtra.Brows:
                // The turns lower the inner ends of the brows, which gives a frown. Their x of
                // 0.15 matches the spacing of a pair of eyes.
                ModelBuilder.Part(model, "BrowL", PrimitiveShape.Box, dark, new Vector3(-0.15f, 0.23f, front), new Vector3(0.22f, 0.06f, 0.06f), new Vector3(0, 0, -20));
                ModelBuilder.Part(model, "BrowR", PrimitiveShape.Box, dark, new Vector3(0.15f, 0.23f, front), new Vector3(0.22f, 0.06f, 0.06f), new Vector3(0, 0, 20));
                break;
            case EnemyExtra.Armor:
                ModelBuilder.Part(model, "Plate", PrimitiveShape.Box, Steel, new Vector3(0, 0.28f, -0.02f), new Vector3(0.92f, 0.2f, 0.78f));
                // One box, despite its name, resting on the plate, whose top is at 0.28 + 0.1 =
                // 0.38.
                ModelBuilder.Part(model, "Rivets", PrimitiveShape.Box, Iron, new Vector3(0, 0.39f, -0.02f), new Vector3(0.5f, 0.04f, 0.5f));
                break;
            case EnemyExtra.Helm:
                ModelBuilder.Part(model, "Helm", PrimitiveShape.Sphere, Iron, new Vector3(0, 0.22f, -0.02f), new Vector3(0.92f, 0.5f, 0.88f));
                // Set slightly ahead of the face, this narrow bar runs down between the eyes.
                ModelBuilder.Part(model, "Nasal", PrimitiveShape.Box, Iron, new Vector3(0, 0.12f, front + 0.03f), new Vector3(0.06f, 0.22f, 0.06f));
                break;
            case EnemyExtra.Rock:
                ModelBuilder.Part(model, "RockA", PrimitiveShape.Box, ModelBuilder.Shade(dark, 1.3f), new Vector3(-0.3f, 0.25f, -0.1f), new Vector3(0.5f, 0.4f, 0.5f), new Vector3(20, 30, 10));
                ModelBuilder.Part(model, "RockB", PrimitiveShape.Box, ModelBuilder.Shade(dark, 1.2f), new Vector3(0.32f, 0.2f, -0.05f), new Vector3(0.4f, 0.36f, 0.4f), new Vector3(-15, 45, 20));
                break;
            case EnemyExtra.Crown:
                ModelBuilder.Part(model, "Crown", PrimitiveShape.Cylinder, Gold, new Vector3(0, 0.46f, 0), new Vector3(0.46f, 0.12f, 0.46f), emission: 0.35f);
                for (var i = 0; i < 5; i++)
                {
                    // Spreads the five points evenly, 72 degrees apart, on a circle of 0.19, just
                    // inside the band's radius of 0.23. Point 0 has angle 0 and lands at x 0, z
                    // 0.19, facing forward; point 1 lands at about x 0.18, z 0.06.
                    var a = i * MathF.PI * 2f / 5f;
                    ModelBuilder.Part(model, "Point", PrimitiveShape.Cone, Gold, new Vector3(MathF.Sin(a) * 0.19f, 0.58f, MathF.Cos(a) * 0.19f), new Vector3(0.09f, 0.16f, 0.09f), emission: 0.35f);
                }

                // z 0.23 is the band's radius, so the gem sits on its front edge, right below
                // point 0.
                ModelBuilder.Part(model, "Gem", PrimitiveShape.Sphere, WeaponModels.Red, new Vector3(0, 0.47f, 0.23f), new Vector3(0.1f), emission: 0.9f);
                break;
        }
    }
}
