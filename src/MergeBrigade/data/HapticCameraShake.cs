using System.Numerics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Data;

/// <summary>
/// Put on the battle camera: each haptic the hub lets through shakes it briefly, on real time, and
/// it settles exactly where it was (other movers may still move it meanwhile).
/// </summary>
public sealed class HapticCameraShake : Component, ILateUpdatable
{
    private UI_Config? hub;
    private Vector3 applied;
    private float amplitude;
    private float seconds;
    private float elapsed;

    /// <summary>Multiplies every pattern's shake; 0 turns the shake off.</summary>
    public float Strength { get; set; } = 1f;

    public bool IsShaking => seconds > 0f;

    protected internal override void OnEnable()
    {
        hub = UI_Config.instance;
        if (hub != null)
        {
            hub.OnHaptic += Play;
        }
    }

    protected internal override void OnDisable()
    {
        if (hub != null)
        {
            hub.OnHaptic -= Play;
            hub = null;
        }

        Settle();
    }

    public void Play(HapticKind kind)
    {
        var pattern = HapticPattern.Of(kind);
        var shake = pattern.Shake * Strength;
        var left = IsShaking ? amplitude * (1f - (elapsed / seconds)) : 0f;
        if (shake <= 0f || shake < left)
        {
            return;
        }

        amplitude = shake;
        seconds = pattern.Seconds;
        elapsed = 0f;
    }

    public void LateUpdate()
    {
        if (!IsShaking)
        {
            return;
        }

        Transform.LocalPosition -= applied;
        applied = Vector3.Zero;
        elapsed += Time.UnscaledDeltaTime;
        if (elapsed >= seconds)
        {
            seconds = 0f;
            return;
        }

        var fade = amplitude * (1f - (elapsed / seconds));
        applied = new Vector3(MathF.Sin(elapsed * 97f) * fade, MathF.Cos(elapsed * 71f) * fade * 0.7f, 0f);
        Transform.LocalPosition += applied;
    }

    private void Settle()
    {
        Transform.LocalPosition -= applied;
        applied = Vector3.Zero;
        seconds = 0f;
    }
}
