using System.IO.Hashing;
using System.Text;
using MergeBrigade.Battle.Weapons;
using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;

namespace MergeBrigade.Battle.Soldiers;

/// <summary>
/// The look of each merge line, keyed by the line's name (a soldier's sprite name before "_NN").
/// The portrait generator (tools/art/roster.py, LINE_STYLE) draws from the same names and colours,
/// so a card in the shop and the soldier on the field wear the same thing.
/// </summary>
public static class SoldierLooks
{
    public static readonly IReadOnlyList<SoldierLook> All =
    [
        new("Rifleman", HeadGear.Helmet, Color.FromHex("#6f9a3c"), Color.FromHex("#7d8a4a"), Color.FromHex("#ffd84a"), BodyBuild.Standard, BackGear.Pack),
        new("Shotgunner", HeadGear.Cap, Color.FromHex("#b5502f"), Color.FromHex("#6b5a45"), Color.FromHex("#ef4d4a"), BodyBuild.Standard, BackGear.Bandolier),
        new("Grenadier", HeadGear.Goggles, Color.FromHex("#8a7a4a"), Color.FromHex("#6f7a3e"), Color.FromHex("#45c8f2"), BodyBuild.Heavy, BackGear.Pouches),
        new("Sniper", HeadGear.Hood, Color.FromHex("#a08d58"), Color.FromHex("#5e6b3a"), Color.FromHex("#f6f7fb"), BodyBuild.Slim, BackGear.Cape),
        new("RocketTrooper", HeadGear.Visor, Color.FromHex("#e07b2a"), Color.FromHex("#5b6b7d"), Color.FromHex("#ff9433"), BodyBuild.Standard, BackGear.RocketPod),
        new("LaserTrooper", HeadGear.SciFi, Color.FromHex("#e9eef6"), Color.FromHex("#4a6fa8"), Color.FromHex("#ff6fa8"), BodyBuild.Slim, BackGear.Battery),
        new("Gunner", HeadGear.Bandana, Color.FromHex("#d23c3c"), Color.FromHex("#6b7a4a"), Color.FromHex("#b6e34a"), BodyBuild.Heavy, BackGear.AmmoBox),
        new("MortarTeam", HeadGear.Boonie, Color.FromHex("#a88a55"), Color.FromHex("#7a6a4a"), Color.FromHex("#ffc531"), BodyBuild.Standard, BackGear.Tube),
        new("TeslaTrooper", HeadGear.Coil, Color.FromHex("#3b78d8"), Color.FromHex("#34508f"), Color.FromHex("#2fc4b2"), BodyBuild.Standard, BackGear.CoilPack),
        new("PlasmaTrooper", HeadGear.FullHelm, Color.FromHex("#3d3a56"), Color.FromHex("#2f2c48"), Color.FromHex("#e05ce6"), BodyBuild.Heavy, BackGear.Tank),
        new("Railgunner", HeadGear.Fins, Color.FromHex("#d9dfe9"), Color.FromHex("#3b4a6a"), Color.FromHex("#9fd8ff"), BodyBuild.Slim, BackGear.Capacitors),
        new("TitanMech", HeadGear.Robot, Color.FromHex("#8f9bb0"), Color.FromHex("#5a6478"), Color.FromHex("#ffd84a"), BodyBuild.Mech, BackGear.Exhausts),
        new("IonLancer", HeadGear.SciFi, Color.FromHex("#f3f6ff"), Color.FromHex("#2a6f8f"), Color.FromHex("#45e0ff"), BodyBuild.Slim, BackGear.Battery),
        new("NovaBombardier", HeadGear.FullHelm, Color.FromHex("#5a2a2a"), Color.FromHex("#3a2f45"), Color.FromHex("#ff9433"), BodyBuild.Heavy, BackGear.RocketPod),
        new("StormRanger", HeadGear.Visor, Color.FromHex("#2f3550"), Color.FromHex("#3d4a78"), Color.FromHex("#ffd84a"), BodyBuild.Standard, BackGear.CoilPack),
    ];

    private static readonly Dictionary<string, SoldierLook> ByLine = All.ToDictionary(l => l.Line, StringComparer.Ordinal);

    private static readonly Dictionary<string, WeaponKind> Kinds = new(StringComparer.OrdinalIgnoreCase)
    {
        ["rifle"] = WeaponKind.Rifle,
        ["shotgun"] = WeaponKind.Shotgun,
        ["grenade"] = WeaponKind.Grenade,
        ["sniper"] = WeaponKind.Sniper,
        ["rocket"] = WeaponKind.Rocket,
        ["laser"] = WeaponKind.Laser,
        ["minigun"] = WeaponKind.Minigun,
        ["mortar"] = WeaponKind.Mortar,
        ["tesla"] = WeaponKind.Tesla,
        ["plasma"] = WeaponKind.Plasma,
        ["railgun"] = WeaponKind.Railgun,
        ["titan"] = WeaponKind.Titan,
        ["ion"] = WeaponKind.Ion,
        ["nova"] = WeaponKind.Nova,
        ["storm"] = WeaponKind.Storm,
    };

    /// <summary>The line a soldier row belongs to by name: its sprite's (else its template's) last part without "_NN".</summary>
    public static string LineName(SoldierData data)
    {
        var path = string.IsNullOrEmpty(data.sprite) ? data.prefab : data.sprite;
        if (string.IsNullOrEmpty(path))
        {
            return string.Empty;
        }

        var name = path[(path.LastIndexOf('/') + 1)..];
        var cut = name.LastIndexOf('_');
        if (cut > 0 && cut < name.Length - 1)
        {
            var digits = true;
            for (var i = cut + 1; i < name.Length; i++)
            {
                digits &= char.IsAsciiDigit(name[i]);
            }

            if (digits)
            {
                name = name[..cut];
            }
        }

        return name;
    }

    /// <summary>
    /// The look of a soldier's line. A line no one drew gets one of the others, picked by the
    /// CRC-32 of its name as the portrait generator picks it, so both still agree.
    /// </summary>
    public static SoldierLook For(SoldierData data)
    {
        var line = LineName(data);
        if (ByLine.TryGetValue(line, out var look))
        {
            return look;
        }

        var hash = Crc32.HashToUInt32(Encoding.UTF8.GetBytes(line));
        return All[(int)(hash % (uint)All.Count)] with { Line = line };
    }

    /// <summary>The gun a weapon is drawn as: by its projectile's kind, else by its attack type.</summary>
    public static WeaponKind KindOf(WeaponData weapon)
    {
        var info = UI_Config.GetBulletData(weapon.bulletID)?.info;
        if (info != null && Kinds.TryGetValue(info, out var kind))
        {
            return kind;
        }

        return (AttackType)weapon.type switch
        {
            AttackType.Cannon => WeaponKind.Rocket,
            AttackType.Lottomr => WeaponKind.Laser,
            AttackType.Lottomr_2 => WeaponKind.Railgun,
            _ => WeaponKind.Rifle,
        };
    }
}
