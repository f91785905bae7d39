namespace MergeBrigade.Screens.Kit;

/// <summary>Sprite names (resource paths without extension) the panels draw.</summary>
public static class SpriteNames
{
    public const string Gold = "Sprites/Icon/Gold";
    public const string Jewel = "Sprites/Icon/Jewel";
    public const string Chip = "Sprites/Icon/Chip";
    public const string Settings = "Sprites/Icon/Settings";
    public const string SoundOn = "Sprites/Icon/Sound_On";
    public const string SoundOff = "Sprites/Icon/Sound_Off";
    public const string SignIn = "Sprites/Icon/SignIn";
    public const string RedDot = "Sprites/Icon/RedDot";
    public const string Hand = "Sprites/Icon/Hand";
    public const string Close = "Sprites/Icon/Close";
    public const string Upgrade = "Sprites/Icon/Upgrade";
    public const string Soldier = "Sprites/Icon/Soldier";
    public const string Achieve = "Sprites/Icon/Achieve";
    public const string Shop = "Sprites/Icon/Shop";
    public const string Star = "Sprites/Icon/Star";
    public const string Gift = "Sprites/Icon/Gift";
    public const string Boost = "Sprites/Icon/Boost";
    public const string Network = "Sprites/Icon/Network";

    /// <summary>The picture of a newbie guide step.</summary>
    public static string GuideStep(int step) => "Sprites/Guide/Step_" + step.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
