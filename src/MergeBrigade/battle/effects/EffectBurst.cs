using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Effects;

/// <summary>Fires its emitter's burst each time the effect appears.</summary>
public sealed class EffectBurst : Component
{
    public int count = 10;

    protected internal override void OnEnable() => GetComponent<ParticleEmitter>()?.Emit(count);
}
