using System.Numerics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Ui;

/// <summary>
/// The interface ray cast of one caller, kept between calls for the last few points it asked
/// about: asked again at one of them, it casts again only when the interface changed shape, or
/// something moved that covers the point or was hit there.
/// </summary>
public sealed class UiRaycaster(GameScene scene)
{
    /// <summary>Points remembered at once; a caller that probes several buttons in turn keeps them all.</summary>
    public const int Points = 8;

    private readonly Entry[] entries = CreateEntries();
    private long uses;

    /// <summary>How many times the tree was really walked.</summary>
    internal int Walks { get; private set; }

    /// <summary>The raycast targets under the point, topmost first; valid until the next call.</summary>
    public IReadOnlyList<Graphic> Cast(Vector2 canvasPoint)
    {
        var log = scene.UiChanges;
        var entry = Find(canvasPoint);
        entry.LastUse = ++uses;
        if (entry.Point != canvasPoint || !StillHolds(entry, log))
        {
            Walks++;
            entry.Hits.Clear();
            UiTree.Raycast(scene, canvasPoint, entry.Hits);
            entry.Point = canvasPoint;
            entry.Version = log.Version;
            entry.Serial = log.ReadUpTo();
        }

        return entry.Hits;
    }

    private static Entry[] CreateEntries()
    {
        var all = new Entry[Points];
        for (var i = 0; i < all.Length; i++)
        {
            all[i] = new Entry();
        }

        return all;
    }

    /// <summary>The entry of the point, or the one used longest ago to take it.</summary>
    private Entry Find(Vector2 canvasPoint)
    {
        var oldest = entries[0];
        foreach (var e in entries)
        {
            if (e.Point == canvasPoint)
            {
                return e;
            }

            if (e.LastUse < oldest.LastUse)
            {
                oldest = e;
            }
        }

        return oldest;
    }

    private static bool StillHolds(Entry entry, UiChangeLog log)
    {
        if (entry.Version != log.Version || entry.Serial < log.FirstSerial)
        {
            return false;
        }

        for (var s = entry.Serial; s < log.NextSerial; s++)
        {
            if (Reaches(entry, log.MovedAt(s)))
            {
                return false;
            }
        }

        entry.Serial = log.ReadUpTo();
        return true;
    }

    // A move changes the hits only inside the moved subtree: through a graphic hit before, or a
    // target covering the point now (a moving decoration with nothing to hit changes nothing).
    private static bool Reaches(Entry entry, Transform moved)
    {
        var hits = entry.Hits;
        for (var i = 0; i < hits.Count; i++)
        {
            if (hits[i].Transform.IsChildOf(moved))
            {
                return true;
            }
        }

        return UiTree.HoldsTarget(moved) && UiTree.SubtreeCovers(moved, entry.Point);
    }

    private sealed class Entry
    {
        public List<Graphic> Hits { get; } = new(16);

        public Vector2 Point { get; set; } = new(float.NaN);

        public long Version { get; set; } = -1;

        public long Serial { get; set; }

        public long LastUse { get; set; }
    }
}
