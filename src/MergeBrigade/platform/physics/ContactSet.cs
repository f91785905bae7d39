namespace MergeBrigade.Platform.Physics;

/// <summary>The pairs touching in one step, in the order found, with a set for lookups.</summary>
internal sealed class ContactSet
{
    private readonly HashSet<long> keys = [];

    public List<ContactPair> Pairs { get; } = [];

    public void Add(in ContactPair pair)
    {
        if (keys.Add(pair.Key))
        {
            Pairs.Add(pair);
        }
    }

    public bool Contains(long key) => keys.Contains(key);

    public void Clear()
    {
        keys.Clear();
        Pairs.Clear();
    }
}
