using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Tweens;

namespace MergeBrigade.Tests.Tweens;

/// <summary>A stand-in widget with a colour and a fill.</summary>
internal sealed class Probe : Component, IColorTarget, IFillTarget
{
    public Color Color { get; set; } = Color.White;

    public float FillAmount { get; set; }
}
