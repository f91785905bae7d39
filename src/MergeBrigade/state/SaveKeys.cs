using System.Collections.Concurrent;
using System.Globalization;

namespace MergeBrigade.State;

/// <summary>
/// Record keys built from a prefix and an id or name, made once and reused: some are read on every
/// shot (the upgrade levels), where building the text each time would feed the collector.
/// </summary>
internal static class SaveKeys
{
    private static readonly ConcurrentDictionary<(string Prefix, int Id), string> ById = new();
    private static readonly ConcurrentDictionary<(string Prefix, int Id, int SubId), string> ByIdPair = new();
    private static readonly ConcurrentDictionary<(string Prefix, string Name), string> ByName = new();

    public static string For(string prefix, int id) =>
        ById.GetOrAdd((prefix, id), static k => k.Prefix + k.Id.ToString(CultureInfo.InvariantCulture));

    public static string For(string prefix, int id, int subId) =>
        ByIdPair.GetOrAdd(
            (prefix, id, subId),
            static k => k.Prefix + k.Id.ToString(CultureInfo.InvariantCulture) + "_" + k.SubId.ToString(CultureInfo.InvariantCulture));

    public static string For(string prefix, string name) => ByName.GetOrAdd((prefix, name), static k => k.Prefix + k.Name);
}
