using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace MergeBrigade.State;

public static partial class UserData
{
    /// <summary>The awards promised and not yet credited, as a JSON list.</summary>
    public const string OwedAwardsKey = "OwedAwards";

    /// <summary>The most promises the record keeps; a damaged record with more is cut back to them.</summary>
    public const int MaxOwedAwards = 500;

    // Tickets below this one were handed out by an earlier run: no panel or flight of this run holds them.
    private static int carriedBelow;
    private static int nextTicket;

    /// <summary>Keeps an award owed until <see cref="RemoveOwedAward"/>; returns its ticket.</summary>
    public static int AddOwedAward(int type, int id, string num)
    {
        var owed = ReadOwed();
        var ticket = nextTicket++;
        owed.Add(new OwedEntry { Ticket = ticket, Type = type, Id = id, Num = num ?? "0" });
        WriteOwed(owed);
        return ticket;
    }

    /// <summary>Changes the amount of a promise still owed (two awards of a kind shown as one).</summary>
    public static void SetOwedAwardNum(int ticket, string num)
    {
        var owed = ReadOwed();
        var i = owed.FindIndex(e => e.Ticket == ticket);
        if (i >= 0)
        {
            owed[i].Num = num ?? "0";
            WriteOwed(owed);
        }
    }

    /// <summary>The award was credited (or handed on under a new ticket): it is no longer owed.</summary>
    public static void RemoveOwedAward(int ticket)
    {
        var owed = ReadOwed();
        if (owed.RemoveAll(e => e.Ticket == ticket) > 0)
        {
            WriteOwed(owed);
        }
    }

    /// <summary>Every award owed, in the order promised.</summary>
    public static List<OwedAward> GetOwedAwards() => ReadOwed().ConvertAll(static e => e.ToAward());

    /// <summary>The awards an earlier run promised and never credited (it was closed or it crashed first).</summary>
    public static List<OwedAward> GetCarriedAwards() =>
        ReadOwed().FindAll(static e => e.Ticket < carriedBelow).ConvertAll(static e => e.ToAward());

    /// <summary>True when the stored list reads back; false for a damaged one, which then reads as empty.</summary>
    public static bool IsOwedAwardsReadable() => TryReadOwed(out _);

    /// <summary>Brings a list that does not read (or holds more than the limit) down to what can be kept; true when it did.</summary>
    internal static bool RepairOwedAwards(Action<string> log)
    {
        if (!TryReadOwed(out var owed))
        {
            log("Save repaired: " + OwedAwardsKey + " could not be read; the awards it held are lost");
            store.SetString(OwedAwardsKey, "[]");
            return true;
        }

        if (owed.Count > MaxOwedAwards)
        {
            log("Save repaired: " + OwedAwardsKey + " held " + owed.Count.ToString(CultureInfo.InvariantCulture) + " awards, kept the first "
                + MaxOwedAwards.ToString(CultureInfo.InvariantCulture));
            WriteOwed(owed.GetRange(0, MaxOwedAwards));
            return true;
        }

        return false;
    }

    // Numbers the promises of this run after every one the record holds.
    private static void OnBind_Owed()
    {
        var owed = ReadOwed();
        var top = -1;
        foreach (var e in owed)
        {
            top = Math.Max(top, e.Ticket);
        }

        if (top >= int.MaxValue / 2)
        {
            // A record near the end of the numbers (damaged, or very old) is numbered again from 0.
            for (var i = 0; i < owed.Count; i++)
            {
                owed[i].Ticket = i;
            }

            WriteOwed(owed);
            top = owed.Count - 1;
        }

        carriedBelow = top + 1;
        nextTicket = carriedBelow;
    }

    private static List<OwedEntry> ReadOwed() => TryReadOwed(out var owed) ? owed : [];

    private static bool TryReadOwed(out List<OwedEntry> owed)
    {
        owed = [];
        var text = store.GetString(OwedAwardsKey, string.Empty);
        if (text.Length == 0)
        {
            return true;
        }

        try
        {
            var read = JsonSerializer.Deserialize(text, OwedJson.Default.ListOwedEntry) ?? [];
            foreach (var e in read)
            {
                if (e != null)
                {
                    owed.Add(e);
                }
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static void WriteOwed(List<OwedEntry> owed) => store.SetString(OwedAwardsKey, JsonSerializer.Serialize(owed, OwedJson.Default.ListOwedEntry));

    private sealed class OwedEntry
    {
        [JsonPropertyName("ticket")]
        public int Ticket { get; set; }

        [JsonPropertyName("type")]
        public int Type { get; set; }

        [JsonPropertyName("id")]
        public int Id { get; set; }

        [JsonPropertyName("num")]
        public string? Num { get; set; } = "0";

        public OwedAward ToAward() => new(Ticket, Type, Id, Num ?? "0");
    }

    // Made at build time: a promise is written and read back at every award's flight, and
    // reflection over the entries was most of that.
    [JsonSerializable(typeof(List<OwedEntry?>))]
    private sealed partial class OwedJson : JsonSerializerContext
    {
    }
}
