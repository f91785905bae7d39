using MergeBrigade.Platform.Graphics;

namespace MergeBrigade.Platform.Tweens;

/// <summary>Something with a tint that colour and fade tweens can drive.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
