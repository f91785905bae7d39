namespace MergeBrigade.Platform.Physics;

/// <summary>Names of the 32 physics layers. Layer 0 is "Default"; the game names the rest at start.</summary>
public sealed class LayerTable
{
    public const int Count = 32;

    public const string DefaultName = "Default";

    private readonly string?[] names = new string?[Count];

    public LayerTable()
    {
        names[0] = DefaultName;
    }

    /// <summary>Names the first unnamed layer; an already defined name returns its layer.</summary>
    public int Define(string name)
    {
        var existing = NameToLayer(name);
        if (existing >= 0)
        {
            return existing;
        }

        for (var i = 0; i < Count; i++)
        {
            if (names[i] == null)
            {
                names[i] = CheckName(name);
                return i;
            }
        }

        throw new InvalidOperationException($"All {Count} layers are named; '{name}' has no room.");
    }

    /// <summary>Names a chosen layer.</summary>
    public void Define(int layer, string name)
    {
        if ((uint)layer >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
        }

        var existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
        {
            throw new InvalidOperationException($"'{name}' already names layer {existing}.");
        }

        names[layer] = CheckName(name);
    }

    /// <summary>The layer of a name, or -1 if none has it.</summary>
    public int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The name of a layer, or "" if it has none.</summary>
    public string LayerToName(int layer) => (uint)layer < Count ? names[layer] ?? "" : "";

    /// <summary>The layer of a name that must exist: a misspelt layer would silently match nothing.</summary>
    public int this[string name] =>
        NameToLayer(name) is var layer and >= 0 ? layer : throw new KeyNotFoundException($"No physics layer is named '{name}'.");

    /// <summary>The mask of the named layers.</summary>
    public LayerMask GetMask(params ReadOnlySpan<string> layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            mask |= 1 << this[name];
        }

        return new LayerMask(mask);
    }

    private static string CheckName(string name) =>
        string.IsNullOrWhiteSpace(name) ? throw new ArgumentException("A layer needs a name.", nameof(name)) : name;
}
