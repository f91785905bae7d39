namespace MergeBrigade.Screens.Kit;

/// <summary>Sizes shared by every panel, in canvas units of the 1080 × 1920 canvas.</summary>
public static class Metrics
{
    public const float CardRadius = 44f;
    public const float CardRim = 8f;
    public const float ButtonRadius = 30f;
    public const float PillRadius = 38f;
    public const float ButtonDepth = 10f;

    public const float FontHuge = 84f;
    public const float FontTitle = 62f;
    public const float FontLarge = 52f;
    public const float FontButton = 48f;
    public const float FontBody = 42f;
    public const float FontSmall = 34f;

    public const float Margin = 32f;

    /// <summary>Where the banner strip begins: a panel's card and lists end above it, so nothing is hidden under it.</summary>
    public const float AboveBanner = Platform.Ui.Canvas.ReferenceHeight - Services.Ads.HouseBannerStrip.Height;

    /// <summary>The height of a full card that starts <paramref name="top"/> down and ends a little above the banner.</summary>
    public static float CardHeightFrom(float top) => AboveBanner - top - 16f;
    public const float CardWidth = 900f;
    public const float ButtonHeight = 124f;
    public const float ButtonWidth = 380f;
    public const float RedDotSize = 34f;

    /// <summary>Stars a rarity mark can show: one per rarity, so every rarity reads apart without colour.</summary>
    public const int RarityStars = 5;
}
