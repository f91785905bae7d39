/*
 * Reads the portrait generator's Python source as text, pulls its style rows out with two regular
 * expressions and compares them with the looks the game code holds. For soldiers and enemies
 * alike, the sets of names are compared first and then each row field by field, so a change on one
 * side alone fails. The last test covers a line that has no row of its own.
 */
using System.Text.RegularExpressions;
using MergeBrigade.Battle.Enemies;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Tests.Content;

namespace MergeBrigade.Tests.Art;

/// <summary>
/// The portraits (drawn by tools/art/roster.py) and the field's models (SoldierLooks) dress each
/// line alike: the same head gear and the same gear, uniform and band colours.
/// </summary>
public sealed partial class PortraitLookTests
{
    [Fact]
    public void Every_line_wears_on_the_field_what_its_portrait_shows()
    {
        var roster = File.ReadAllText(Path.Combine(ShippedContent.Instance.Assets, "..", "tools", "art", "roster.py"));
        // ToDictionary throws on a repeated key, so a line drawn twice fails here too.
        var drawn = StyleRow().Matches(roster).ToDictionary(m => m.Groups["line"].Value);
        // Compares the whole sorted lists, so a line missing on either side fails before the
        // lookup by key below. A row the pattern cannot read shows up here as missing.
        Assert.Equal(SoldierLooks.All.Select(l => l.Line).Order(), drawn.Keys.Order());
        foreach (var look in SoldierLooks.All)
        {
            var row = drawn[look.Line].Groups;
            Assert.Equal(row["gear"].Value, look.Gear.ToString().ToLowerInvariant());
            Assert.Equal(
                (Color.FromHex(row["gearColor"].Value), Color.FromHex(row["uniform"].Value), Color.FromHex(row["band"].Value)),
                (look.GearColor, look.Uniform, look.Band));
        }
    }

    [Fact]
    public void Every_enemy_kind_on_the_field_looks_as_its_picture_does()
    {
        var roster = File.ReadAllText(Path.Combine(ShippedContent.Instance.Assets, "..", "tools", "art", "roster.py"));
        var drawn = EnemyRow().Matches(roster).ToDictionary(m => m.Groups["kind"].Value);
        Assert.Equal(EnemyLooks.All.Select(l => l.Kind).Order(), drawn.Keys.Order());
        foreach (var look in EnemyLooks.All)
        {
            var row = drawn[look.Kind].Groups;
            // Body, horns and extra go through Name on both sides, because Python writes them as
            // snake case or None and C# as enum names.
            Assert.Equal(
                (Color.FromHex(row["hide"].Value), Name(row["body"].Value), int.Parse(row["eyes"].Value, System.Globalization.CultureInfo.InvariantCulture), Name(row["horns"].Value), Name(row["extra"].Value)),
                (look.Hide, Name(look.Body.ToString()), look.Eyes, Name(look.Horns.ToString()), Name(look.Extra.ToString())));
        }
    }

    /// <summary>
    /// The line name is taken from the sprite path without its folder and number:
    /// "Sprites/Soldier/Medic_03" gives "Medic". All but that name must equal the row the checksum
    /// picks.
    /// </summary>
    [Fact]
    public void A_line_no_one_drew_gets_the_look_the_portrait_generator_picks_for_it()
    {
        // zlib.crc32(b"Medic") % 15 == 1, the second row of LINE_STYLE.
        var look = SoldierLooks.For(new MergeBrigade.Data.SoldierData { sprite = "Sprites/Soldier/Medic_03" });
        Assert.Equal("Medic", look.Line);
        Assert.Equal(SoldierLooks.All[1] with { Line = "Medic" }, look);
    }

    // "big_horns", "BigHorns" and None, "None" are the same name.
    private static string Name(string s) => s.Replace("_", string.Empty, StringComparison.Ordinal).Replace("\"", string.Empty, StringComparison.Ordinal).ToLowerInvariant();

    /// <summary>
    /// Horns and extra are captured with their quotes, which Name strips later. The colour right
    /// after the bracket keeps soldier rows out, as theirs start with a gear word.
    /// </summary>
    [GeneratedRegex("""^\s*"(?<kind>\w+)": \("(?<hide>#[0-9a-f]{6})", "(?<body>\w+)", (?<eyes>\d), (?<horns>None|"\w+"), (?<extra>None|"\w+")\),""", RegexOptions.Multiline)]
    private static partial Regex EnemyRow();

    /// <summary>
    /// Gear must be a plain word, so enemy rows, which start with a "#" colour, do not match
    /// although both tables are in one file.
    /// </summary>
    [GeneratedRegex("""^\s*"(?<line>\w+)": \("(?<gear>\w+)", "(?<gearColor>#[0-9a-f]{6})", "(?<uniform>#[0-9a-f]{6})", "(?<band>#[0-9a-f]{6})"\),""", RegexOptions.Multiline)]
    private static partial Regex StyleRow();
}
