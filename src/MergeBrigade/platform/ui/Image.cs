/*
 * Turns an image's settings into at most one draw command each time Populate is called. The base
 * class supplies the tinted, faded colour and the frame supplies the rect. Straight fills are done
 * here by cutting the rect and its texture window together, while a radial fill keeps the full
 * rect and passes its settings on in the command.
 */
using MergeBrigade.Platform.Tweens;

namespace MergeBrigade.Platform.Ui;

/// <summary>A colour rect or a sprite, optionally with rounded corners and a partial fill.</summary>
public sealed class Image : Graphic, IFillTarget
{
    private float fillAmount = 1f;

    /// <summary>A sprite name (resource path without extension); none draws the plain colour.</summary>
    public string? Sprite { get; set; }

    public float CornerRadius { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown part of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        // Math.Clamp lets NaN through, and NaN would fail the "< 1" test in Populate and draw the
        // whole image, so it is stored as 0.
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    internal override void Populate(UiDrawList list, in UiFrame frame, float alpha, ITextMeasurer measurer)
    {
        var color = FinalColor(alpha);
        var rect = frame.Rect;
        if (color.A <= 0 || rect.IsEmpty)
        {
            return;
        }

        var uv = new UiRect(0, 0, 1, 1);
        var cmd = new UiDrawCommand
        {
            Transform = frame.ToCanvas,
            Color = color,
            CornerRadius = CornerRadius,
            Sprite = Sprite,
            Source = this,
        };

        if (Type == ImageType.Filled && fillAmount < 1f)
        {
            if (fillAmount <= 0f)
            {
                return;
            }

            switch (FillMethod)
            {
                case FillMethod.Horizontal:
                    var w = rect.Width * fillAmount;
                    var fromRight = FillOrigin == 1;
                    rect = rect with { X = fromRight ? rect.Right - w : rect.X, Width = w };
                    // The same share is cut from the texture, so the sprite is uncovered rather
                    // than squashed. From the right at 0.25, a rect with X -100 and width 200
                    // becomes X 50, width 50, with uv X 0.75.
                    uv = uv with { X = fromRight ? 1 - fillAmount : 0, Width = fillAmount };
                    break;
                case FillMethod.Vertical:
                    var h = rect.Height * fillAmount;
                    var fromTop = FillOrigin == 1;
                    // Y grows downward, so filling from the bottom moves the top edge down and
                    // leaves Bottom where it was.
                    rect = rect with { Y = fromTop ? rect.Y : rect.Bottom - h, Height = h };
                    uv = uv with { Y = fromTop ? 0 : 1 - fillAmount, Height = fillAmount };
                    break;
                default:
                    cmd.Kind = UiDrawKind.RadialFill;
                    cmd.FillAmount = fillAmount;
                    cmd.FillOrigin = FillOrigin;
                    cmd.FillClockwise = FillClockwise;
                    break;
            }
        }

        // Keeps the radial kind chosen above. Otherwise a sprite wins over rounding, though its
        // command still carries the corner radius.
        if (cmd.Kind != UiDrawKind.RadialFill)
        {
            cmd.Kind = Sprite != null ? UiDrawKind.Sprite : CornerRadius > 0 ? UiDrawKind.RoundedRect : UiDrawKind.Rect;
        }

        cmd.Rect = rect;
        cmd.Uv = uv;
        list.Add(cmd);
    }
}
