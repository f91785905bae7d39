using System.Numerics;
using MergeBrigade.Platform.Random;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Tests.Ui;

public class RaycastCacheTests
{
    private static readonly Vector2 Pointer = new(150, 150);

    // A grid over the canvas, so most changes move some point's answer.
    private static readonly Vector2[] Points = [.. Enumerable.Range(0, 64).Select(i => new Vector2(70 + (i % 8 * 135), 60 + (i / 8 * 240)))];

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
            var parent = i < 4 ? ui.CanvasObject.Transform : boxes[random.Range(0, boxes.Count)].Transform;
            boxes.Add(ui.Box("b" + i, random.Range(0, 800), random.Range(0, 1600), random.Range(60, 500), random.Range(60, 500), parent));
        }

        var casters = Array.ConvertAll(Points, _ => new UiRaycaster(ui.Host.Scene));

        // One caster asked about a few points in turn, as the bot asks about its buttons.
        var shared = new UiRaycaster(ui.Host.Scene);
        for (var step = 0; step < 400; step++)
        {
            Change(ui, boxes, random);
            if (random.Range(0, 3) == 0)
            {
                ui.Host.Step();
            }

            for (var p = 0; p < Points.Length; p++)
            {
                var fresh = new List<Graphic>();
                UiTree.Raycast(ui.Host.Scene, Points[p], fresh);
                Assert.Equal(fresh, casters[p].Cast(Points[p]));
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
            far.Transform.LocalScale = new Vector3(1 + (i * 0.05f), 1 + (i * 0.05f), 1);
            Assert.Equal(["near"], caster.Cast(Pointer).Select(g => g.Name));
        }

        Assert.Equal(1, caster.Walks);
        near.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(400, 100);
        Assert.Empty(caster.Cast(Pointer));
        Assert.Equal(2, caster.Walks);
    }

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
                var loose = new GameObject(ui.Host.Scene, "loose");
                var child = UiFixture.Rect(loose.Transform, "new", random.Range(0, 800), random.Range(0, 1600), 300, 300).GameObject.AddComponent<Image>();
                child.Transform.SetParent(box.Transform, worldPositionStays: false);
                boxes.Add(child);
                loose.Destroy();
                break;
        }
    }
}
