namespace MergeBrigade.Platform.Ui;

public enum UiDrawKind
{
    /// <summary>A plain colour rect.</summary>
    Rect,

    /// <summary>A colour rect with rounded corners (<see cref="UiDrawCommand.CornerRadius"/>).</summary>
    RoundedRect,

    /// <summary>A named sprite stretched over the rect, tinted, showing <see cref="UiDrawCommand.Uv"/> of it.</summary>
    Sprite,

    /// <summary>A pie of the rect (or of its ellipse when the corners are fully round), colour or sprite.</summary>
    RadialFill,

    /// <summary>One line of text; the rect is the line's box.</summary>
    Text,

    /// <summary>Start clipping to <see cref="UiDrawCommand.Clip"/> (canvas units, already inside any outer clip).</summary>
    PushClip,

    /// <summary>Return to the clip before the matching push.</summary>
    PopClip,
}
