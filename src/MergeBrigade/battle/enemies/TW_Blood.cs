using MergeBrigade.Data;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Enemies;

/// <summary>The small health bar over an enemy; an undamaged enemy shows none.</summary>
public sealed class TW_Blood : Component, IUpdatable
{
    /// <summary>The bar: its fill is the health left over the maximum.</summary>
    public Billboard m_Blood_Slider = null!;

    public float harm;

    public float MaxValue { get; private set; } = 1f;

    public float Value { get; private set; } = 1f;

    public void SetBlood(float _blood, float _harm)
    {
        harm = _harm;
        MaxValue = _blood;
        Value = _blood - _harm;
        m_Blood_Slider.FillAmount = _blood > 0 ? Value / _blood : 0f;
        m_Blood_Slider.GameObject.SetActive(_harm != 0);
    }

    public void Update()
    {
        var camera = UI_Config.instance?.MainCamera;
        if (harm > 0 && camera != null)
        {
            Transform.Rotation = camera.Transform.Rotation;
        }
    }
}
