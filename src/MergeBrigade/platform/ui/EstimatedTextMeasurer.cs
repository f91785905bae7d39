namespace MergeBrigade.Platform.Ui;

/// <summary>A font-free estimate: wide (CJK, Hangul, full-width) characters one em, others half an em.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var ems = 0f;
        foreach (var c in text)
        {
            if (char.IsLowSurrogate(c))
            {
                continue;
            }

            ems += TextLayout.IsWide(c) || char.IsHighSurrogate(c) ? 1f : 0.5f;
        }

        return ems * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
