using System.Text;
using System.Text.Json;

namespace MergeBrigade.Game.Autoplay;

/// <summary>One finished level as the bot saw it.</summary>
/// <param name="TopRare">The highest rarity standing on the board when the level ended.</param>
public sealed record LevelReport(int Level, bool Won, double GameSeconds, ulong Gold, int Merges, int Bought, int TopRare)
{
    /// <summary>Game seconds since the run began, when the level's result was collected.</summary>
    public double RunSeconds { get; init; }

    /// <summary>The buy button's price then: what the gold held is measured against.</summary>
    public ulong BuyPrice { get; init; }

    /// <summary>The damage per second the board could deal as the level ended.</summary>
    public double BoardDps { get; init; }

    /// <summary>The health of the level's whole wave with its boss, on average.</summary>
    public double WaveHp { get; init; }

    /// <summary>Gold earned from the level's start to its result collected (coins, result, gifts), the offline pay left out.</summary>
    public ulong Earned { get; init; }

    /// <summary>Gold spent over the same time.</summary>
    public ulong Spent { get; init; }

    /// <summary>What a night (8 hours) away would have paid at the level's start.</summary>
    public ulong Away8h { get; init; }

    /// <summary>The gold price of the soldier shop's cheapest soldier of the highest rarity unlocked, or 0.</summary>
    public ulong ShopPrice { get; init; }

    /// <summary>The cheapest next gold level-up of a soldier on the board, or 0.</summary>
    public ulong LevelUpPrice { get; init; }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("level", Level);
            json.WriteString("result", Won ? "win" : "fail");
            json.WriteNumber("gameSeconds", Math.Round(GameSeconds, 2));
            json.WriteNumber("gold", Gold);
            json.WriteNumber("merges", Merges);
            json.WriteNumber("bought", Bought);
            json.WriteNumber("topRare", TopRare);
            json.WriteNumber("runSeconds", Math.Round(RunSeconds, 1));
            json.WriteNumber("buyPrice", BuyPrice);
            json.WriteNumber("boardDps", Math.Round(BoardDps));
            json.WriteNumber("waveHp", Math.Round(WaveHp));
            json.WriteNumber("earned", Earned);
            json.WriteNumber("spent", Spent);
            json.WriteNumber("away8h", Away8h);
            json.WriteNumber("shopPrice", ShopPrice);
            json.WriteNumber("levelUpPrice", LevelUpPrice);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
