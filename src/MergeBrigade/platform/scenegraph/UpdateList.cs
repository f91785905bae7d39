namespace MergeBrigade.Platform.SceneGraph;

/// <summary>
/// An ordered list of components that tolerates additions and removals while it is being walked:
/// removed entries leave a hole, added ones wait for the next walk. Holes are closed at the start of
/// the next walk (or when the list is full), so a burst of removals costs one pass, not one each.
/// </summary>
internal sealed class UpdateList<T>(Func<Component, int> getSlot, Action<Component, int> setSlot)
    where T : class
{
    private T?[] items = new T?[64];
    private Component?[] owners = new Component?[64];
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

        if (count == items.Length && holes > 0 && walking == 0)
        {
            Compact();
        }

        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref owners, count * 2);
        }

        items[count] = item;
        owners[count] = owner;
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

        items[slot] = null;
        owners[slot] = null;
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
                var item = items[i];
                if (item != null)
                {
                    action(item);
                }
            }
        }
        finally
        {
            walking--;
        }
    }

    private void Compact()
    {
        // Everything before the first hole is already in place.
        var write = 0;
        while (write < count && items[write] != null)
        {
            write++;
        }

        for (var read = write; read < count; read++)
        {
            if (items[read] == null)
            {
                continue;
            }

            items[write] = items[read];
            owners[write] = owners[read];
            setSlot(owners[write]!, write);
            write++;
        }

        Array.Clear(items, write, count - write);
        Array.Clear(owners, write, count - write);
        count = write;
        holes = 0;
    }
}
