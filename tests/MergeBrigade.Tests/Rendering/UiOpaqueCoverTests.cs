/*
 * Checks UiOpaqueCover.Open, which takes a draw list and a viewport and returns the window places
 * where the scene behind can still show, or null when the whole window counts as open. The random
 * test keeps its own cautious list of opaque areas and looks for one that hides each sampled pixel
 * outside the returned places. The other tests use one known shape and check the number, size and
 * position of the places. Commands are in canvas units and places in window pixels, so the
 * viewport scale lies between them.
 */
using System.Numerics;
using MergeBrigade.Desktop.Ui;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Random;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Tests.Rendering;

public sealed class UiOpaqueCoverTests
{
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// At scale 0.5 one window pixel is two canvas units, so the window shows the canvas from 0 to
    /// 1080 across and 0 to 1920 down.
    /// </summary>
    private static readonly UiViewport Half = new(Vector2.Zero, 0.5f);

    [Fact]
    public void Every_pixel_left_out_of_the_open_places_lies_wholly_under_an_opaque_colour()
    {
        // Random panels, opaque or not, rounded, scaled, turned and clipped; whatever the cover
        // says is hidden must be hidden by something drawn, pixel for pixel.
        var random = new GameRandom(16);
        var cover = new UiOpaqueCover();
        var answered = 0;
        for (var round = 0; round < 200; round++)
        {
            var list = new UiDrawList();
            var opaque = new List<UiRect>();
            var clip = (UiRect?)null;
            for (var i = random.Range(1, 6); i > 0; i--)
            {
                if (random.Range(0, 5) == 0)
                {
                    clip = new UiRect(random.Range(0f, 540f), random.Range(0f, 960f), random.Range(100f, 1080f), random.Range(100f, 1920f));
                    list.Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, Transform = Matrix3x2.Identity, Clip = clip.Value });
                }

                var rect = new UiRect(random.Range(-100f, 300f), random.Range(-100f, 700f), random.Range(300f, 1300f), random.Range(600f, 2100f));
                var kind = random.Range(0, 3) switch { 0 => UiDrawKind.Rect, 1 => UiDrawKind.RoundedRect, _ => UiDrawKind.Sprite };
                var radius = kind == UiDrawKind.RoundedRect ? random.Range(0f, 60f) : 0f;
                var alpha = random.Range(0, 4) == 0 ? 0.9f : 1f;
                var scale = random.Range(0, 3) == 0 ? random.Range(0.5f, 1.5f) : 1f;
                var turned = random.Range(0, 6) == 0;
                var transform = (turned ? Matrix3x2.CreateRotation(0.3f) : Matrix3x2.CreateScale(scale)) * Matrix3x2.CreateTranslation(random.Range(-50f, 50f), random.Range(-50f, 50f));
                list.Add(new UiDrawCommand { Kind = kind, Transform = transform, Rect = rect, Color = new Color(0.2f, 0.3f, 0.4f, alpha), CornerRadius = radius, Sprite = "Panel" });
                // Sprites, colours at alpha 0.9 and turned shapes are drawn but not counted as
                // hiding anything, so a cover that relied on one of them alone would fail the
                // pixel check.
                if (kind != UiDrawKind.Sprite && alpha >= 1f && !turned)
                {
                    // Only the middle of a rounded rect, clear of its corners, counts as covered here.
                    var r = rect.TransformBounds(transform);
                    // A radius of 40 at scale 1.5 moves each side in by 60, taking 120 off the
                    // width and height. A plain rect has radius 0 and counts in full.
                    var inner = new UiRect(r.X + (radius * scale), r.Y + (radius * scale), r.Width - (2 * radius * scale), r.Height - (2 * radius * scale));
                    opaque.Add(clip is { } c ? inner.Intersect(c) : inner);
                }

                if (clip != null && random.Range(0, 2) == 0)
                {
                    list.Add(new UiDrawCommand { Kind = UiDrawKind.PopClip, Transform = Matrix3x2.Identity });
                    clip = null;
                }
            }

            // Null claims nothing to be hidden, so the round has nothing to disprove.
            if (cover.Open(list, Half, Width, Height) is not { } places)
            {
                continue;
            }

            answered++;
            for (var y = 0; y < Height; y += 3)
            {
                for (var x = 0; x < Width; x += 3)
                {
                    if (places.Any(p => x >= p.X && x < p.Right && y >= p.Y && y < p.Bottom))
                    {
                        continue;
                    }

                    // The pixel's square, in canvas units, inside one opaque shape.
                    var square = new UiRect(x * 2, y * 2, 2, 2);
                    // Pixel 3,6 is the square from 6,12 to 8,14. It must fit in a single shape;
                    // two shapes that each hide half of it do not count.
                    Assert.True(opaque.Any(o => o.X <= square.X && o.Y <= square.Y && o.Right >= square.Right && o.Bottom >= square.Bottom), $"round {round}: pixel {x},{y} left out but not hidden");
                }
            }
        }

        // Without this floor a cover that answered null in every round would pass.
        Assert.True(answered > 20, $"only {answered} rounds were worth answering");
    }

    [Fact]
    public void A_panel_over_most_of_the_window_leaves_a_few_small_places_and_a_see_through_one_leaves_the_whole()
    {
        var cover = new UiOpaqueCover();
        var panel = new UiDrawCommand { Kind = UiDrawKind.RoundedRect, Transform = Matrix3x2.Identity, Rect = new UiRect(20, 100, 1040, 1720), Color = Color.Black, CornerRadius = 24 };
        var places = cover.Open(List(panel), Half, Width, Height);
        Assert.NotNull(places);
        Assert.InRange(places.Count, 1, UiOpaqueCover.MostPlaces);
        // The panel covers 520 by 860 window pixels and leaves 71,200 of 518,400 bare. The limit
        // is 129,600, so the places may reach somewhat under the panel.
        Assert.InRange(places.Sum(p => (long)p.Width * p.Height), 1, Width * Height / 4);

        Assert.Null(cover.Open(List(panel with { Color = Color.Black with { A = 0.8f } }), Half, Width, Height));
        Assert.Null(cover.Open(List(panel with { Transform = Matrix3x2.CreateRotation(0.1f) }), Half, Width, Height));
    }

    [Theory]
    [InlineData(0f, 540, 0)] // the canvas fills the window: nothing of the scene shows, up to its last pixel
    [InlineData(100f, 740, 2)] // a wider window: the scene shows only beside the canvas
    public void A_screen_over_the_whole_canvas_leaves_open_only_what_lies_outside_it(float offsetX, int width, int places)
    {
        var screen = new UiDrawCommand { Kind = UiDrawKind.Rect, Transform = Matrix3x2.Identity, Rect = new UiRect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight), Color = Color.Black };
        var open = new UiOpaqueCover().Open(List(screen), new UiViewport(new Vector2(offsetX, 0), 0.5f), width, Height);
        // Empty and null are opposites here: empty means nothing behind shows, null means all of
        // it may.
        Assert.NotNull(open);
        Assert.Equal(places, open.Count);
        // With offset 100 the canvas spans pixels 100 to 640, so a place must end by 116 or start
        // at 624 or later. The 16 pixels let a place reach slightly over the canvas edge.
        Assert.All(open, p => Assert.True(p.Right <= offsetX + 16 || p.X >= offsetX + 540 - 16, $"open place {p} lies over the canvas"));
    }

    private static UiDrawList List(params UiDrawCommand[] commands)
    {
        var list = new UiDrawList();
        foreach (var c in commands)
        {
            list.Add(c);
        }

        return list;
    }
}
