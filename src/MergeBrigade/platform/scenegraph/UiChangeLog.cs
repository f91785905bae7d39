namespace MergeBrigade.Platform.SceneGraph;

/// <summary>
/// What changed in the scene's interface trees, for caches of what the pointer hits. A change of
/// shape (shown, hidden, reparented, reordered, components switched) moves <see cref="Version"/>;
/// a change of place only (moved, resized, scaled, turned) is logged with its object, so a cache
/// can tell whether it reaches the point it holds.
/// </summary>
internal sealed class UiChangeLog
{
    /// <summary>Past this many logged moves the log starts again and counts as a change of shape.</summary>
    public const int Capacity = 1024;

    private readonly List<Transform> moved = new(64);

    public long Version { get; private set; }

    /// <summary>The serial of the first move still in the log.</summary>
    public long FirstSerial { get; private set; }

    /// <summary>The serial the next logged move gets.</summary>
    public long NextSerial => FirstSerial + moved.Count;

    // Serials below this were handed to a reader: a repeat move of the same object can be folded
    // into the last entry only while no reader has seen that entry.
    private long readUpTo;

    public void Reshaped() => Version++;

    /// <summary>The serial the next logged move gets, for a reader that has now seen every move before it.</summary>
    public long ReadUpTo()
    {
        readUpTo = NextSerial;
        return readUpTo;
    }

    public void Moved(Transform transform)
    {
        if (moved.Count > 0 && moved[^1] == transform && NextSerial > readUpTo)
        {
            return;
        }

        if (moved.Count == Capacity)
        {
            FirstSerial += moved.Count;
            moved.Clear();
            Version++;
        }

        moved.Add(transform);
    }

    /// <summary>The object moved with serial <paramref name="serial"/> (from <see cref="FirstSerial"/> to before <see cref="NextSerial"/>).</summary>
    public Transform MovedAt(long serial) => moved[(int)(serial - FirstSerial)];
}
