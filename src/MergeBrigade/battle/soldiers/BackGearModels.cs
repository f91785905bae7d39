/*
 * Builds back gear out of primitive parts attached to a soldier's animated object. Build takes its
 * colours from the look, then a single switch on the gear kind adds the parts. Heights are fixed
 * numbers, while depth is measured from the torso's back face, with smaller z lying further out
 * behind the soldier. A part whose offset is half its depth therefore rests flush against the
 * back, and a smaller offset sinks it in. Only the cape uses the torso width; other gear keeps its
 * size on every frame.
 */
using System.Numerics;
using MergeBrigade.Battle.Weapons;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Soldiers;

/// <summary>What a line carries on its back, one shape per <see cref="BackGear"/>: the side the battle camera sees most.</summary>
public static class BackGearModels
{
    /// <summary>Builds it against a torso <paramref name="width"/> wide whose back face is at z = <paramref name="back"/>.</summary>
    public static void Build(GameObject anim, SoldierLook look, float width, float back)
    {
        var gear = look.GearColor;
        var dark = ModelBuilder.Shade(look.Uniform, 0.6f);
        var band = look.Band;
        // None has no case, so a soldier without gear gets no parts here.
        switch (look.Back)
        {
            case BackGear.Pack:
                // The depth of 0.18 is twice the 0.09 offset, so the inner face lies exactly on
                // the torso.
                ModelBuilder.Part(anim, "Pack", PrimitiveShape.Box, dark, new Vector3(0, 0.98f, back - 0.09f), new Vector3(0.38f, 0.42f, 0.18f));
                ModelBuilder.Part(anim, "Roll", PrimitiveShape.Cylinder, gear, new Vector3(0, 1.22f, back - 0.09f), new Vector3(0.13f, 0.4f, 0.13f), new Vector3(0, 0, 90));
                break;
            case BackGear.Bandolier:
                ModelBuilder.Part(anim, "Bandolier", PrimitiveShape.Box, band, new Vector3(0, 0.98f, back - 0.02f), new Vector3(0.11f, 0.78f, 0.04f), new Vector3(0, 0, 40), emission: 0.15f);
                // Shares the strap's 40 degree tilt so the two stay aligned. It spans 0.03 to 0.07
                // behind the back and the strap 0 to 0.04, so the shells are rooted in the strap
                // and stand 0.03 proud of it.
                ModelBuilder.Part(anim, "Shells", PrimitiveShape.Box, WeaponModels.Red, new Vector3(0, 0.98f, back - 0.05f), new Vector3(0.07f, 0.5f, 0.04f), new Vector3(0, 0, 40));
                break;
            case BackGear.Pouches:
                // Centres at -0.2, 0 and 0.2 with a width of 0.15 leave gaps of 0.05 between the
                // pouches.
                for (var i = -1; i <= 1; i++)
                {
                    ModelBuilder.Part(anim, "Pouch", PrimitiveShape.Box, gear, new Vector3(i * 0.2f, 0.76f, back - 0.06f), new Vector3(0.15f, 0.15f, 0.11f));
                }

                // Its lower edge is at 1.04 - 0.15 = 0.89, clear of the pouch tops at 0.835.
                ModelBuilder.Part(anim, "Pack", PrimitiveShape.Box, dark, new Vector3(0, 1.04f, back - 0.07f), new Vector3(0.34f, 0.3f, 0.14f));
                break;
            case BackGear.Cape:
                // The extra 0.06 lets the cape reach 0.03 past the torso on each side, whatever
                // the build.
                ModelBuilder.Part(anim, "Cape", PrimitiveShape.Box, gear, new Vector3(0, 0.86f, back - 0.05f), new Vector3(width + 0.06f, 0.72f, 0.04f), new Vector3(-8, 0, 0));
                break;
            case BackGear.RocketPod:
                ModelBuilder.Part(anim, "Pod", PrimitiveShape.Box, dark, new Vector3(0, 1.0f, back - 0.11f), new Vector3(0.38f, 0.42f, 0.22f));
                // The cone is centred at 1.3 and 0.18 high, so its base is at 1.21, the top of the
                // pod (1.0 + 0.21). Moving or resizing the pod means moving both rockets.
                ModelBuilder.Part(anim, "RocketL", PrimitiveShape.Cone, WeaponModels.Red, new Vector3(-0.1f, 1.3f, back - 0.11f), new Vector3(0.12f, 0.18f, 0.12f));
                ModelBuilder.Part(anim, "RocketR", PrimitiveShape.Cone, WeaponModels.Red, new Vector3(0.1f, 1.3f, back - 0.11f), new Vector3(0.12f, 0.18f, 0.12f));
                break;
            case BackGear.Battery:
                ModelBuilder.Part(anim, "Battery", PrimitiveShape.Box, gear, new Vector3(0, 1.0f, back - 0.08f), new Vector3(0.32f, 0.42f, 0.16f));
                // The battery's outer face is at 0.16 behind the back; this strip spans 0.16 to
                // 0.18, so it lies on that face instead of being buried in it.
                ModelBuilder.Part(anim, "Charge", PrimitiveShape.Box, WeaponModels.Cyan, new Vector3(0, 1.0f, back - 0.17f), new Vector3(0.08f, 0.32f, 0.02f), emission: 0.9f);
                break;
            case BackGear.AmmoBox:
                ModelBuilder.Part(anim, "Ammo", PrimitiveShape.Box, dark, new Vector3(0, 0.96f, back - 0.12f), new Vector3(0.44f, 0.34f, 0.24f));
                // Slightly larger than the box and sunk 0.01 into its top (1.13), so the lid
                // overhangs and no faces coincide.
                ModelBuilder.Part(anim, "Lid", PrimitiveShape.Box, Color.FromHex("#e8941c"), new Vector3(0, 1.14f, back - 0.12f), new Vector3(0.46f, 0.04f, 0.26f));
                break;
            case BackGear.Tube:
                ModelBuilder.Part(anim, "Tube", PrimitiveShape.Cylinder, dark, new Vector3(0.1f, 1.08f, back - 0.1f), new Vector3(0.17f, 0.85f, 0.17f), new Vector3(-20, 0, -18));
                ModelBuilder.Part(anim, "Shells", PrimitiveShape.Box, gear, new Vector3(-0.12f, 0.9f, back - 0.07f), new Vector3(0.16f, 0.3f, 0.12f));
                break;
            case BackGear.CoilPack:
                ModelBuilder.Part(anim, "Coil", PrimitiveShape.Cylinder, dark, new Vector3(0, 1.02f, back - 0.14f), new Vector3(0.26f, 0.46f, 0.26f));
                // The rings are 0.31 across against the coil's 0.26, so they stand out 0.025 all
                // around. They sit 0.1 below and above its centre.
                ModelBuilder.Part(anim, "RingLow", PrimitiveShape.Cylinder, WeaponModels.Cyan, new Vector3(0, 0.92f, back - 0.14f), new Vector3(0.31f, 0.05f, 0.31f), emission: 0.9f);
                ModelBuilder.Part(anim, "RingHigh", PrimitiveShape.Cylinder, WeaponModels.Cyan, new Vector3(0, 1.12f, back - 0.14f), new Vector3(0.31f, 0.05f, 0.31f), emission: 0.9f);
                break;
            case BackGear.Tank:
                ModelBuilder.Part(anim, "Tank", PrimitiveShape.Capsule, WeaponModels.Pink, new Vector3(0, 1.0f, back - 0.13f), new Vector3(0.26f, 0.2f, 0.26f), emission: 0.45f);
                break;
            case BackGear.Capacitors:
                // The plates are 0.2 deep but offset only 0.08, so they sink 0.02 into the torso
                // and appear fixed to it.
                ModelBuilder.Part(anim, "PlateL", PrimitiveShape.Box, band, new Vector3(-0.12f, 1.06f, back - 0.08f), new Vector3(0.07f, 0.54f, 0.2f), emission: 0.6f);
                ModelBuilder.Part(anim, "PlateR", PrimitiveShape.Box, band, new Vector3(0.12f, 1.06f, back - 0.08f), new Vector3(0.07f, 0.54f, 0.2f), emission: 0.6f);
                break;
            case BackGear.Exhausts:
                ModelBuilder.Part(anim, "StackL", PrimitiveShape.Cylinder, WeaponModels.DarkMetal, new Vector3(-0.17f, 1.34f, back - 0.08f), new Vector3(0.13f, 0.44f, 0.13f));
                ModelBuilder.Part(anim, "StackR", PrimitiveShape.Cylinder, WeaponModels.DarkMetal, new Vector3(0.17f, 1.34f, back - 0.08f), new Vector3(0.13f, 0.44f, 0.13f));
                // The stack ends at 1.34 + 0.22 = 1.56, so this thin disc caps its mouth. It is
                // narrower than the pipe, which leaves a dark rim around the glow.
                ModelBuilder.Part(anim, "FlameL", PrimitiveShape.Cylinder, Color.FromHex("#ff9433"), new Vector3(-0.17f, 1.57f, back - 0.08f), new Vector3(0.1f, 0.03f, 0.1f), emission: 1f);
                ModelBuilder.Part(anim, "FlameR", PrimitiveShape.Cylinder, Color.FromHex("#ff9433"), new Vector3(0.17f, 1.57f, back - 0.08f), new Vector3(0.1f, 0.03f, 0.1f), emission: 1f);
                break;
        }
    }
}
