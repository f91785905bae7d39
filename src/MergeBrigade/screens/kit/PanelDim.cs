using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Kit;

/// <summary>
/// The darkened screen behind a dialog. Opened over another dimmed panel it darkens further, so the
/// bright parts of the one below (a presentation's title) do not read through.
/// </summary>
public sealed class PanelDim : Component
{
    /// <summary>The opacity of a dim that lies over another.</summary>
    public const float StackedAlpha = 0.92f;

    /// <summary>The dim's colour when no dimmed panel lies under it.</summary>
    public Color Alone { get; set; } = Palette.Dim;

    protected internal override void OnEnable()
    {
        if (GetComponent<Image>() is { } image)
        {
            image.Color = IsOverAnother() ? Alone with { A = MathF.Max(Alone.A, StackedAlpha) } : Alone;
        }
    }

    private bool IsOverAnother()
    {
        var panel = Transform.Parent;
        var layer = panel?.Parent;
        if (panel == null || layer == null || panel.GameObject.GetComponent<UIParent>() == null)
        {
            return false;
        }

        var siblings = layer.Children;
        var mine = panel.SiblingIndex;
        for (var i = 0; i < mine; i++)
        {
            var other = siblings[i];
            if (other.GameObject.ActiveSelf && other.Find("Dim") is { } dim && dim.GameObject.ActiveSelf && dim.GameObject.GetComponent<PanelDim>() != null)
            {
                return true;
            }
        }

        return false;
    }
}
