using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle;

/// <summary>The lit parts of a model with their own glow, to light the whole model up and put it back.</summary>
public sealed class ModelLights
{
    private readonly List<MeshRenderer> parts = [];
    private readonly float[] rest;

    public ModelLights(GameObject model)
    {
        model.GetComponentsInChildren(parts, includeInactive: true);
        rest = new float[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            rest[i] = parts[i].Emission;
        }
    }

    /// <summary>Every part glows at least <paramref name="emission"/>.</summary>
    public void Raise(float emission)
    {
        for (var i = 0; i < parts.Count; i++)
        {
            parts[i].Emission = MathF.Max(rest[i], emission);
        }
    }

    public void Restore()
    {
        for (var i = 0; i < parts.Count; i++)
        {
            parts[i].Emission = rest[i];
        }
    }
}
