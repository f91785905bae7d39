using System.Text;
using System.Text.Json;

namespace MergeBrigade.Game.Autoplay;

/// <summary>The end of a run: where the player got to, how far the upgrades were raised and which panels were seen.</summary>
public sealed record RunSummary(int Level, ulong Gold, ulong Jewels, int Wins, int Fails, int Merges, int Bought, int Upgrades, IReadOnlyList<string> PanelsUsed, string? Stuck)
{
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
