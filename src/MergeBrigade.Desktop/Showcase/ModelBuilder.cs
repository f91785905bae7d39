/*
 * Assembles soldiers and enemies as trees of primitive meshes under one root object. Part makes a
 * single mesh child, and Soldier and Enemy call it with offsets in the root's local space, so the
 * root's position, rotation and scale carry the whole model. Both add a billboard child, a level
 * badge or a health bar, and return the root for the caller to attach behaviour to. EnemyWalker
 * looks up the bar by searching the enemy's children for a Billboard, so another billboard in that
 * tree could be picked instead.
 */
using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Desktop.Showcase;

/// <summary>Builds the showcase's low-poly models out of primitive parts.</summary>
public static class ModelBuilder
{
    /// <summary>
    /// Indexed by rarity, 0 to 4; Soldier clamps to this range, so adding a colour extends it.
    /// </summary>
    public static readonly Color[] RarityColors =
    [
        new(0.72f, 0.74f, 0.78f),
        new(0.3f, 0.78f, 0.35f),
        new(0.25f, 0.55f, 0.95f),
        new(0.65f, 0.35f, 0.9f),
        new(1f, 0.6f, 0.15f),
    ];

    /// <summary>
    /// Position, scale and rotation (in degrees) are relative to the parent: under a root scaled by
    /// 1.3, a part at height 1 sits 1.3 above the root.
    /// </summary>
    public static GameObject Part(GameScene scene, Transform parent, string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale, Vector3 euler = default, float emission = 0f)
    {
        var go = new GameObject(scene, name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.Transform.LocalEulerAngles = euler;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Color = color;
        mesh.Emission = emission;
        return go;
    }

    /// <summary>A soldier facing +Z, about 1.3 tall, with a level badge over its head.</summary>
    public static GameObject Soldier(GameScene scene, Vector3 position, int rarity, int level)
    {
        var root = new GameObject(scene, $"Soldier r{rarity} l{level}");
        root.Transform.Position = position;
        // ShowcaseField.BuildShots repeats this 1.3 and the gun's 0.22 and 0.72 offsets to find
        // the muzzle, so change them together.
        root.Transform.LocalScale = new Vector3(1.3f);
        var t = root.Transform;
        // Out-of-range rarities take the nearest colour: -1 becomes 0 and 9 becomes 4.
        var main = RarityColors[Math.Clamp(rarity, 0, RarityColors.Length - 1)];
        var dark = main * new Color(0.55f, 0.55f, 0.55f);
        var skin = new Color(0.96f, 0.78f, 0.6f);
        var metal = new Color(0.22f, 0.24f, 0.28f);

        Part(scene, t, "Base", PrimitiveShape.Cylinder, dark, new Vector3(0, 0.05f, 0), new Vector3(1.1f, 0.1f, 1.1f));
        Part(scene, t, "Legs", PrimitiveShape.Box, metal, new Vector3(0, 0.3f, 0), new Vector3(0.45f, 0.4f, 0.3f));
        Part(scene, t, "Body", PrimitiveShape.Capsule, main, new Vector3(0, 0.7f, 0), new Vector3(0.62f, 0.3f, 0.5f));
        Part(scene, t, "Pack", PrimitiveShape.Box, dark, new Vector3(0, 0.75f, -0.3f), new Vector3(0.4f, 0.42f, 0.2f));
        Part(scene, t, "Head", PrimitiveShape.Sphere, skin, new Vector3(0, 1.12f, 0), new Vector3(0.42f, 0.42f, 0.42f));
        Part(scene, t, "Helmet", PrimitiveShape.Sphere, dark, new Vector3(0, 1.22f, -0.02f), new Vector3(0.48f, 0.3f, 0.5f));
        Part(scene, t, "Gun", PrimitiveShape.Box, metal, new Vector3(0.22f, 0.72f, 0.35f), new Vector3(0.12f, 0.14f, 0.7f));
        // The quarter turn about X lays the upright cylinder along the barrel. The gun box ends at
        // 0.35 + 0.7 / 2 = 0.70, so the tip, centred at 0.72, overlaps it and sticks out.
        Part(scene, t, "Muzzle", PrimitiveShape.Cylinder, main, new Vector3(0.22f, 0.72f, 0.72f), new Vector3(0.1f, 0.12f, 0.1f), new Vector3(90, 0, 0), 0.5f);

        var badge = new GameObject(scene, "Badge", t);
        badge.Transform.LocalPosition = new Vector3(0, 1.75f, 0);
        var bb = badge.AddComponent<Billboard>();
        bb.Size = new Vector2(0.5f, 0.5f);
        bb.Color = main;
        bb.BackgroundColor = new Color(0.1f, 0.1f, 0.12f, 0.85f);
        bb.FillAmount = 1f;
        // The invariant culture keeps the badge text the same whatever the user's regional
        // settings.
        bb.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bb.TextScale = 0.9f;
        return root;
    }

    /// <summary>An enemy walking towards -Z with a health bar over it; bosses are bigger.</summary>
    public static GameObject Enemy(GameScene scene, Vector3 position, Color color, float size)
    {
        var root = new GameObject(scene, "Enemy");
        root.Transform.Position = position;
        root.Transform.LocalScale = new Vector3(size);
        // The model is built facing local +Z, with its eyes on that side, and the half turn points
        // it at -Z. It also swaps sides: FootL, at local x -0.25, stands on the root's world +X
        // side.
        root.Transform.EulerAngles = new Vector3(0, 180, 0);
        var t = root.Transform;
        var dark = color * new Color(0.5f, 0.5f, 0.5f);
        var eye = new Color(1f, 0.95f, 0.4f);

        Part(scene, t, "FootL", PrimitiveShape.Box, dark, new Vector3(-0.25f, 0.15f, 0), new Vector3(0.25f, 0.3f, 0.35f));
        Part(scene, t, "FootR", PrimitiveShape.Box, dark, new Vector3(0.25f, 0.15f, 0), new Vector3(0.25f, 0.3f, 0.35f));
        Part(scene, t, "Body", PrimitiveShape.Box, color, new Vector3(0, 0.75f, 0), new Vector3(0.85f, 0.8f, 0.6f), new Vector3(0, 0, 0));
        Part(scene, t, "Head", PrimitiveShape.Sphere, color, new Vector3(0, 1.35f, 0.05f), new Vector3(0.6f, 0.55f, 0.6f));
        // Equal and opposite rolls mirror the horns; the arms below use the same trick with 10
        // degrees.
        Part(scene, t, "HornL", PrimitiveShape.Cone, new Color(0.95f, 0.92f, 0.85f), new Vector3(-0.22f, 1.65f, 0), new Vector3(0.14f, 0.3f, 0.14f), new Vector3(0, 0, 20));
        Part(scene, t, "HornR", PrimitiveShape.Cone, new Color(0.95f, 0.92f, 0.85f), new Vector3(0.22f, 1.65f, 0), new Vector3(0.14f, 0.3f, 0.14f), new Vector3(0, 0, -20));
        Part(scene, t, "EyeL", PrimitiveShape.Sphere, eye, new Vector3(-0.13f, 1.4f, 0.3f), new Vector3(0.12f, 0.12f, 0.08f), default, 1f);
        Part(scene, t, "EyeR", PrimitiveShape.Sphere, eye, new Vector3(0.13f, 1.4f, 0.3f), new Vector3(0.12f, 0.12f, 0.08f), default, 1f);
        Part(scene, t, "ArmL", PrimitiveShape.Capsule, dark, new Vector3(-0.55f, 0.8f, 0.1f), new Vector3(0.2f, 0.3f, 0.2f), new Vector3(-30, 0, 10));
        Part(scene, t, "ArmR", PrimitiveShape.Capsule, dark, new Vector3(0.55f, 0.8f, 0.1f), new Vector3(0.2f, 0.3f, 0.2f), new Vector3(-30, 0, -10));

        var bar = new GameObject(scene, "HealthBar", t);
        // The bar is a child of the scaled root, so its height follows size: 2.05 for an ordinary
        // enemy and about 4.5 for one of size 2.2.
        bar.Transform.LocalPosition = new Vector3(0, 2.05f, 0);
        var bb = bar.AddComponent<Billboard>();
        bb.Size = new Vector2(1.1f, 0.16f);
        // The same green EnemyWalker uses above half health; the walker then sets both colour and
        // fill on each update.
        bb.Color = new Color(0.35f, 0.9f, 0.3f);
        bb.BackgroundColor = new Color(0.15f, 0.05f, 0.05f, 0.9f);
        bb.AlwaysOnTop = true;
        return root;
    }
}
