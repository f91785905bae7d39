using System.Numerics;
using MergeBrigade.Platform.Graphics;

namespace MergeBrigade.Platform.Ui;

/// <summary>
/// A text in its rect: wrapped at the rect's width unless told not to, aligned, with an optional
/// outline and drop shadow. It overflows the rect unless given a <see cref="MinFontSize"/>, when it
/// shrinks to fit. Not a raycast target unless asked, so captions do not swallow the pointer.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<string> lines = [];
    private readonly List<float> widths = [];
    private string value = "";
    private string? laidOutValue;
    private float laidOutSize;
    private float laidOutWidth;
    private float laidOutHeight;
    private float laidOutMin;
    private float drawnSize;
    private bool laidOutWrap;
    private ITextMeasurer? laidOutWith;

    public Text()
    {
        RaycastTarget = false;
    }

    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at the rect's width; otherwise only at line feeds.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>
    /// Above 0, the text shrinks as far as this size when it would not fit its rect: its width, and
    /// its height too when it wraps. Below that size it overflows, as a text with none does.
    /// </summary>
    public float MinFontSize { get; set; }

    /// <summary>The size the text was last laid out at: <see cref="FontSize"/>, or less when it shrank to fit.</summary>
    public float DrawnFontSize => drawnSize > 0f ? drawnSize : FontSize;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>Shadow offset in canvas units (y down); zero for none.</summary>
    public Vector2 ShadowOffset { get; set; }

    /// <summary>The lines as last laid out for drawing.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>The size the text needs, wrapped at <paramref name="maxWidth"/> (or not at all).</summary>
    public Vector2 GetPreferredSize(ITextMeasurer measurer, float maxWidth = float.PositiveInfinity)
    {
        var l = new List<string>();
        var w = new List<float>();
        TextLayout.Break(value, FontSize, maxWidth, Wrap && !float.IsPositiveInfinity(maxWidth), measurer, l, w);
        var widest = 0f;
        foreach (var x in w)
        {
            widest = MathF.Max(widest, x);
        }

        return new Vector2(widest, l.Count * measurer.LineHeight(FontSize) * LineSpacing);
    }

    internal override void Populate(UiDrawList list, in UiFrame frame, float alpha, ITextMeasurer measurer)
    {
        var color = FinalColor(alpha);
        if (color.A <= 0 || value.Length == 0)
        {
            return;
        }

        var rect = frame.Rect;
        LayOut(rect.Width, rect.Height, measurer);

        var size = drawnSize;
        var lineHeight = measurer.LineHeight(size) * LineSpacing;
        var block = lines.Count * lineHeight;
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - block) * 0.5f),
            _ => rect.Bottom - block,
        };

        var shadow = ShadowOffset != Vector2.Zero;
        var shadowColor = ShadowColor with { A = ShadowColor.A * color.A };
        for (var i = 0; i < lines.Count; i++)
        {
            var w = widths[i];
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - w) * 0.5f),
                _ => rect.Right - w,
            };
            var box = new UiRect(x, top + (i * lineHeight), w, lineHeight);
            var cmd = new UiDrawCommand
            {
                Kind = UiDrawKind.Text,
                Transform = frame.ToCanvas,
                Text = lines[i],
                FontSize = size,
                Source = this,
            };

            if (shadow)
            {
                cmd.Rect = box with { X = box.X + ShadowOffset.X, Y = box.Y + ShadowOffset.Y };
                cmd.Color = shadowColor;
                cmd.OutlineWidth = OutlineWidth;
                cmd.OutlineColor = shadowColor;
                list.Add(cmd);
            }

            cmd.Rect = box;
            cmd.Color = color;
            cmd.OutlineWidth = OutlineWidth;
            cmd.OutlineColor = OutlineColor with { A = OutlineColor.A * color.A };
            list.Add(cmd);
        }
    }

    private void LayOut(float width, float height, ITextMeasurer measurer)
    {
        var shrinks = MinFontSize > 0f && MinFontSize < FontSize;
        if (ReferenceEquals(laidOutValue, value) && laidOutSize == FontSize && laidOutWrap == Wrap
            && ReferenceEquals(laidOutWith, measurer) && laidOutMin == MinFontSize
            && ((!Wrap && !shrinks) || laidOutWidth == width) && (!shrinks || laidOutHeight == height))
        {
            return;
        }

        var size = FontSize;
        TextLayout.Break(value, size, width, Wrap, measurer, lines, widths);
        while (shrinks && size > MinFontSize && !Fits(size, width, height, measurer))
        {
            size = MathF.Max(MinFontSize, size * 0.9f);
            TextLayout.Break(value, size, width, Wrap, measurer, lines, widths);
        }

        drawnSize = size;
        laidOutValue = value;
        laidOutSize = FontSize;
        laidOutWidth = width;
        laidOutHeight = height;
        laidOutMin = MinFontSize;
        laidOutWrap = Wrap;
        laidOutWith = measurer;
    }

    private bool Fits(float size, float width, float height, ITextMeasurer measurer)
    {
        const float slack = 0.5f;
        foreach (var w in widths)
        {
            if (w > width + slack)
            {
                return false;
            }
        }

        return !Wrap || lines.Count * measurer.LineHeight(size) * LineSpacing <= height + slack;
    }
}
