/*
 * Holds the kept hit test, UiRaycaster, to the same answers as a walk that keeps nothing. The
 * trust runs in two steps: randomised scenes compare UiRaycaster with UiTree.Raycast, and other
 * randomised scenes compare UiTree.Raycast with PlainWalk, a plain recursive hit test written
 * here. Change and Squash make the random edits, and ProbePoints picks the places where rounding
 * is most likely to split two answers. The remaining tests use fixed scenes, one of them reading
 * the Walks counter to prove that a change which cannot alter the hits costs no walk.
 */
using System.Numerics;
using MergeBrigade.Platform.Random;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Tests.Ui;

public class RaycastCacheTests
{
    /// <summary>
    /// Inside the boxes placed at (100, 100) and (50, 50), and clear of the ones at (700, 1400), so
    /// a hit list shows at once which box was seen.
    /// </summary>
    private static readonly Vector2 Pointer = new(150, 150);

    // A grid over the canvas, so most changes move some point's answer.
    private static readonly Vector2[] Points = [.. Enumerable.Range(0, 64).Select(i => new Vector2(70 + (i % 8 * 135), 60 + (i / 8 * 240)))];

    [Fact]
    public void An_object_moved_again_after_a_cast_is_seen_by_the_next_cast()
    {
        // Its first move is already in the log when the cast reads it; the second must not fold into it.
        var ui = new UiFixture();
        var slide = ui.Box("slide", 700, 1400, 200, 200);
        var caster = new UiRaycaster(ui.Host.Scene);
        // This first cast gives the caster something to keep; without it the later moves would
        // meet an empty caster and prove nothing.
        Assert.Empty(caster.Cast(Pointer));
        // Still clear of the pointer, so the answer stays empty while the move itself has to be
        // taken in.
        slide.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(600, 1400);
        Assert.Empty(caster.Cast(Pointer));
        // The box now spans 150 to 350 on both axes, so the pointer sits exactly on its top-left
        // corner, and that corner counts as inside.
        slide.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(150, 150);
        Assert.Equal(["slide"], caster.Cast(Pointer).Select(g => g.Name));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_kept_cast_always_matches_a_fresh_walk_whatever_changes(int seed)
    {
        var ui = new UiFixture();
        var random = new GameRandom(seed);
        var boxes = new List<Image>();
        for (var i = 0; i < 12; i++)
        {
            // The first four boxes hang from the canvas and later ones from any earlier box, which
            // gives nested trees. The parent is drawn before the new box joins the list, so a box
            // cannot be its own parent.
            var parent = i < 4 ? ui.CanvasObject.Transform : boxes[random.Range(0, boxes.Count)].Transform;
            boxes.Add(ui.Box("b" + i, random.Range(0, 800), random.Range(0, 1600), random.Range(60, 500), random.Range(60, 500), parent));
        }

        // One caster per point: each is asked about the same point at every step, so what it kept
        // from the step before is put to the test.
        var casters = Array.ConvertAll(Points, _ => new UiRaycaster(ui.Host.Scene));

        // One caster asked about a few points in turn, as the bot asks about its buttons.
        var shared = new UiRaycaster(ui.Host.Scene);
        for (var step = 0; step < 400; step++)
        {
            Change(ui, boxes, random);
            // A frame runs after about one change in three, so casts meet changes both before and
            // after the scene has stepped, sometimes several changes since the last frame.
            if (random.Range(0, 3) == 0)
            {
                ui.Host.Step();
            }

            for (var p = 0; p < Points.Length; p++)
            {
                var fresh = new List<Graphic>();
                UiTree.Raycast(ui.Host.Scene, Points[p], fresh);
                // List equality covers order as well as content, so the same hits in another
                // front-to-back order fail too.
                Assert.Equal(fresh, casters[p].Cast(Points[p]));
                // Picks p = 0, 9, 18 up to 63, the diagonal of the 8 by 8 grid, so the shared
                // caster changes its point eight times a step.
                if (p % 9 == 0)
                {
                    Assert.Equal(fresh, shared.Cast(Points[p]));
                }
            }
        }
    }

    [Fact]
    public void A_pulse_far_from_the_pointer_walks_nothing_and_one_under_it_does()
    {
        var ui = new UiFixture();
        var far = ui.Box("far", 700, 1400, 200, 200);
        var near = ui.Box("near", 100, 100, 200, 200);
        var caster = new UiRaycaster(ui.Host.Scene);
        caster.Cast(Pointer);

        for (var i = 0; i < 10; i++)
        {
            // Scales run from 1 to 1.45 about the top-left corner, so the box reaches from 700 to
            // at most 990 across and stays far from x = 150.
            far.Transform.LocalScale = new Vector3(1 + (i * 0.05f), 1 + (i * 0.05f), 1);
            Assert.Equal(["near"], caster.Cast(Pointer).Select(g => g.Name));
        }

        // The one walk is the first cast's; the ten casts after it were answered from what was
        // kept.
        Assert.Equal(1, caster.Walks);

        // A decoration with nothing to hit pulsing over the pointer changes no hit either.
        var glow = ui.Box("glow", 50, 50, 300, 300);
        // The box spans 50 to 350 and does cover the pointer, so it is this flag that keeps it out
        // of the hits.
        glow.RaycastTarget = false;
        // Takes in the creation of the glow before the count is read, so that the loop below
        // measures the pulses alone.
        caster.Cast(Pointer);
        var walks = caster.Walks;
        for (var i = 0; i < 10; i++)
        {
            glow.Transform.LocalScale = new Vector3(1 + (i * 0.05f), 1 + (i * 0.05f), 1);
            Assert.Equal(["near"], caster.Cast(Pointer).Select(g => g.Name));
        }

        Assert.Equal(walks, caster.Walks);
        glow.GameObject.Destroy();
        ui.Host.Step();
        // No cast runs between the glow's removal and the move below, so one walk has to account
        // for both.
        walks = caster.Walks;
        // The box now spans 400 to 600 across, which leaves nothing under the pointer.
        near.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(400, 100);
        Assert.Empty(caster.Cast(Pointer));
        Assert.Equal(walks + 1, caster.Walks);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_cast_hits_what_a_plain_walk_of_the_whole_tree_hits_even_on_edges_and_squashed_objects(int seed)
    {
        var ui = new UiFixture();
        var random = new GameRandom(seed);
        var nodes = new List<Transform>();
        for (var i = 0; i < 40; i++)
        {
            var parent = i < 3 ? ui.CanvasObject.Transform : nodes[random.Range(0, nodes.Count)];
            if (random.Range(0, 6) == 0)
            {
                // A plain object: it takes its parent's frame.
                nodes.Add(ui.Host.Create("plain" + i, parent).Transform);
                continue;
            }

            // Positions may lie off the canvas and either side may be 0, so empty rects take part
            // as well.
            var image = ui.Box("n" + i, random.Range(-200, 900), random.Range(-200, 1700), random.Range(0, 600), random.Range(0, 600), parent);
            Squash(image.GetComponent<RectTransform>()!, random);
            nodes.Add(image.Transform);
        }

        for (var step = 0; step < 300; step++)
        {
            var node = nodes[random.Range(0, nodes.Count)];
            var other = nodes[random.Range(0, nodes.Count)];
            // Moving a node below its own descendant would close a loop in the tree, so such a
            // pair falls through to the other kinds of change.
            if (random.Range(0, 8) == 0 && !other.IsChildOf(node))
            {
                node.SetParent(other, worldPositionStays: random.Range(0, 2) == 0);
            }
            else if (node.GameObject.GetComponent<RectTransform>() is { } rect && random.Range(0, 3) > 0)
            {
                Squash(rect, random);
            }
            else if (node.GameObject.GetComponent<Image>() is { } image)
            {
                // A list of one makes Change work on this very node. If Change creates a child it
                // appends it, and the child then joins the pool for later steps.
                var boxes = new List<Image> { image };
                Change(ui, boxes, random);
                if (boxes.Count > 1)
                {
                    nodes.Add(boxes[1].Transform);
                }
            }

            foreach (var point in ProbePoints(nodes, random))
            {
                var fresh = new List<Graphic>();
                UiTree.Raycast(ui.Host.Scene, point, fresh);
                // The scene is not stepped after a change in this test, so both walks must work
                // out the new layout by themselves.
                Assert.Equal(PlainWalk(ui.CanvasObject, point), fresh);
            }
        }
    }

    // Settings that make rounding matter: zero, tiny, lopsided and mirrored scales, turns, far pivots.
    private static void Squash(RectTransform rect, GameRandom random)
    {
        // Each axis draws its own entry. The value 1 fills three of the ten slots, so an axis is
        // left unscaled three times in ten.
        float[] scales = [0f, 1e-4f, 0.01f, 0.3f, 1f, 1f, 1f, 2.5f, -1f, 40f];
        var t = rect.Transform;
        switch (random.Range(0, 6))
        {
            case 0:
                t.LocalScale = new Vector3(scales[random.Range(0, scales.Length)], scales[random.Range(0, scales.Length)], 1);
                break;
            case 1:
                // One turn in four is exactly 90 degrees, which lays the edges along the canvas
                // axes again; the rest are arbitrary angles.
                t.LocalEulerAngles = new Vector3(0, 0, random.Range(0, 4) == 0 ? 90f : random.Range(-180f, 180f));
                break;
            case 2:
                // A pivot inside the rect lies in 0 to 1; here it can be up to three whole sizes
                // outside, so a small turn or scale moves the rect a long way.
                rect.Pivot = new Vector2(random.Range(-3f, 4f), random.Range(-3f, 4f));
                break;
            case 3:
                rect.AnchorMin = new Vector2(random.Range(0f, 1f), random.Range(0f, 1f));
                // Adding a non-negative amount keeps AnchorMax at or above AnchorMin, though it
                // may pass 1 and reach beyond the parent.
                rect.AnchorMax = rect.AnchorMin + new Vector2(random.Range(0f, 1f), random.Range(0f, 1f));
                break;
            case 4:
                // A list scrolling: the parent moves, the children stay where they are in it.
                rect.AnchoredPosition += new Vector2(random.Range(-300f, 300f), random.Range(-300f, 300f));
                break;
            default:
                // Where the two anchors coincide this is the size itself, so values down to -50
                // give rects with a negative width or height.
                rect.SizeDelta = new Vector2(random.Range(-50f, 700f), random.Range(-50f, 700f));
                break;
        }
    }

    // Points on the canvas, far outside it, and on and beside the corners of the objects' rects.
    private static IEnumerable<Vector2> ProbePoints(List<Transform> nodes, GameRandom random)
    {
        for (var i = 0; i < 12; i++)
        {
            // The canvas is 1080 by 1920, so these points reach 100 past each side.
            yield return new Vector2(random.Range(-100f, 1180f), random.Range(-100f, 2020f));
        }

        // At this magnitude neighbouring floats are 1 apart, so smaller offsets are lost in the
        // arithmetic.
        yield return new Vector2(1e7f, -1e7f);
        for (var i = 0; i < 8; i++)
        {
            // Plain objects have no rect and are passed over, so a call yields between 13 and 37
            // points.
            if (nodes[random.Range(0, nodes.Count)].GameObject.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            var corner = Vector2.Transform(random.Range(0, 2) == 0 ? rect.Rect.Min : rect.Rect.Max, rect.LocalToCanvas);
            yield return corner;
            // The nearest floats to the corner, one step right and one step up, where an edge test
            // that rounds differently would disagree.
            yield return new Vector2(MathF.BitIncrement(corner.X), MathF.BitDecrement(corner.Y));
            yield return corner + new Vector2(random.Range(-0.01f, 0.01f), random.Range(-0.01f, 0.01f));
        }
    }

    // The hit test with nothing kept: every active object's frame resolved afresh from the canvas down.
    private static List<Graphic> PlainWalk(GameObject canvas, Vector2 point)
    {
        var hits = new List<Graphic>();
        Walk(canvas);
        return hits;

        void Walk(GameObject go)
        {
            // Stops the whole subtree, not just this object: children of an inactive object or of
            // a group that lets rays through cannot be hit.
            if (!go.ActiveInHierarchy || go.Components.Any(c => c is CanvasGroup { BlocksRaycasts: false } g && g.IsActiveAndEnabled))
            {
                return;
            }

            var inside = UiLayout.FrameOf(go.Transform).ContainsCanvasPoint(point);
            // Children may stick out of their parent and still be hit, so a miss here ends the
            // descent just when an enabled mask clips them.
            if (inside || !go.Components.Any(c => c is Mask m && m.IsActiveAndEnabled))
            {
                // Hits are listed front to back and later siblings lie in front, so the last child
                // is walked first.
                for (var i = go.Transform.ChildCount - 1; i >= 0; i--)
                {
                    Walk(go.Transform.GetChild(i).GameObject);
                }
            }

            if (inside)
            {
                // Added after the children because a parent lies behind them; components are
                // reversed for the same reason, later ones coming first.
                hits.AddRange(go.Components.Reverse().OfType<Graphic>().Where(g => g.RaycastTarget && g.IsActiveAndEnabled));
            }
        }
    }

    /// <summary>
    /// Makes one random edit out of twelve equally likely kinds to one box of the list. The last
    /// kind appends a new box, so the caller's list can grow.
    /// </summary>
    private static void Change(UiFixture ui, List<Image> boxes, GameRandom random)
    {
        var box = boxes[random.Range(0, boxes.Count)];
        var rect = box.GetComponent<RectTransform>()!;
        switch (random.Range(0, 12))
        {
            case 0:
                rect.AnchoredPosition = new Vector2(random.Range(0, 800), random.Range(0, 1600));
                break;
            case 1:
                rect.SizeDelta = new Vector2(random.Range(20, 600), random.Range(20, 600));
                break;
            case 2:
                var s = random.Range(0.3f, 2f);
                box.Transform.LocalScale = new Vector3(s, s, 1);
                break;
            case 3:
                box.Transform.LocalEulerAngles = new Vector3(0, 0, random.Range(0f, 90f));
                break;
            case 4:
                box.GameObject.SetActive(!box.GameObject.ActiveSelf);
                break;
            case 5:
                box.Enabled = !box.Enabled;
                break;
            case 6:
                box.RaycastTarget = !box.RaycastTarget;
                break;
            case 7:
                var group = box.GetComponent<CanvasGroup>() ?? box.GameObject.AddComponent<CanvasGroup>();
                group.BlocksRaycasts = !group.BlocksRaycasts;
                break;
            case 8:
                var other = boxes[random.Range(0, boxes.Count)];
                if (!other.Transform.IsChildOf(box.Transform))
                {
                    // One move in four goes to the canvas, which keeps the tree from only getting
                    // deeper. Local settings are kept, so the box usually lands elsewhere on the
                    // canvas.
                    box.Transform.SetParent(random.Range(0, 4) == 0 ? ui.CanvasObject.Transform : other.Transform, worldPositionStays: false);
                }

                break;
            case 9:
                if (random.Range(0, 2) == 0)
                {
                    box.Transform.SetAsFirstSibling();
                }
                else
                {
                    box.Transform.SetAsLastSibling();
                }

                break;
            case 10:
                // The first visit adds a mask, and later visits switch it off and on.
                if (box.GetComponent<Mask>() is { } mask)
                {
                    mask.Enabled = !mask.Enabled;
                }
                else
                {
                    box.GameObject.AddComponent<Mask>();
                }

                break;
            default:
                // The child is built under a separate root and then moved in, so it reaches the
                // canvas as a finished subtree changing parent.
                var loose = new GameObject(ui.Host.Scene, "loose");
                var child = UiFixture.Rect(loose.Transform, "new", random.Range(0, 800), random.Range(0, 1600), 300, 300).GameObject.AddComponent<Image>();
                child.Transform.SetParent(box.Transform, worldPositionStays: false);
                boxes.Add(child);
                // Must follow the SetParent above: destroying the root while the child still hung
                // from it would destroy the child too.
                loose.Destroy();
                break;
        }
    }
}
