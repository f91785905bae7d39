using System.Globalization;

namespace MergeBrigade.Data;

/// <summary>
/// The ranges a value may take: wide around what the game ships, narrow enough that play can bear
/// it (a count that would fill the memory, a speed that leaves the field in one step, a reward that
/// pays the whole game at once, a NaN that stops an enemy forever).
/// </summary>
public sealed partial class ContentValidator
{
    private const int MaxId = int.MaxValue;
    private const int MaxWeight = 1_000_000;
    private const int MaxListEntries = 100;
    private const int MaxEnemiesPerWave = 200;
    private const int MaxLevels = 10_000;
    private const int MaxProjectilesPerLaunch = 50;
    private const int MaxMagazine = 1_000;
    private const double MaxSeconds = 60;
    private const double MaxMoveSpeed = 50;
    private const double MinEnemySpeed = 0.1;
    private const double MaxProjectileSpeed = 200;
    private const double MaxRange = 100;
    private const double MaxStrength = 1e18;
    private const ulong MaxLevelGold = 1_000_000;

    // A level's factor on the offline rate: the rate is a fixed formula of the level, the level's gold is not.
    private const double MinOfflineVar = 1e-6;
    private const double MaxOfflineVar = 1e9;
    private const int MaxGiftDraws = 20;
    private const int MaxGiftsPerAward = 10;
    private const ulong MaxGold = 1_000_000_000;
    private const ulong MaxJewels = 1_000_000;
    private const ulong MaxOfflineMultiple = 100_000;
    private const ulong MaxBoostSeconds = 7 * 24 * 3600;
    private const ulong MaxChips = 100_000;
    private const ulong MaxLevelUpGold = 1_000_000_000_000_000_000;
    private const int MaxTier = 20;
    private const int MaxUpgradeLevels = 100;
    private const double MaxUpgradeVar = 1e12;

    private static string Num(double value) => value.ToString("G6", CultureInfo.InvariantCulture);

    private static string Num(ulong value) => value.ToString("N0", CultureInfo.InvariantCulture);

    // A member left out of its row reads 0: say so, since the row then shows no 0 to look for.
    private static string Zero(double value, double min) => value == 0 && min > 0 ? " (a member left out reads 0)" : string.Empty;

    /// <summary>A whole number within [min, max], else an error naming the range.</summary>
    private bool InRange(string file, string row, string field, int value, int min, int max)
    {
        if (value >= min && value <= max)
        {
            return true;
        }

        Error(file, row, field, $"{Num(value)} is outside {Num(min)} to {Num(max)}{Zero(value, min)}");
        return false;
    }

    /// <summary>A finite number within [min, max], else an error: NaN and infinities are never valid.</summary>
    private bool InRange(string file, string row, string field, double value, double min, double max)
    {
        if (double.IsNaN(value))
        {
            Error(file, row, field, "NaN is not a number the game can use");
            return false;
        }

        if (double.IsInfinity(value))
        {
            Error(file, row, field, $"{(value > 0 ? "Infinity" : "-Infinity")} is not a number the game can use");
            return false;
        }

        if (value >= min && value <= max)
        {
            return true;
        }

        Error(file, row, field, $"{Num(value)} is outside {Num(min)} to {Num(max)}{Zero(value, min)}");
        return false;
    }

    /// <summary>An amount written as a whole decimal number within [min, max].</summary>
    private bool AmountInRange(string file, string row, string field, string amount, ulong min, ulong max)
    {
        if (!ulong.TryParse(amount, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
        {
            Error(file, row, field, $"amount \"{amount}\" is not a whole number");
            return false;
        }

        if (value >= min && value <= max)
        {
            return true;
        }

        Error(file, row, field, $"amount {Num(value)} is outside {Num(min)} to {Num(max)}");
        return false;
    }

    /// <summary>The whole numbers of a "/" list, each within [min, max]; null (and errors) when any is not.</summary>
    private int[]? WholeList(string file, string row, string field, string list, int min, int max)
    {
        var parts = SlashList.Split(list);
        var values = new int[parts.Length];
        var ok = CountInRange(file, row, field, parts.Length);
        for (var k = 0; k < parts.Length; k++)
        {
            if (!int.TryParse(parts[k], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[k]))
            {
                Error(file, row, field, $"entry {Num(k + 1)} \"{parts[k]}\" is not a whole number");
                ok = false;
            }
            else if (values[k] < min || values[k] > max)
            {
                Error(file, row, field, $"entry {Num(k + 1)}: {Num(values[k])} is outside {Num(min)} to {Num(max)}");
                ok = false;
            }
        }

        return ok ? values : null;
    }

    /// <summary>The numbers of a "/" list, each finite and within [min, max]; false (and errors) when any is not.</summary>
    private bool NumberList(string file, string row, string field, string list, double min, double max)
    {
        var parts = SlashList.Split(list);
        var ok = CountInRange(file, row, field, parts.Length);
        for (var k = 0; k < parts.Length; k++)
        {
            if (!double.TryParse(parts[k], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            {
                Error(file, row, field, $"\"{parts[k]}\" is not a number");
                ok = false;
            }
            else if (!double.IsFinite(value) || value < min || value > max)
            {
                Error(file, row, field, $"entry {Num(k + 1)}: {parts[k]} is outside {Num(min)} to {Num(max)}");
                ok = false;
            }
        }

        return ok;
    }

    /// <summary>The amounts of a "/" list, each a whole number within [0, max].</summary>
    private void AmountList(string file, string row, string field, string list, ulong max)
    {
        var parts = SlashList.Split(list);
        CountInRange(file, row, field, parts.Length);
        for (var k = 0; k < parts.Length; k++)
        {
            if (!ulong.TryParse(parts[k], NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value > max)
            {
                Error(file, row, field, $"entry {Num(k + 1)} \"{parts[k]}\" is not a whole number from 0 to {Num(max)}");
            }
        }
    }

    private bool CountInRange(string file, string row, string field, int count)
    {
        if (count <= MaxListEntries)
        {
            return true;
        }

        Error(file, row, field, $"{Num(count)} entries; at most {Num(MaxListEntries)}");
        return false;
    }

    /// <summary>The id of row <paramref name="index"/> was not used by an earlier row of the same list.</summary>
    private void Unique(Dictionary<int, int> seen, string file, string row, string member, int id, int index)
    {
        if (!seen.TryAdd(id, index))
        {
            Error(file, row, "id", $"id {Num(id)} is also {member}[{Num(seen[id])}]; lookups would never reach this row");
        }
    }

    /// <summary>What an award of <paramref name="type"/> may pay, in its own unit.</summary>
    private static (ulong Min, ulong Max) AmountRange(int type) => type switch
    {
        0 => (1, MaxGold),
        1 => (1, MaxJewels),
        2 => (1, MaxOfflineMultiple),
        >= 3 and <= 8 => (1, MaxBoostSeconds),
        10 => (1, MaxGiftsPerAward),
        300 => (1, MaxChips),
        _ => (1, ulong.MaxValue),
    };
}
