using System.Text.Json;

namespace MergeBrigade.Balance;

/// <summary>One finished level of one seed's run, as the bot reported it.</summary>
public sealed record LevelLine(int Seed, int Level, bool Won, double GameSeconds, double RunSeconds, ulong Gold, ulong BuyPrice, int Merges, int Bought, int TopRare)
{
    /// <summary>The damage per second the board could deal as the level ended.</summary>
    public double BoardDps { get; init; }

    /// <summary>The health of the level's whole wave with its boss.</summary>
    public double WaveHp { get; init; }

    public static LevelLine From(int seed, JsonElement line) => new(
        seed,
        line.GetProperty("level").GetInt32(),
        line.GetProperty("result").GetString() == "win",
        line.GetProperty("gameSeconds").GetDouble(),
        Number(line, "runSeconds"),
        line.GetProperty("gold").GetUInt64(),
        line.TryGetProperty("buyPrice", out var price) ? price.GetUInt64() : 0,
        line.GetProperty("merges").GetInt32(),
        line.GetProperty("bought").GetInt32(),
        line.GetProperty("topRare").GetInt32())
    {
        BoardDps = Number(line, "boardDps"),
        WaveHp = Number(line, "waveHp"),
    };

    private static double Number(JsonElement line, string name) => line.TryGetProperty(name, out var value) ? value.GetDouble() : 0;
}
