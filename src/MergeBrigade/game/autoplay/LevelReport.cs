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
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
