/*
 * Builds a soldier's head and headgear out of primitive parts, placed relative to the head's
 * centre height. Build first adds a bare skin sphere, except for the robot, then one switch case
 * adds the gear and returns roughly the height of its highest part, so that a caller can place
 * things above it. Front is +z and the back is -z. The returned offsets are written by hand from
 * the part sizes, so changing a part's height or position means updating the return value of its
 * case too. Several cases share the Dome helper as their shell.
 */
using System.Numerics;
using MergeBrigade.Battle.Weapons;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Soldiers;

/// <summary>
/// The head and what is on it, one shape per <see cref="HeadGear"/>. The battle camera looks at
/// soldiers from behind and above, so each gear is told apart by its top and back.
/// </summary>
public static class HeadGearModels
{
    public static readonly Color Skin = Color.FromHex("#ffcf9e");
    public static readonly Color Ink = Color.FromHex("#3a3350");

    /// <summary>Builds the head centred at <paramref name="y"/>; returns the height of its top.</summary>
    public static float Build(GameObject anim, HeadGear gear, Color c, float y)
    {
        var dark = ModelBuilder.Shade(c, 0.7f);
        // The robot case builds its own box head, also named "Head"; a sphere as well would put
        // two heads in one place.
        if (gear != HeadGear.Robot)
        {
            ModelBuilder.Part(anim, "Head", PrimitiveShape.Sphere, Skin, new Vector3(0, y, 0.02f), new Vector3(0.34f));
        }

        switch (gear)
        {
            case HeadGear.Helmet:
                Dome(anim, c, y);
                ModelBuilder.Part(anim, "Brim", PrimitiveShape.Cylinder, dark, new Vector3(0, y + 0.03f, 0), new Vector3(0.5f, 0.03f, 0.52f));
                // The dome's top: its centre is 0.08 above y and half its height is 0.15.
                return y + 0.23f;
            case HeadGear.Cap:
                // Worn backwards: the peak shows to the camera.
                ModelBuilder.Part(anim, "Cap", PrimitiveShape.Sphere, c, new Vector3(0, y + 0.1f, 0), new Vector3(0.38f, 0.22f, 0.4f));
                // Runs from z -0.35 to -0.15, while the cap ends at -0.2, so the peak overlaps the
                // cap by 0.05 and shows no gap.
                ModelBuilder.Part(anim, "Peak", PrimitiveShape.Box, dark, new Vector3(0, y + 0.08f, -0.25f), new Vector3(0.26f, 0.035f, 0.2f));
                return y + 0.21f;
            case HeadGear.Goggles:
                Dome(anim, c, y);
                ModelBuilder.Part(anim, "Strap", PrimitiveShape.Cylinder, Ink, new Vector3(0, y + 0.07f, 0), new Vector3(0.45f, 0.06f, 0.47f));
                // The 35 degree tilt turns the flat lens forward and up, so it rests on the dome's
                // slope and can still be seen from above.
                ModelBuilder.Part(anim, "LensL", PrimitiveShape.Cylinder, WeaponModels.Cyan, new Vector3(-0.08f, y + 0.2f, 0.12f), new Vector3(0.12f, 0.05f, 0.12f), new Vector3(35, 0, 0), emission: 0.5f);
                ModelBuilder.Part(anim, "LensR", PrimitiveShape.Cylinder, WeaponModels.Cyan, new Vector3(0.08f, y + 0.2f, 0.12f), new Vector3(0.12f, 0.05f, 0.12f), new Vector3(35, 0, 0), emission: 0.5f);
                return y + 0.24f;
            case HeadGear.Hood:
                ModelBuilder.Part(anim, "Hood", PrimitiveShape.Sphere, c, new Vector3(0, y + 0.02f, -0.03f), new Vector3(0.46f, 0.46f, 0.48f));
                // Turned past the horizontal, so the cone's tip points backwards and a little
                // down, like the hanging end of a hood.
                ModelBuilder.Part(anim, "Tail", PrimitiveShape.Cone, dark, new Vector3(0, y + 0.04f, -0.27f), new Vector3(0.18f, 0.24f, 0.18f), new Vector3(-115, 0, 0));
                return y + 0.25f;
            case HeadGear.Visor:
                Dome(anim, c, y);
                // The with expression makes a copy with another green value; the shared Red is
                // unchanged. The visor is on the face, so the ridge below is what marks this gear
                // from behind.
                ModelBuilder.Part(anim, "Visor", PrimitiveShape.Box, WeaponModels.Red with { G = 0.6f }, new Vector3(0, y + 0.01f, 0.17f), new Vector3(0.34f, 0.1f, 0.08f), emission: 0.5f);
                ModelBuilder.Part(anim, "Ridge", PrimitiveShape.Box, dark, new Vector3(0, y + 0.22f, -0.02f), new Vector3(0.07f, 0.09f, 0.44f));
                return y + 0.27f;
            case HeadGear.SciFi:
                ModelBuilder.Part(anim, "Helm", PrimitiveShape.Sphere, c, new Vector3(0, y + 0.02f, 0), new Vector3(0.44f, 0.42f, 0.46f));
                // Wider than the helm (0.47 against 0.44), so it shows as a glowing band around
                // it; at the helm's own width it would be hidden inside.
                ModelBuilder.Part(anim, "Glow", PrimitiveShape.Cylinder, WeaponModels.Cyan, new Vector3(0, y, 0), new Vector3(0.47f, 0.07f, 0.48f), emission: 0.8f);
                return y + 0.23f;
            case HeadGear.Bandana:
                ModelBuilder.Part(anim, "Bandana", PrimitiveShape.Sphere, c, new Vector3(0, y + 0.1f, 0), new Vector3(0.38f, 0.2f, 0.4f));
                // The opposite tilts bring the tails together at the top, as if knotted, and
                // spread them at the bottom.
                ModelBuilder.Part(anim, "TailL", PrimitiveShape.Box, dark, new Vector3(-0.05f, y - 0.02f, -0.2f), new Vector3(0.08f, 0.24f, 0.04f), new Vector3(0, 0, -20));
                ModelBuilder.Part(anim, "TailR", PrimitiveShape.Box, dark, new Vector3(0.05f, y - 0.02f, -0.2f), new Vector3(0.08f, 0.24f, 0.04f), new Vector3(0, 0, 20));
                return y + 0.2f;
            case HeadGear.Boonie:
                // At 0.7 across, this is the widest part of any headgear here, which gives the hat
                // its outline from above.
                ModelBuilder.Part(anim, "Brim", PrimitiveShape.Cylinder, dark, new Vector3(0, y + 0.08f, 0), new Vector3(0.7f, 0.03f, 0.7f));
                ModelBuilder.Part(anim, "Crown", PrimitiveShape.Cylinder, c, new Vector3(0, y + 0.16f, 0), new Vector3(0.36f, 0.15f, 0.36f));
                // Only 0.01 wider than the crown, just enough for the band to show on its surface.
                ModelBuilder.Part(anim, "HatBand", PrimitiveShape.Cylinder, ModelBuilder.Shade(c, 0.5f), new Vector3(0, y + 0.12f, 0), new Vector3(0.37f, 0.04f, 0.37f));
                return y + 0.24f;
            case HeadGear.Coil:
                Dome(anim, c, y);
                ModelBuilder.Part(anim, "AntennaL", PrimitiveShape.Cylinder, WeaponModels.Metal, new Vector3(-0.12f, y + 0.32f, 0), new Vector3(0.04f, 0.3f, 0.04f), new Vector3(0, 0, 25));
                ModelBuilder.Part(anim, "AntennaR", PrimitiveShape.Cylinder, WeaponModels.Metal, new Vector3(0.12f, y + 0.32f, 0), new Vector3(0.04f, 0.3f, 0.04f), new Vector3(0, 0, -25));
                // Placed at the antenna's end: half its length, 0.15, at 25 degrees adds about
                // 0.06 sideways and 0.14 up to (0.12, 0.32), giving about (0.18, 0.46). Changing
                // the antenna's tilt or length means moving the tip.
                ModelBuilder.Part(anim, "TipL", PrimitiveShape.Sphere, WeaponModels.Cyan, new Vector3(-0.19f, y + 0.46f, 0), new Vector3(0.11f), emission: 1f);
                ModelBuilder.Part(anim, "TipR", PrimitiveShape.Sphere, WeaponModels.Cyan, new Vector3(0.19f, y + 0.46f, 0), new Vector3(0.11f), emission: 1f);
                return y + 0.5f;
            case HeadGear.FullHelm:
                ModelBuilder.Part(anim, "Helm", PrimitiveShape.Sphere, c, new Vector3(0, y + 0.01f, 0), new Vector3(0.46f, 0.46f, 0.48f));
                ModelBuilder.Part(anim, "Glow", PrimitiveShape.Cylinder, WeaponModels.Pink, new Vector3(0, y, 0), new Vector3(0.49f, 0.06f, 0.5f), emission: 0.9f);
                // The crest reaches 0.25 + 0.05 = 0.3 above y, beyond the helm's 0.24, so it sets
                // the returned height.
                ModelBuilder.Part(anim, "Crest", PrimitiveShape.Box, WeaponModels.Pink, new Vector3(0, y + 0.25f, -0.02f), new Vector3(0.05f, 0.1f, 0.38f), emission: 0.5f);
                return y + 0.3f;
            case HeadGear.Fins:
                ModelBuilder.Part(anim, "Helm", PrimitiveShape.Sphere, c, new Vector3(0, y + 0.02f, 0), new Vector3(0.44f, 0.42f, 0.46f));
                // The fins lean outwards; at 35 degrees the upper corner is about 0.29 above y,
                // which the return rounds to 0.3.
                ModelBuilder.Part(anim, "FinL", PrimitiveShape.Box, dark, new Vector3(-0.22f, y + 0.16f, -0.04f), new Vector3(0.04f, 0.3f, 0.2f), new Vector3(0, 0, 35));
                ModelBuilder.Part(anim, "FinR", PrimitiveShape.Box, dark, new Vector3(0.22f, y + 0.16f, -0.04f), new Vector3(0.04f, 0.3f, 0.2f), new Vector3(0, 0, -35));
                ModelBuilder.Part(anim, "Glow", PrimitiveShape.Cylinder, WeaponModels.Cyan, new Vector3(0, y - 0.01f, 0), new Vector3(0.45f, 0.05f, 0.47f), emission: 0.8f);
                return y + 0.3f;
            case HeadGear.Robot:
                ModelBuilder.Part(anim, "Head", PrimitiveShape.Box, c, new Vector3(0, y, 0), new Vector3(0.42f, 0.36f, 0.4f));
                ModelBuilder.Part(anim, "Eye", PrimitiveShape.Box, WeaponModels.Red, new Vector3(0, y + 0.02f, 0.2f), new Vector3(0.26f, 0.07f, 0.04f), emission: 1f);
                // Starts at the head's top, 0.18 above y, and ends at 0.42, inside the beacon.
                ModelBuilder.Part(anim, "Antenna", PrimitiveShape.Cylinder, WeaponModels.Metal, new Vector3(0, y + 0.3f, 0), new Vector3(0.03f, 0.24f, 0.03f));
                ModelBuilder.Part(anim, "Beacon", PrimitiveShape.Sphere, WeaponModels.Red, new Vector3(0, y + 0.43f, 0), new Vector3(0.09f), emission: 1f);
                return y + 0.47f;
            default:
                // A gear without a case leaves the bare sphere, whose radius is 0.17.
                return y + 0.17f;
        }
    }

    /// <summary>
    /// A flattened shell from y - 0.07 to y + 0.23. It is wider than the 0.34 head, so it covers
    /// the crown and leaves the lower face bare.
    /// </summary>
    private static void Dome(GameObject anim, Color c, float y) =>
        ModelBuilder.Part(anim, "Dome", PrimitiveShape.Sphere, c, new Vector3(0, y + 0.08f, 0), new Vector3(0.44f, 0.3f, 0.46f));
}
