/*
 * Runs UIAnimation frame by frame and checks its start state, path, end state and the frame on
 * which GetAnimIsDone turns true. The settings are filled in before the component is attached,
 * because with autoPlay the start state is applied on attaching, before any frame. Tests then step
 * the host and read the rect, the image or the turned panel. Speeds count per frame, while their
 * growth counts in game time.
 */
using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;
using static MergeBrigade.Ui.UIAnimation;

namespace MergeBrigade.Tests.UiFramework;

public sealed class UIAnimationTests
{
    private const float RestX = 300;
    private const float RestY = 500;

    private readonly TestHost host = new();
    private readonly RectTransform rect;

    public UIAnimationTests()
    {
        var canvas = host.Create("Canvas");
        canvas.AddComponent<Canvas>();
        // The unequal sides tell the axes apart: a slide starts 200 off in x but 100 off in y.
        rect = Canvas.CreateRect(canvas.Transform, "Element").Place(Vector2.Zero, new Vector2(RestX, RestY), new Vector2(200, 100));
    }

    // speed: the per-frame speed of the type; frames: the frame on which it reports done;
    // then the element's anchored x, y, scale, z angle and alpha at the end.
    [Theory]
    [InlineData(AnimationType.MoveLeftIn, 50, 7, RestX, RestY, 1, 0, 1)]
    [InlineData(AnimationType.MoveRightIn, 50, 7, RestX, RestY, 1, 0, 1)]
    [InlineData(AnimationType.MoveTopIn, 25, 7, RestX, RestY, 1, 0, 1)]
    [InlineData(AnimationType.MoveBottomIn, 30, 7, RestX, RestY, 1, 0, 1)]
    [InlineData(AnimationType.ZoomIn, 0.25f, 4, RestX, RestY, 1, 0, 1)]
    [InlineData(AnimationType.ZoomOut, 0.3f, 4, RestX, RestY, 0, 0, 1)]
    [InlineData(AnimationType.Bounce, 0.25f, 8, RestX, RestY, 1, 0, 1)]
    [InlineData(AnimationType.RotateZ, 100, 4, RestX, RestY, 1, 0, 1)]
    [InlineData(AnimationType.Alpha, 0.25f, 4, RestX, RestY, 1, 0, 0)]
    [InlineData(AnimationType.MoveX, 25, 4, 200, RestY, 1, 0, 1)]
    [InlineData(AnimationType.RotatePPZ, 10, 6, RestX, RestY, 1, 0, 1)]
    public void Each_type_finishes_on_its_frame_in_its_end_state(AnimationType type, float speed, int frames, float x, float y, float scale, float z, float alpha)
    {
        // The Alpha row needs a graphic to fade, or it would finish on the first frame; red lets
        // the last assertion show that only alpha changes.
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = Color.Red;
        var anim = Make(type, speed, autoPlay: true);

        // A last step that would pass the goal ends on it: RotateZ at 100 goes 100, 200, 300 and
        // then 0 on frame 4. Slides do not follow distance over speed: 200 at 50 would take 4
        // frames, but done comes on frame 7.
        host.Step(frames - 1);
        Assert.False(anim.GetAnimIsDone());
        host.Step();

        Assert.True(anim.GetAnimIsDone());
        Assert.Equal(new Vector2(x, y), rect.AnchoredPosition);
        Assert.Equal(scale, rect.Transform.LocalScale.X, 4);
        Assert.Equal(z, rect.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(alpha, image.Color.A, 4);
        Assert.Equal(Color.Red with { A = alpha }, image.Color);
    }

    [Theory]
    [InlineData(AnimationType.MoveTopIn, 1, -100)]
    [InlineData(AnimationType.MoveBottomIn, 1, 100)]
    [InlineData(AnimationType.MoveLeftIn, 0, -200)]
    [InlineData(AnimationType.MoveRightIn, 0, 200)]
    public void A_slide_starts_one_size_off_on_its_side_and_never_passes_the_rest_position(AnimationType type, int axis, float offset)
    {
        Make(type, 30, autoPlay: true);
        // Read before any frame, so attaching alone must put the element at its start. Y grows
        // downward, hence the negative offset for the top.
        Assert.Equal(offset, Offset(axis), 3);

        var previous = MathF.Abs(Offset(axis));
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            var now = MathF.Abs(Offset(axis));
            Assert.True(now <= previous, "it only comes closer");
            // Exactly at rest the sign is 0, which differs from both directions and passes.
            Assert.True(MathF.Sign(Offset(axis)) != -MathF.Sign(offset), "it never overshoots");
            previous = now;
        }
    }

    [Fact]
    public void The_swing_alternates_between_its_two_extremes()
    {
        var anim = Make(AnimationType.RotatePPZ, 10, autoPlay: true);
        anim.rotateangle = 30;
        anim.rotatecount = 3;
        var angles = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            host.Step();
            angles.Add(MathF.Round(rect.Transform.LocalEulerAngles.Z));
        }

        // The angle climbs by 10 a frame to 30, then jumps between the extremes each frame, with
        // -30 read back as 330. The third arrival at 30 is the last for a count of 3, and the next
        // frame sets 0. With Make's count of 2 that comes on frame 6, as in the table of types.
        Assert.Equal([10, 20, 30, 330, 30, 330, 30, 0], angles);
        Assert.True(anim.GetAnimIsDone());
    }

    [Fact]
    public void RotateIn_turns_the_panel_back_from_half_a_turn_and_hides_the_swing()
    {
        var panel = host.Create("Panel");
        var swing = host.Create("Swing");
        swing.SetActive(false);
        // The panel and the swing have to be set before AddComponent, which already shows the
        // swing and turns the panel to 180. At 50 a frame the panel then stands at 130, 80 and 30,
        // and the fourth frame stops at 0 instead of passing it.
        var anim = rect.GameObject.AddComponent(new UIAnimation { animtype = AnimationType.RotateIn, rotatespeed = 50, panel = panel, swing = swing, autoPlay = true });
        Assert.True(swing.ActiveSelf);
        Assert.Equal(180, panel.Transform.LocalEulerAngles.Z, 3);

        host.Step(3);
        Assert.Equal(30, panel.Transform.LocalEulerAngles.Z, 3);
        host.Step();

        Assert.True(anim.GetAnimIsDone());
        Assert.Equal(0, panel.Transform.LocalEulerAngles.Z, 3);
        Assert.False(swing.ActiveSelf);
    }

    [Theory]
    [InlineData(AnimationType.None)]
    [InlineData(AnimationType.Forward)]
    [InlineData(AnimationType.Gravity)]
    [InlineData(AnimationType.RotateY)]
    [InlineData(AnimationType.Bubble)]
    public void The_types_that_do_nothing_never_finish(AnimationType type)
    {
        var anim = Make(type, 10, autoPlay: true);
        // 120 frames stand for "never": code that waits for GetAnimIsDone on one of these types
        // would go on waiting.
        host.Step(120);

        Assert.False(anim.GetAnimIsDone());
        Assert.Equal(new Vector2(RestX, RestY), rect.AnchoredPosition);
    }

    [Fact]
    public void Alpha_without_image_or_text_finishes_at_once()
    {
        // At 0.01 a frame a real fade would take about 100 frames, so being done after one shows
        // that it was skipped.
        var anim = Make(AnimationType.Alpha, 0.01f, autoPlay: true);
        host.Step();
        Assert.True(anim.GetAnimIsDone());
    }

    [Fact]
    public void A_looping_turn_starts_again_at_once()
    {
        var anim = Make(AnimationType.RotateZ, 100, autoPlay: true);
        anim.isloop = true;

        // The four frames give 100, 200, 300 and 0, and the fifth gives 100 again, so no frame is
        // lost between turns.
        host.Step(4);
        Assert.Equal(0, rect.Transform.LocalEulerAngles.Z, 3);
        host.Step();

        Assert.Equal(100, rect.Transform.LocalEulerAngles.Z, 3);
        Assert.False(anim.GetAnimIsDone());
    }

    [Fact]
    public void Without_autoplay_it_waits_for_StartPlay_and_SetAnimData_restarts_a_zoom_from_nothing()
    {
        var anim = Make(AnimationType.ZoomIn, 0.25f, autoPlay: false);
        host.Step(10);
        Assert.Equal(0, rect.Transform.LocalScale.X);

        anim.StartPlay();
        host.Step(4);
        Assert.True(anim.GetAnimIsDone());

        anim.autoPlay = true;
        // This resets the scale and the done flag at once, and with autoPlay on, the new play runs
        // without a StartPlay.
        anim.SetAnimData(AnimationType.ZoomIn);
        Assert.Equal(0, rect.Transform.LocalScale.X);
        Assert.False(anim.GetAnimIsDone());
        host.Step(4);
        Assert.True(anim.GetAnimIsDone());
    }

    [Fact]
    public void Speed_growth_follows_game_time_and_the_speed_is_restored_at_each_play()
    {
        var anim = Make(AnimationType.ZoomIn, 0.1f, autoPlay: true);
        anim.scaleaddspeed = 6f; // +0.1 per frame at 60 frames a second
        host.Step(3);
        Assert.Equal(0.1f + 0.2f + 0.3f, rect.Transform.LocalScale.X, 4);

        // StartPlay brings the grown speed back to 0.1. The scale is zeroed by hand, so three
        // frames at a steady 0.1 give 0.3; a speed that had not been restored would give more.
        anim.StartPlay();
        host.Scene.Time.TimeScale = 0;
        rect.Transform.LocalScale = Vector3.Zero;
        host.Step(3);

        // Per-frame speeds move on at time scale 0; only their growth stands still.
        Assert.Equal(0.3f, rect.Transform.LocalScale.X, 4);
    }

    private float Offset(int axis) => axis == 0 ? rect.AnchoredPosition.X - RestX : rect.AnchoredPosition.Y - RestY;

    /// <summary>
    /// The speed fields get the same number, so a row can give one speed whichever field its type
    /// reads. The bounce and swing settings are fixed here, and the frame counts in the table of
    /// types rest on them.
    /// </summary>
    private UIAnimation Make(AnimationType type, float speed, bool autoPlay)
    {
        var anim = new UIAnimation
        {
            animtype = type,
            movespeed = speed,
            scalespeed = speed,
            bouncespeed = speed,
            bouncesize = 1.5f,
            bouncecount = 2,
            rotatespeed = speed,
            rotateangle = 30,
            rotatecount = 2,
            alphspeed = speed,
            autoPlay = autoPlay,
        };
        return rect.GameObject.AddComponent(anim);
    }
}
