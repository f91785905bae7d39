/*
 * Holds the shared colours that the kit's builders and the screens read when they create widgets.
 * The values are set once and copied into images and texts as they are built, so a change here
 * reaches every widget that names the colour. Alpha below 1 lets what lies underneath show
 * through, as in the dim, the shadow and the pills.
 */
using MergeBrigade.Platform.Graphics;

namespace MergeBrigade.Screens.Kit;

/// <summary>The colours of every panel: deep navy cards, warm gold accents, bright buttons.</summary>
public static class Palette
{
    /// <summary>
    /// PanelDim raises this alpha to 0.92 when another dimmed panel lies below; an alpha of 0.92 or
    /// more here would make both cases look alike.
    /// </summary>
    public static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.66f);
    public static readonly Color LoadingBackdrop = Color.FromHex("#16213A");
    public static readonly Color LoadingBackdropLow = Color.FromHex("#0C1324");

    public static readonly Color CardRim = Color.FromHex("#F2C14E");
    public static readonly Color CardBody = Color.FromHex("#23314F");
    /// <summary>
    /// Also colours the rim of bars and the loading screen's emblem and stripes, so a change shows
    /// beyond card titles.
    /// </summary>
    public static readonly Color CardHeader = Color.FromHex("#33477A");
    public static readonly Color CardInset = Color.FromHex("#1A2540");
    public static readonly Color Shadow = new(0, 0, 0, 0.35f);

    public static readonly Color BarStrip = new(0.07f, 0.1f, 0.19f, 0.92f);
    public static readonly Color Pill = new(0.04f, 0.06f, 0.12f, 0.72f);

    /// <summary>
    /// Button colours come in pairs: the face covers all but the bottom 10 units of the button,
    /// where the darker edge shows as depth.
    /// </summary>
    public static readonly Color Primary = Color.FromHex("#43C15E");
    public static readonly Color PrimaryEdge = Color.FromHex("#2B8A3F");
    public static readonly Color Secondary = Color.FromHex("#3E8FE6");
    public static readonly Color SecondaryEdge = Color.FromHex("#2A62A8");
    public static readonly Color Accent = Color.FromHex("#F5A623");
    public static readonly Color AccentEdge = Color.FromHex("#B8740E");
    public static readonly Color Danger = Color.FromHex("#E0524D");
    public static readonly Color DangerEdge = Color.FromHex("#9E2F2B");
    /// <summary>
    /// The pair used for any button style without a case of its own in UiKit.
    /// </summary>
    public static readonly Color Quiet = Color.FromHex("#4A5A80");
    public static readonly Color QuietEdge = Color.FromHex("#313E5E");

    public static readonly Color Text = Color.White;
    public static readonly Color TextMuted = Color.FromHex("#B9C6E0");
    public static readonly Color TextDark = Color.FromHex("#1B2233");
    /// <summary>
    /// Given to every kit label, but drawn only from font size 42 up, where the label's outline
    /// width is above 0.
    /// </summary>
    public static readonly Color TextOutline = new(0.05f, 0.07f, 0.14f, 0.9f);
    public static readonly Color Gold = Color.FromHex("#FFD54A");
    public static readonly Color Jewel = Color.FromHex("#7FE3FF");
    public static readonly Color Chip = Color.FromHex("#B58CFF");
    public static readonly Color ErrorText = Color.FromHex("#FFB4A8");

    public static readonly Color RedDot = Color.FromHex("#FF3B30");
    public static readonly Color Track = Color.FromHex("#0E1629");
    public static readonly Color Fill = Color.FromHex("#52D46B");
    public static readonly Color FillGlow = Color.FromHex("#A8F5B4");
    public static readonly Color StarEmpty = new(0.42f, 0.46f, 0.62f, 0.75f);
    public static readonly Color StarFull = Color.FromHex("#FFD54A");
    public static readonly Color Flash = Color.FromHex("#FFF3B0");
}
