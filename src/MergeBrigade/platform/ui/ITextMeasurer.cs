namespace MergeBrigade.Platform.Ui;

/// <summary>Text metrics in canvas units. The window measures with its real font; headless runs estimate.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The height of one line, from one line's top to the next line's top.</summary>
    float LineHeight(float fontSize);
}
