/*
 * Assembles guns from coloured primitives. Build picks one private method by kind; that method
 * adds its parts to the given object through Box, Tube or ModelBuilder.Part and returns the muzzle
 * point in the same coordinates as the parts. The muzzle is a hand-set number, not derived from
 * the parts, so moving or lengthening a barrel means changing the returned vector too. Part
 * positions and the muzzle points agree when sizes are read as full extents centred on the
 * position.
 */
using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Weapons;

/// <summary>
/// One low-poly gun per <see cref="WeaponKind"/>, pointing along +z, its accent in the owner's
/// rarity colour (as on the weapon pictures). Each returns where its muzzle is.
/// </summary>
public static class WeaponModels
{
    public static readonly Color Metal = Color.FromHex("#8b97ab");
    public static readonly Color DarkMetal = Color.FromHex("#5d6679");
    public static readonly Color Wood = Color.FromHex("#a4673a");
    public static readonly Color Cyan = Color.FromHex("#45c8f2");
    public static readonly Color Pink = Color.FromHex("#ff6fa8");
    public static readonly Color Red = Color.FromHex("#ef4d4a");

    /// <summary>
    /// A quarter turn about X, which lays a shape standing along Y down along the gun's +z.
    /// </summary>
    private static readonly Vector3 AlongZ = new(90, 0, 0);

    /// <summary>
    /// Adds the parts for one kind and returns its muzzle point. Rifle has no arm of its own: it is
    /// the fallback, so a new WeaponKind without an arm here is drawn as a rifle. Nothing is
    /// cleared first, so a second call on the same object adds to what is there.
    /// </summary>
    public static Vector3 Build(GameObject gun, WeaponKind kind, Color accent) => kind switch
    {
        WeaponKind.Shotgun => Shotgun(gun, accent),
        WeaponKind.Grenade => Grenade(gun, accent),
        WeaponKind.Sniper => Sniper(gun, accent),
        WeaponKind.Rocket => Rocket(gun, accent),
        WeaponKind.Laser => Laser(gun, accent),
        WeaponKind.Minigun => Minigun(gun, accent),
        WeaponKind.Mortar => Mortar(gun, accent),
        WeaponKind.Tesla => Tesla(gun, accent),
        WeaponKind.Plasma => Plasma(gun, accent),
        WeaponKind.Railgun => Railgun(gun, accent),
        WeaponKind.Titan => Titan(gun, accent),
        WeaponKind.Ion => Ion(gun, accent),
        WeaponKind.Nova => Nova(gun, accent),
        WeaponKind.Storm => Storm(gun, accent),
        _ => Rifle(gun, accent),
    };

    /// <summary>
    /// Boxes are not rotated, so size reads directly as width, height and length along z.
    /// </summary>
    private static GameObject Box(GameObject gun, string name, Color c, Vector3 at, Vector3 size, float emission = 0f) =>
        ModelBuilder.Part(gun, name, PrimitiveShape.Box, c, at, size, emission);

    /// <summary>
    /// The length goes into the Y scale because the cylinder is scaled upright and then turned by
    /// AlongZ; width serves both other axes to keep it round.
    /// </summary>
    private static GameObject Tube(GameObject gun, string name, Color c, Vector3 at, float width, float length, float emission = 0f) =>
        ModelBuilder.Part(gun, name, PrimitiveShape.Cylinder, c, at, new Vector3(width, length, width), AlongZ, emission);

    private static Vector3 Rifle(GameObject gun, Color accent)
    {
        Box(gun, "Stock", Wood, new Vector3(0, -0.02f, -0.14f), new Vector3(0.08f, 0.12f, 0.2f));
        Box(gun, "Receiver", Metal, new Vector3(0, 0, 0.1f), new Vector3(0.1f, 0.12f, 0.34f));
        Box(gun, "Magazine", accent, new Vector3(0, -0.11f, 0.1f), new Vector3(0.07f, 0.14f, 0.08f));
        Box(gun, "Barrel", DarkMetal, new Vector3(0, 0.02f, 0.4f), new Vector3(0.045f, 0.045f, 0.28f));
        // The barrel ends at 0.4 + 0.28 / 2 = 0.54, so the muzzle sits 0.01 in front of it at the
        // barrel's height.
        return new Vector3(0, 0.02f, 0.55f);
    }

    private static Vector3 Shotgun(GameObject gun, Color accent)
    {
        Box(gun, "Stock", Wood, new Vector3(0, -0.03f, -0.14f), new Vector3(0.1f, 0.14f, 0.2f));
        Box(gun, "Receiver", Metal, new Vector3(0, 0, 0.06f), new Vector3(0.15f, 0.14f, 0.2f));
        Box(gun, "Band", accent, new Vector3(0, 0.075f, 0.05f), new Vector3(0.16f, 0.03f, 0.08f));
        Tube(gun, "BarrelL", DarkMetal, new Vector3(-0.04f, 0.02f, 0.34f), 0.075f, 0.4f);
        Tube(gun, "BarrelR", DarkMetal, new Vector3(0.04f, 0.02f, 0.34f), 0.075f, 0.4f);
        Box(gun, "Pump", Wood, new Vector3(0, -0.06f, 0.3f), new Vector3(0.13f, 0.07f, 0.16f));
        // Midway between the two barrels, which end at 0.34 + 0.4 / 2 = 0.54, so shots belong to
        // neither side.
        return new Vector3(0, 0.02f, 0.55f);
    }

    private static Vector3 Grenade(GameObject gun, Color accent)
    {
        Box(gun, "Stock", DarkMetal, new Vector3(0, -0.02f, -0.14f), new Vector3(0.08f, 0.12f, 0.18f));
        Tube(gun, "Drum", accent, new Vector3(0, 0, 0.06f), 0.28f, 0.16f);
        Tube(gun, "Barrel", Metal, new Vector3(0, 0.02f, 0.3f), 0.16f, 0.34f);
        // A wider ring over the barrel's end: the barrel reaches 0.47 and the ring spans 0.455 to
        // 0.505.
        Tube(gun, "Muzzle", DarkMetal, new Vector3(0, 0.02f, 0.48f), 0.19f, 0.05f);
        return new Vector3(0, 0.02f, 0.52f);
    }

    private static Vector3 Sniper(GameObject gun, Color accent)
    {
        Box(gun, "Stock", DarkMetal, new Vector3(0, -0.02f, -0.16f), new Vector3(0.08f, 0.12f, 0.22f));
        Box(gun, "Receiver", Metal, new Vector3(0, 0, 0.08f), new Vector3(0.09f, 0.11f, 0.3f));
        Tube(gun, "Scope", accent, new Vector3(0, 0.11f, 0.08f), 0.085f, 0.28f);
        Box(gun, "Barrel", DarkMetal, new Vector3(0, 0.01f, 0.5f), new Vector3(0.04f, 0.04f, 0.56f));
        // The long barrel ends at 0.5 + 0.56 / 2 = 0.78, which puts this muzzle farther forward
        // than that of any other kind here.
        return new Vector3(0, 0.01f, 0.8f);
    }

    private static Vector3 Rocket(GameObject gun, Color accent)
    {
        // Carried on the shoulder.
        Box(gun, "Grip", DarkMetal, new Vector3(0, 0.2f, 0.1f), new Vector3(0.06f, 0.3f, 0.08f));
        // The tube spans z from -0.3 to 0.5, and the two wider rings below sit at its ends. All of
        // them share height 0.42, as does the muzzle, so a change of height must be made in each.
        Tube(gun, "Tube", accent, new Vector3(0, 0.42f, 0.1f), 0.21f, 0.8f);
        Tube(gun, "Rear", DarkMetal, new Vector3(0, 0.42f, -0.3f), 0.25f, 0.08f);
        Tube(gun, "Front", DarkMetal, new Vector3(0, 0.42f, 0.48f), 0.25f, 0.06f);
        ModelBuilder.Part(gun, "Warhead", PrimitiveShape.Cone, Red, new Vector3(0, 0.42f, 0.56f), new Vector3(0.15f, 0.16f, 0.15f), AlongZ);
        return new Vector3(0, 0.42f, 0.62f);
    }

    private static Vector3 Laser(GameObject gun, Color accent)
    {
        ModelBuilder.Part(gun, "Body", PrimitiveShape.Capsule, Color.FromHex("#f6f7fb"), new Vector3(0, 0, 0.1f), new Vector3(0.18f, 0.17f, 0.18f), AlongZ);
        Box(gun, "Stripe", accent, new Vector3(0, 0.07f, 0.1f), new Vector3(0.1f, 0.05f, 0.24f), emission: 0.3f);
        Tube(gun, "Barrel", Metal, new Vector3(0, 0, 0.36f), 0.1f, 0.18f);
        ModelBuilder.Part(gun, "Lens", PrimitiveShape.Sphere, Cyan, new Vector3(0, 0, 0.47f), new Vector3(0.13f), emission: 0.9f);
        // Lies inside the lens, whose centre is at 0.47 and whose radius is 0.065, so a shot
        // starts from the glowing part.
        return new Vector3(0, 0, 0.52f);
    }

    private static Vector3 Minigun(GameObject gun, Color accent)
    {
        Box(gun, "Drum", accent, new Vector3(0, 0, -0.05f), new Vector3(0.22f, 0.22f, 0.2f));
        // The three barrels form a triangle around the gun's axis, and the collar's radius of 0.09
        // is wide enough to enclose them.
        Tube(gun, "BarrelA", Metal, new Vector3(0, 0.05f, 0.3f), 0.05f, 0.5f);
        Tube(gun, "BarrelB", Metal, new Vector3(-0.045f, -0.03f, 0.3f), 0.05f, 0.5f);
        Tube(gun, "BarrelC", Metal, new Vector3(0.045f, -0.03f, 0.3f), 0.05f, 0.5f);
        Tube(gun, "Collar", DarkMetal, new Vector3(0, 0, 0.44f), 0.18f, 0.05f);
        // On the axis between the barrels, just past their ends at 0.3 + 0.5 / 2 = 0.55.
        return new Vector3(0, 0, 0.56f);
    }

    private static Vector3 Mortar(GameObject gun, Color accent)
    {
        // A short tube held tilted up, the way it lobs its shells.
        ModelBuilder.Part(gun, "Tube", PrimitiveShape.Cylinder, accent, new Vector3(0, 0.22f, 0.12f), new Vector3(0.19f, 0.6f, 0.19f), new Vector3(45, 0, 0));
        // Sits at the tube's upper end: half of 0.6 along a 45 degree tilt adds about 0.21 to both
        // y and z, taking (0.22, 0.12) to (0.43, 0.33). A new tilt or length needs this position
        // worked out again.
        ModelBuilder.Part(gun, "Lip", PrimitiveShape.Cylinder, DarkMetal, new Vector3(0, 0.43f, 0.33f), new Vector3(0.22f, 0.05f, 0.22f), new Vector3(45, 0, 0));
        // The legs mirror each other: x and the roll about z change sign, while the backward lean
        // stays the same.
        ModelBuilder.Part(gun, "LegL", PrimitiveShape.Box, DarkMetal, new Vector3(-0.07f, 0.05f, 0.22f), new Vector3(0.03f, 0.3f, 0.03f), new Vector3(-20, 0, -15));
        ModelBuilder.Part(gun, "LegR", PrimitiveShape.Box, DarkMetal, new Vector3(0.07f, 0.05f, 0.22f), new Vector3(0.03f, 0.3f, 0.03f), new Vector3(-20, 0, 15));
        // Another 0.03 in y and z beyond the lip, so the muzzle stays on the tilted tube's line.
        return new Vector3(0, 0.46f, 0.36f);
    }

    private static Vector3 Tesla(GameObject gun, Color accent)
    {
        Box(gun, "Body", DarkMetal, new Vector3(0, 0, 0.02f), new Vector3(0.14f, 0.14f, 0.3f));
        Tube(gun, "Rod", Metal, new Vector3(0, 0, 0.28f), 0.05f, 0.34f);
        // The coils are spaced 0.08 apart and centred on the rod's middle at 0.28.
        Tube(gun, "Coil1", accent, new Vector3(0, 0, 0.2f), 0.19f, 0.04f, emission: 0.2f);
        Tube(gun, "Coil2", accent, new Vector3(0, 0, 0.28f), 0.19f, 0.04f, emission: 0.2f);
        Tube(gun, "Coil3", accent, new Vector3(0, 0, 0.36f), 0.19f, 0.04f, emission: 0.2f);
        ModelBuilder.Part(gun, "Orb", PrimitiveShape.Sphere, Cyan, new Vector3(0, 0, 0.48f), new Vector3(0.17f), emission: 1f);
        // Inside the orb, which reaches from 0.395 to 0.565, so a shot seems to leave the orb
        // itself.
        return new Vector3(0, 0, 0.52f);
    }

    private static Vector3 Plasma(GameObject gun, Color accent)
    {
        ModelBuilder.Part(gun, "Body", PrimitiveShape.Capsule, Metal, new Vector3(0, 0, 0.1f), new Vector3(0.2f, 0.18f, 0.2f), AlongZ);
        ModelBuilder.Part(gun, "Core", PrimitiveShape.Sphere, accent, new Vector3(0, 0.1f, 0.05f), new Vector3(0.18f), emission: 0.6f);
        Tube(gun, "Nozzle", DarkMetal, new Vector3(0, 0, 0.38f), 0.13f, 0.16f);
        ModelBuilder.Part(gun, "Tip", PrimitiveShape.Sphere, Pink, new Vector3(0, 0, 0.47f), new Vector3(0.11f), emission: 1f);
        // Within the glowing tip, which covers 0.415 to 0.525; the nozzle behind it ends at 0.46.
        return new Vector3(0, 0, 0.5f);
    }

    private static Vector3 Ion(GameObject gun, Color accent)
    {
        // A lance with three emitters, one per beam.
        Tube(gun, "Shaft", Metal, new Vector3(0, 0, 0.18f), 0.09f, 0.6f);
        Box(gun, "Grip", DarkMetal, new Vector3(0, -0.1f, 0), new Vector3(0.06f, 0.16f, 0.08f));
        // The emitters surround the shaft's axis just past its end at 0.48. Only the top one is
        // always cyan; the lower two take the accent.
        ModelBuilder.Part(gun, "EmitterA", PrimitiveShape.Sphere, Cyan, new Vector3(0, 0.07f, 0.5f), new Vector3(0.08f), emission: 1f);
        ModelBuilder.Part(gun, "EmitterB", PrimitiveShape.Sphere, accent, new Vector3(-0.07f, -0.04f, 0.5f), new Vector3(0.08f), emission: 0.8f);
        ModelBuilder.Part(gun, "EmitterC", PrimitiveShape.Sphere, accent, new Vector3(0.07f, -0.04f, 0.5f), new Vector3(0.08f), emission: 0.8f);
        // One muzzle for all three emitters, on the axis and 0.02 past their front at 0.54.
        return new Vector3(0, 0, 0.56f);
    }

    private static Vector3 Nova(GameObject gun, Color accent)
    {
        // A stubby launcher of three short tubes side by side.
        Box(gun, "Stock", DarkMetal, new Vector3(0, 0, -0.08f), new Vector3(0.26f, 0.14f, 0.16f));
        Tube(gun, "TubeL", accent, new Vector3(-0.09f, 0, 0.16f), 0.09f, 0.36f);
        // The middle tube is raised by 0.04 and ends at 0.38, ahead of the side tubes at 0.34.
        Tube(gun, "TubeM", accent, new Vector3(0, 0.04f, 0.18f), 0.09f, 0.4f);
        Tube(gun, "TubeR", accent, new Vector3(0.09f, 0, 0.16f), 0.09f, 0.36f);
        ModelBuilder.Part(gun, "Glow", PrimitiveShape.Sphere, Red, new Vector3(0, 0.04f, 0.39f), new Vector3(0.07f), emission: 0.9f);
        // Follows the middle tube's height, not the gun's axis.
        return new Vector3(0, 0.04f, 0.42f);
    }

    private static Vector3 Storm(GameObject gun, Color accent)
    {
        // Twin barrels over a coil housing.
        Box(gun, "Housing", accent, new Vector3(0, 0, 0), new Vector3(0.16f, 0.12f, 0.3f));
        Tube(gun, "BarrelL", Metal, new Vector3(-0.04f, 0.03f, 0.32f), 0.045f, 0.42f);
        Tube(gun, "BarrelR", Metal, new Vector3(0.04f, 0.03f, 0.32f), 0.045f, 0.42f);
        Tube(gun, "Coil", Cyan, new Vector3(0, -0.02f, 0.12f), 0.15f, 0.06f);
        // Between the twin barrels at their height, 0.01 past their ends at 0.53.
        return new Vector3(0, 0.03f, 0.54f);
    }

    private static Vector3 Railgun(GameObject gun, Color accent)
    {
        Box(gun, "Body", DarkMetal, new Vector3(0, 0, -0.02f), new Vector3(0.13f, 0.15f, 0.26f));
        Box(gun, "RailL", Metal, new Vector3(-0.055f, 0, 0.36f), new Vector3(0.04f, 0.05f, 0.62f));
        Box(gun, "RailR", Metal, new Vector3(0.055f, 0, 0.36f), new Vector3(0.04f, 0.05f, 0.62f));
        // The rails leave a gap 0.07 wide, so the 0.035 core shows between them without touching;
        // it also stops at 0.63, short of their ends at 0.67.
        Box(gun, "Core", accent, new Vector3(0, 0, 0.36f), new Vector3(0.035f, 0.035f, 0.54f), emission: 0.8f);
        return new Vector3(0, 0, 0.68f);
    }

    private static Vector3 Titan(GameObject gun, Color accent)
    {
        Box(gun, "Block", accent, new Vector3(0, 0.02f, -0.02f), new Vector3(0.34f, 0.24f, 0.26f));
        Tube(gun, "CannonL", Metal, new Vector3(-0.09f, 0.05f, 0.3f), 0.15f, 0.56f);
        Tube(gun, "CannonR", Metal, new Vector3(0.09f, 0.05f, 0.3f), 0.15f, 0.56f);
        // The caps are wider than the cannons and cover their ends at 0.58.
        Tube(gun, "CapL", DarkMetal, new Vector3(-0.09f, 0.05f, 0.57f), 0.18f, 0.05f);
        Tube(gun, "CapR", DarkMetal, new Vector3(0.09f, 0.05f, 0.57f), 0.18f, 0.05f);
        // Centred between the cannons, so the muzzle lies on neither one's axis.
        return new Vector3(0, 0.05f, 0.62f);
    }
}
