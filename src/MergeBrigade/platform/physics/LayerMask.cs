namespace MergeBrigade.Platform.Physics;

/// <summary>A set of layers as bits: layer n is bit n. Converts to and from the plain int masks queries take.</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer; the default mask of the queries.</summary>
    public const int AllLayers = ~0;

    public static LayerMask Everything => new(AllLayers);

    public static LayerMask Nothing => new(0);

    public static LayerMask FromLayer(int layer) => new(Bit(layer));

    public bool Contains(int layer) => (Value & Bit(layer)) != 0;

    public LayerMask With(int layer) => new(Value | Bit(layer));

    public LayerMask Without(int layer) => new(Value & ~Bit(layer));

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    private static int Bit(int layer) =>
        (uint)layer < LayerTable.Count ? 1 << layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
}
