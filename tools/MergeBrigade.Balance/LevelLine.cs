using System.Text.Json;

namespace MergeBrigade.Balance;

/// <summary>One finished level of one seed's run, as the bot reported it.</summary>
public sealed record LevelLine(int Seed, int Level, bool Won, double GameSeconds, double RunSeconds, ulong Gold, ulong BuyPrice, int Merges, int Bought, int TopRare)
{
    /// <summary>The damage per second the board could deal as the level ended.</summary>
    public double BoardDps { get; init; }

    /// <summary>The health of the level's whole wave with its boss.</summary>
    public double WaveHp { get; init; }

    /// <summary>Gold earned in the level (coins, result, gifts), the offline pay left out.</summary>
    public double Earned { get; init; }

    /// <summary>Gold spent in the level.</summary>
    public double Spent { get; init; }

    /// <summary>What a night (8 hours) away would have paid at the level's start.</summary>
    public double Away8h { get; init; }

    /// <summary>The cheapest soldier-shop soldier of the highest rarity unlocked, in gold; 0 when none.</summary>
    public double ShopPrice { get; init; }

    /// <summary>The cheapest next gold level-up of a soldier on the board; 0 when none.</summary>
    public double LevelUpPrice { get; init; }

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
        Earned = Number(line, "earned"),
        Spent = Number(line, "spent"),
        Away8h = Number(line, "away8h"),
        ShopPrice = Number(line, "shopPrice"),
        LevelUpPrice = Number(line, "levelUpPrice"),
    };

    private static double Number(JsonElement line, string name) => line.TryGetProperty(name, out var value) ? value.GetDouble() : 0;
}
