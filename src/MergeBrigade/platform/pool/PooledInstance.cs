using System.Numerics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Pool;

/// <summary>One object a pool made, with what it needs to come back reset.</summary>
internal sealed class PooledInstance(TemplatePool pool, GameObject gameObject)
{
    public TemplatePool Pool { get; } = pool;

    public GameObject GameObject { get; } = gameObject;

    public Vector3 OriginalScale { get; } = gameObject.Transform.LocalScale;

    public bool IsLive { get; set; }

    /// <summary>Counts spawns, so a delayed despawn asked for in one life cannot end the next.</summary>
    public int Life { get; set; }
}
