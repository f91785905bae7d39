using System.Text;
using System.Text.Json;

namespace MergeBrigade.Game.Autoplay;

/// <summary>The end of a run: where the player got to, how far the upgrades were raised and which panels were seen.</summary>
public sealed record RunSummary(int Level, ulong Gold, ulong Jewels, int Wins, int Fails, int Merges, int Bought, int Upgrades, IReadOnlyList<string> PanelsUsed, string? Stuck)
{
    /// <summary>Entry r: the level at which rarity r first stood on the board, 0 when it never did.</summary>
    public IReadOnlyList<int> TopRareLevel { get; init; } = [];

    /// <summary>Soldier-shop level-ups bought.</summary>
    public int SoldierLevelUps { get; init; }

    /// <summary>Gold the offline earnings paid out.</summary>
    public ulong OfflinePaid { get; init; }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteBoolean("summary", true);
            json.WriteNumber("level", Level);
            json.WriteNumber("gold", Gold);
            json.WriteNumber("jewels", Jewels);
            json.WriteNumber("wins", Wins);
            json.WriteNumber("fails", Fails);
            json.WriteNumber("merges", Merges);
            json.WriteNumber("bought", Bought);
            json.WriteNumber("upgrades", Upgrades);
            json.WriteNumber("soldierLevelUps", SoldierLevelUps);
            json.WriteNumber("offlinePaid", OfflinePaid);
            json.WriteStartArray("topRareLevel");
            foreach (var level in TopRareLevel)
            {
                json.WriteNumberValue(level);
            }

            json.WriteEndArray();
            json.WriteStartArray("panelsUsed");
            foreach (var name in PanelsUsed)
            {
                json.WriteStringValue(name);
            }

            json.WriteEndArray();
            if (Stuck != null)
            {
                json.WriteString("stuck", Stuck);
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
