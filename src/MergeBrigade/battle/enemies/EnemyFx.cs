using System.Numerics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Tweens;

namespace MergeBrigade.Battle.Enemies;

/// <summary>
/// What an enemy shows when it is hit and when it dies: its model lights up for a moment on each
/// hit; on death it bursts into a puff of its own colour and shrinks as it sinks. It runs per frame
/// only while a flash lasts.
/// </summary>
public sealed class EnemyFx : Component, IUpdatable
{
    public const float FlashTime = 0.12f;
    public const float FlashEmission = 0.9f;
    public const int PuffCount = 18;

    private ModelLights? lights;
    private Transform? model;
    private Vector3 modelScale = Vector3.One;
    private ParticleEmitter? puff;
    private float flashLeft;

    public bool IsFlashing => flashLeft > 0;

    /// <summary>Takes the model whose parts flash and shrink, and the emitter of the death puff.</summary>
    public void Setup(GameObject modelObj, ParticleEmitter deathPuff)
    {
        model = modelObj.Transform;
        modelScale = model.LocalScale;
        lights = new ModelLights(modelObj);

        puff = deathPuff;
    }

    public void Flash()
    {
        if (!IsFlashing)
        {
            lights?.Raise(FlashEmission);
        }

        flashLeft = FlashTime;
        Enabled = true;
    }

    /// <summary>The death: a puff where it stood, and the model shrinks over <paramref name="time"/> seconds.</summary>
    public void Die(float time)
    {
        EndFlash();
        if (puff != null)
        {
            puff.Enabled = true;
            puff.Emit(PuffCount);
        }

        model?.TweenScale(modelScale * 0.15f, MathF.Max(0.01f, time));
    }

    /// <summary>Back to the look of a fresh enemy (a pooled one comes back as new).</summary>
    public void ResetLook()
    {
        EndFlash();
        if (puff != null)
        {
            puff.Clear();
            puff.Enabled = false;
        }

        if (model != null)
        {
            model.KillTweens();
            model.LocalScale = modelScale;
        }
    }

    public void Update()
    {
        flashLeft -= Time.UnscaledDeltaTime;
        if (flashLeft <= 0)
        {
            EndFlash();
        }
    }

    protected internal override void Awake() => Enabled = false;

    private void EndFlash()
    {
        flashLeft = 0;
        lights?.Restore();

        Enabled = false;
    }
}
