namespace MergeBrigade.Platform.Ui;

public enum ImageType
{
    /// <summary>The whole image; the fill amount is ignored.</summary>
    Simple,

    /// <summary>Only the part the fill amount and method say.</summary>
    Filled,
}
