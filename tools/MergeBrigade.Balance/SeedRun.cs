using System.Text.Json;

namespace MergeBrigade.Balance;

/// <summary>Everything one seed's run reported: a line per finished level and the summary at its end.</summary>
public sealed class SeedRun
{
    public SeedRun(int seed, IReadOnlyList<LevelLine> levels, JsonElement? summary)
    {
        Seed = seed;
        Levels = levels;
        if (summary is { } s)
        {
            HasSummary = true;
            Stuck = s.TryGetProperty("stuck", out var stuck) ? stuck.GetString() : null;
            SoldierLevelUps = s.TryGetProperty("soldierLevelUps", out var ups) ? ups.GetInt32() : 0;
            OfflinePaid = s.TryGetProperty("offlinePaid", out var paid) ? paid.GetUInt64() : 0;
            Upgrades = s.TryGetProperty("upgrades", out var upgrades) ? upgrades.GetInt32() : 0;
            if (s.TryGetProperty("topRareLevel", out var rares))
            {
                TopRareLevel = [.. rares.EnumerateArray().Select(r => r.GetInt32())];
            }
        }
    }

    public int Seed { get; }

    public IReadOnlyList<LevelLine> Levels { get; }

    /// <summary>The run ended with its summary (it was not killed or crashed).</summary>
    public bool HasSummary { get; }

    public string? Stuck { get; }

    public int SoldierLevelUps { get; }

    public ulong OfflinePaid { get; }

    public int Upgrades { get; }

    /// <summary>Entry r: the level at which rarity r first stood on the board, 0 when it never did.</summary>
    public IReadOnlyList<int> TopRareLevel { get; } = [];

    /// <summary>The highest level won.</summary>
    public int Reached => Levels.Where(l => l.Won).Select(l => l.Level).DefaultIfEmpty(0).Max();

    public int Fails => Levels.Count(l => !l.Won);

    /// <summary>The longest run of fails in a row.</summary>
    public int WorstStreak
    {
        get
        {
            int worst = 0, streak = 0;
            foreach (var line in Levels)
            {
                streak = line.Won ? 0 : streak + 1;
                worst = Math.Max(worst, streak);
            }

            return worst;
        }
    }

    /// <summary>The level at which rarity <paramref name="rare"/> first stood on the board, or null.</summary>
    public int? RarityAt(int rare) => rare < TopRareLevel.Count && TopRareLevel[rare] > 0 ? TopRareLevel[rare] : null;

    /// <summary>Reads the lines a run printed; anything that is not one of its JSON lines is skipped.</summary>
    public static SeedRun Parse(int seed, IEnumerable<string> output)
    {
        var levels = new List<LevelLine>();
        JsonElement? summary = null;
        foreach (var text in output)
        {
            if (!text.StartsWith('{'))
            {
                continue;
            }

            try
            {
                using var doc = JsonDocument.Parse(text);
                var root = doc.RootElement;
                if (root.TryGetProperty("summary", out _))
                {
                    summary = root.Clone();
                }
                else if (root.TryGetProperty("level", out _) && root.TryGetProperty("result", out _))
                {
                    levels.Add(LevelLine.From(seed, root));
                }
            }
            catch (JsonException)
            {
                // A line cut short by a killed run.
            }
        }

        return new SeedRun(seed, levels, summary);
    }
}
