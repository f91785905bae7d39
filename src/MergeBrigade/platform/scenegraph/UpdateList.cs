namespace MergeBrigade.Platform.SceneGraph;

/// <summary>
/// An ordered list of components that tolerates additions and removals while it is being walked:
/// removed entries leave a hole, added ones wait for the next walk. Holes are closed after a walk and,
/// for removals between walks, at the start of the next (or when the list is full), so a burst of
/// removals costs one pass, not one each.
/// </summary>
internal sealed class UpdateList<T>(Func<Component, int> getSlot, Action<Component, int> setSlot)
    where T : class
{
    // One array of pairs: storing into a struct array skips the covariance check a store into a
    // T[] or Component[] pays, which a compaction of every live entry each frame would feel.
    private Entry[] entries = new Entry[64];
    private int count;
    private int holes;
    private int walking;

    public int Count => count - holes;

    public void Add(Component owner, T item)
    {
        if (getSlot(owner) >= 0)
        {
            return;
        }

        if (count == entries.Length && holes > 0 && walking == 0)
        {
            Compact();
        }

        if (count == entries.Length)
        {
            Array.Resize(ref entries, count * 2);
        }

        entries[count] = new Entry(item, owner);
        setSlot(owner, count);
        count++;
    }

    public void Remove(Component owner)
    {
        var slot = getSlot(owner);
        if (slot < 0)
        {
            return;
        }

        entries[slot] = default;
        setSlot(owner, -1);
        holes++;
    }

    public void ForEach(Action<T> action)
    {
        if (walking == 0 && holes > 0)
        {
            Compact();
        }

        walking++;
        try
        {
            var end = count;
            for (var i = 0; i < end; i++)
            {
                var item = entries[i].Item;
                if (item != null)
                {
                    action(item);
                }
            }
        }
        finally
        {
            // Closed now too, so a walk starts with no holes and the list grows no larger than before.
            walking--;
            if (walking == 0 && holes > 0)
            {
                Compact();
            }
        }
    }

    private void Compact()
    {
        // Everything before the first hole is already in place.
        var write = 0;
        while (write < count && entries[write].Item != null)
        {
            write++;
        }

        for (var read = write; read < count; read++)
        {
            var entry = entries[read];
            if (entry.Item == null)
            {
                continue;
            }

            entries[write] = entry;
            setSlot(entry.Owner!, write);
            write++;
        }

        Array.Clear(entries, write, count - write);
        count = write;
        holes = 0;
    }

    private readonly record struct Entry(T? Item, Component? Owner);
}
