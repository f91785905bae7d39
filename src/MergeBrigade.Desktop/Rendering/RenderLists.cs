/*
 * Sorts the active components of a scene into one list per drawable kind, and picks a camera and a
 * lighting. Gather empties everything and then walks the tree from each root through Visit,
 * parents before children, so list order follows scene order. SceneRenderer reads the result until
 * the next Gather overwrites it.
 */
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;
using SceneCamera = MergeBrigade.Platform.Camera.Camera;

namespace MergeBrigade.Desktop.Rendering;

/// <summary>What a frame draws, gathered in one walk of the scene graph; the lists are reused frame after frame.</summary>
public sealed class RenderLists
{
    /// <summary>
    /// The starting capacities only save early regrowth; the lists grow past them, and Clear keeps
    /// the space they have gained.
    /// </summary>
    public List<MeshRenderer> Meshes { get; } = new(1024);

    public List<Billboard> Billboards { get; } = new(256);

    public List<LineRenderer> Lines { get; } = new(64);

    public List<TrailRenderer> Trails { get; } = new(512);

    public List<ParticleEmitter> Emitters { get; } = new(128);

    public List<SpriteRenderer> Sprites { get; } = new(128);

    /// <summary>
    /// Null when the last walk met no active camera; SceneRenderer then paints only the background.
    /// </summary>
    public SceneCamera? Camera { get; private set; }

    public SceneLighting? Lighting { get; private set; }

    public void Gather(GameScene scene)
    {
        Meshes.Clear();
        Billboards.Clear();
        Lines.Clear();
        Trails.Clear();
        Emitters.Clear();
        Sprites.Clear();
        // Reset to null so that the "??=" in Visit can pick again and a removed camera is not
        // kept.
        Camera = null;
        Lighting = null;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }
    }

    private void Visit(Transform transform)
    {
        var go = transform.GameObject;
        // Returning here skips the whole subtree, not just this object.
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            switch (c)
            {
                case MeshRenderer m:
                    Meshes.Add(m);
                    break;
                case Billboard b:
                    Billboards.Add(b);
                    break;
                case ParticleEmitter e:
                    Emitters.Add(e);
                    break;
                case TrailRenderer t:
                    Trails.Add(t);
                    break;
                case LineRenderer l:
                    Lines.Add(l);
                    break;
                case SpriteRenderer s:
                    Sprites.Add(s);
                    break;
                case SceneCamera cam:
                    // The first one met wins; later cameras, and likewise later lightings, are
                    // ignored.
                    Camera ??= cam;
                    break;
                case SceneLighting light:
                    Lighting ??= light;
                    break;
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i]);
        }
    }
}
