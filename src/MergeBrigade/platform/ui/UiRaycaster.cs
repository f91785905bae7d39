using System.Numerics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Ui;

/// <summary>
/// The interface ray cast of one caller, kept between calls: asked again at the same point, it
/// casts again only when the interface changed shape, or something moved that covers the point or
/// was hit there.
/// </summary>
public sealed class UiRaycaster(GameScene scene)
{
    private readonly List<Graphic> hits = new(16);
    private Vector2 point = new(float.NaN);
    private long version = -1;
    private long serial;

    /// <summary>How many times the tree was really walked.</summary>
    internal int Walks { get; private set; }

    /// <summary>The raycast targets under the point, topmost first; valid until the next call.</summary>
    public IReadOnlyList<Graphic> Cast(Vector2 canvasPoint)
    {
        if (!StillHolds(canvasPoint))
        {
            Walks++;
            hits.Clear();
            UiTree.Raycast(scene, canvasPoint, hits);
            var log = scene.UiChanges;
            point = canvasPoint;
            version = log.Version;
            serial = log.NextSerial;
        }

        return hits;
    }

    private bool StillHolds(Vector2 canvasPoint)
    {
        var log = scene.UiChanges;
        if (canvasPoint != point || log.Version != version || serial < log.FirstSerial)
        {
            return false;
        }

        for (var s = serial; s < log.NextSerial; s++)
        {
            if (Reaches(log.MovedAt(s), canvasPoint))
            {
                return false;
            }
        }

        serial = log.NextSerial;
        return true;
    }

    // A move changes the hits only inside the moved subtree: through a graphic hit before, or one covering the point now.
    private bool Reaches(Transform moved, Vector2 canvasPoint)
    {
        for (var i = 0; i < hits.Count; i++)
        {
            if (hits[i].Transform.IsChildOf(moved))
            {
                return true;
            }
        }

        return UiTree.SubtreeCovers(moved, canvasPoint);
    }
}
