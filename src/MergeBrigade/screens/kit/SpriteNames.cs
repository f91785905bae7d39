using System.Globalization;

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
    public const string Soldier = "Sprites/Icon/SoldierShop";
    public const string Achieve = "Sprites/Icon/Achievement";
    public const string Shop = "Sprites/Icon/Shop";
    public const string Star = "Sprites/Icon/Star";
    public const string Gift = "Sprites/Icon/Gift";
    public const string Network = "Sprites/Icon/Network";
    public const string Boss = "Sprites/Icon/Boss";
    public const string ClickAttack = "Sprites/Icon/click_attack";
    public const string Rays = "Sprites/Ui/Rays";
    public const string Glow = "Sprites/Ui/Glow";
    public const string Ad = "Sprites/Icon/Ad";
    public const string Check = "Sprites/Icon/Check";
    public const string Offline = "Sprites/Icon/Offline";
    public const string Wheel = "Sprites/Ui/Wheel";
    public const string WheelPointer = "Sprites/Ui/WheelPointer";

    /// <summary>The pictures of the newbie guide's steps, in step order.</summary>
    // The welcome shows what marches at the line: a plain enemy, not the boss that comes later.
    public static readonly string[] GuideSteps = ["Sprites/Enemy/Grunt", Soldier, "Sprites/Soldier/Grenadier_03", ClickAttack, Chip];

    /// <summary>The icon of a boost award of type 3 … 8.</summary>
    public static string Boost(int type) => type switch
    {
        3 => "Sprites/Icon/AutoMerge",
        4 => "Sprites/Icon/Speed",
        5 => "Sprites/Icon/DoubleGold",
        6 => "Sprites/Icon/DoubleCrit",
        7 => "Sprites/Icon/AutoClick",
        _ => "Sprites/Icon/DoubleDamage",
    };

    /// <summary>The icon of a gift of a gift type.</summary>
    public static string GiftOf(int type) => "Sprites/Icon/Gift_" + type.ToString(CultureInfo.InvariantCulture);
}
