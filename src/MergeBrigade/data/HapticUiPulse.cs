/*
 * Swells an object's scale and returns it when a haptic arrives. OnEnable subscribes Play to the
 * hub, Play starts or restarts the pulse, and LateUpdate advances it. A seconds value of 0 marks
 * the idle state.
 */
using System.Numerics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Data;

/// <summary>
/// Put on an interface object: each haptic the hub lets through swells it briefly and lets it go
/// back to its own scale, on real time.
/// </summary>
public sealed class HapticUiPulse : Component, ILateUpdatable
{
    private UI_Config? hub;
    private Vector3 baseScale = Vector3.One;
    private float pulse;
    private float seconds;
    private float elapsed;

    public bool IsPulsing => seconds > 0f;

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

        if (IsPulsing)
        {
            Transform.LocalScale = baseScale;
            seconds = 0f;
        }
    }

    public void Play(HapticKind kind)
    {
        var pattern = HapticPattern.Of(kind);
        if (!IsPulsing)
        {
            // Read only while idle: in mid-pulse the scale is already swollen, and taking it as
            // the base would leave the object larger.
            baseScale = Transform.LocalScale;
        }

        pulse = pattern.Pulse;
        seconds = pattern.Seconds;
        elapsed = 0f;
    }

    public void LateUpdate()
    {
        if (!IsPulsing)
        {
            return;
        }

        elapsed += Time.UnscaledDeltaTime;
        if (elapsed >= seconds)
        {
            seconds = 0f;
            Transform.LocalScale = baseScale;
            return;
        }

        // Half a sine wave, 0 at both ends: Success (0.06 over 0.25 s) peaks at 1.06 times the
        // base after 0.125 s.
        Transform.LocalScale = baseScale * (1f + (pulse * MathF.Sin(MathF.PI * elapsed / seconds)));
    }
}
