using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Data;

/// <summary>A component that feels the hub's haptics while it is enabled.</summary>
public abstract class HapticListener : Component
{
    private UI_Config? hub;

    public abstract void Play(HapticKind kind);

    /// <summary>Called when the component stops listening, to put its object back as it was.</summary>
    protected abstract void Settle();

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
}
