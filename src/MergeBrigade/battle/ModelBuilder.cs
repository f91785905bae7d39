/*
 * Creates the child objects that the enemy and soldier templates are assembled from, each parented
 * first and then placed in its parent's local space, so a scaled or turned parent carries its
 * parts along.
 */
using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle;

/// <summary>Adds primitive parts to a model tree.</summary>
public static class ModelBuilder
{
    public static GameObject Part(GameObject parent, string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale, float emission = 0f)
    {
        var go = new GameObject(parent.Scene, name, parent.Transform);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Color = color;
        mesh.Emission = emission;
        return go;
    }

    /// <summary>A part turned by <paramref name="euler"/> degrees.</summary>
    public static GameObject Part(GameObject parent, string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale, Vector3 euler, float emission = 0f)
    {
        var go = Part(parent, name, shape, color, position, scale, emission);
        go.Transform.LocalEulerAngles = euler;
        return go;
    }

    /// <summary>
    /// A node with no renderer, used as a pivot, mount or marker whose own scale and turn then
    /// apply to what is put under it.
    /// </summary>
    public static GameObject Empty(GameObject parent, string name, Vector3 position)
    {
        var go = new GameObject(parent.Scene, name, parent.Transform);
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>
    /// Clamping keeps a factor above 1 from pushing a channel out of range; alpha passes through
    /// unscaled.
    /// </summary>
    public static Color Shade(Color c, float f) => new(Math.Clamp(c.R * f, 0, 1), Math.Clamp(c.G * f, 0, 1), Math.Clamp(c.B * f, 0, 1), c.A);
}
