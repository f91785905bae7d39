/*
 * Runs the easing functions and the enlarge, fade, move and rotate animations on one element and
 * checks what is shown at the start, midway and at the end. Add attaches an animation while the
 * element is inactive, sets it up and then wakes it, and RunUntilEnded steps the host until it
 * stops playing. The starts and ends counters are fed by listeners that Add registers. Timings
 * assume 60 frames a second and a play of 0.5 seconds, so 15 frames are half a play.
 */
using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui.EasyAnimation;

namespace MergeBrigade.Tests.UiFramework;

public sealed class EasyAnimationTests
{
    /// <summary>
    /// The test framework makes a new instance for each case, so the host, the element and both
    /// counters start fresh.
    /// </summary>
    private readonly TestHost host = new();
    private readonly RectTransform rect;
    private int starts;
    private int ends;

    public EasyAnimationTests()
    {
        var canvas = host.Create("Canvas");
        canvas.AddComponent<Canvas>();
        // The width of 200 and height of 100 matter to the move test, where they are the distances
        // travelled.
        rect = Canvas.CreateRect(canvas.Transform, "Element").Place(Vector2.Zero, new Vector2(300, 500), new Vector2(200, 100));
    }

    /// <summary>
    /// Numbers outside the table, here 40 and -1, give x back unchanged. Input past 1 is treated
    /// per easing: ease 0 holds 1.5 at 1, while ease 2 squares it to 2.25.
    /// </summary>
    [Theory]
    [InlineData(3, 0.5f, 0.75f)]
    [InlineData(28, 0.5f, 0.5f)]
    [InlineData(24, 1f, 1f)]
    [InlineData(40, 0.3f, 0.3f)]
    [InlineData(-1, 0.3f, 0.3f)]
    [InlineData(0, 1.5f, 1f)]
    [InlineData(2, 1.5f, 2.25f)]
    public void The_easing_table_gives_its_values(int ease, float x, float expected) =>
        Assert.Equal(expected, EaseAction.GetEaseAction(ease, x), 5);

    [Fact]
    public void OutBack_overshoots() => Assert.True(EaseAction.GetEaseAction(EaseActionMethod.OutBack, 0.8f) > 1f);

    [Fact]
    public void The_drive_eases_the_interpolated_value_and_holds_time_inside_its_length()
    {
        var drive = new EaseAinmationDrive(2f, 0f, 1f, EaseActionMethod.InQuad);

        // Halfway through 2 seconds is 0.5, and InQuad squares it to 0.25; times of 5 and -1 are
        // held at the two ends.
        Assert.Equal(0.25f, drive.getProgress(1f), 5);
        Assert.Equal(1f, drive.getProgress(5f), 5);
        Assert.Equal(0f, drive.getProgress(-1f), 5);
        // The single number 1 fills all three components of the vector.
        Assert.Equal(new Vector3(1), new EaseAinmationDrive(1, 1, 2, EaseActionMethod.Linear).startVector);
    }

    // Linear easing over 0.5 s; seconds: how long the play lasts; value: enlarge's scale at the end.
    [Theory]
    [InlineData(false, false, 0.5f, 1f)]
    [InlineData(true, false, 0.5f, 0f)]
    [InlineData(false, true, 1.0f, 0f)]
    [InlineData(true, true, 1.0f, 1f)]
    public void A_play_lasts_its_time_and_ends_where_its_direction_says(bool reverse, bool back, float seconds, float value)
    {
        var anim = Add<EasyAnimation_Enlarge>(a =>
        {
            a.isReverse = reverse;
            a.isBack = back;
        });
        anim.Play();

        var elapsed = RunUntilEnded(anim);

        // Three frames, 0.05 seconds, are allowed on top, as the end is noticed on a whole frame.
        Assert.InRange(elapsed, seconds, seconds + (3f / 60f));
        // Playing back returns to where the play began, so the scale ends at 1 when both flags are
        // equal and at 0 when just one is set.
        Assert.Equal(value, rect.Transform.LocalScale.X, 4);
        // Going there and back is still one play, with one start and one end.
        Assert.Equal((1, 1), (starts, ends));
    }

    [Fact]
    public void Halfway_through_an_enlarge_shows_the_eased_half()
    {
        var anim = Add<EasyAnimation_Enlarge>(a =>
        {
            a.easetype = EaseActionMethod.InQuad;
            // Set before the animation wakes, so 2 is the resting scale that the enlarge works
            // towards.
            a.Transform.LocalScale = new Vector3(2);
        });
        anim.Play();

        host.Step(15);

        // Half the time eased by InQuad is a quarter, and a quarter of the scale 2 is 0.5.
        Assert.Equal(2f * 0.25f, rect.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void Game_time_standing_still_holds_the_animation()
    {
        var anim = Add<EasyAnimation_Enlarge>();
        anim.Play();
        host.Step(10);
        var held = rect.Transform.LocalScale.X;

        host.Scene.Time.TimeScale = 0;
        // 120 frames would be two seconds at normal speed, four times the length of the play, so a
        // clock other than game time would finish it.
        host.Step(120);
        Assert.True(anim.isPlaying);
        Assert.Equal(held, rect.Transform.LocalScale.X);

        host.Scene.Time.TimeScale = 1;
        RunUntilEnded(anim);
        Assert.Equal(1f, rect.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_fade_runs_from_start_to_end_alpha_keeping_the_colour()
    {
        // The image has to be there before the fade is added, as the fade has nothing to work on
        // without a graphic.
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = Color.Blue;
        var anim = Add<EasyAnimation_Fade>(a =>
        {
            a.startAlpha = 0.2f;
            a.endAlpha = 0.6f;
        });
        // The start alpha already shows on waking, before Play is called.
        Assert.Equal(0.2f, image.Color.A, 4);

        anim.Play();
        RunUntilEnded(anim);

        // Alpha is rounded to hide float error, while red, green and blue must match exactly.
        Assert.Equal(Color.Blue with { A = 0.6f }, image.Color with { A = MathF.Round(image.Color.A, 4) });
    }

    [Fact]
    public void A_fade_without_a_graphic_ends_after_its_first_frame()
    {
        var anim = Add<EasyAnimation_Fade>();
        anim.Play();

        host.Step();

        Assert.False(anim.isPlaying);
        Assert.Equal(1, ends);
    }

    [Theory]
    [InlineData(Animation_MoveType.MoveLeftIn, -200, 0)]
    [InlineData(Animation_MoveType.MoveRightIn, 200, 0)]
    [InlineData(Animation_MoveType.MoveTopIn, 0, -100)]
    [InlineData(Animation_MoveType.MoveBottomIn, 0, 100)]
    public void A_move_slides_in_from_one_size_off_its_side_to_rest(Animation_MoveType side, float dx, float dy)
    {
        // Read before Add, because the automatic play shifts the element as soon as it wakes.
        var rest = rect.AnchoredPosition;
        var anim = Add<EasyAnimation_Move>(a =>
        {
            a.moveType = side;
            a.easetype = EaseActionMethod.Linear;
            a.isAutoPlay = true;
        });
        Assert.True(anim.isPlaying);
        Assert.Equal(rest + new Vector2(dx, dy), rect.AnchoredPosition);
        host.Step(15);
        // 15 frames at linear easing cover half the way, for example from -200 to -100 for the
        // move from the left.
        Assert.Equal(rest + new Vector2(dx / 2, dy / 2), rect.AnchoredPosition);

        RunUntilEnded(anim);
        Assert.Equal(rest, rect.AnchoredPosition);
    }

    [Fact]
    public void A_rotate_ends_turned_by_its_increment_and_rese_restores_it()
    {
        rect.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        var anim = Add<EasyAnimation_Rotate>(a => a.incrementRotate = new Vector3(0, 0, 80));
        anim.Play();
        RunUntilEnded(anim);

        // The increment is added to the starting angle, 10 + 80, and Rese goes back to that 10.
        Assert.Equal(90, rect.Transform.LocalEulerAngles.Z, 2);
        anim.Rese();
        Assert.Equal(10, rect.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Play_during_a_play_does_nothing_and_rPlay_then_only_restores()
    {
        var anim = Add<EasyAnimation_Enlarge>();
        anim.Play();
        host.Step(10);

        anim.Play();
        // During a play this puts the resting scale back but starts nothing, so the count below
        // stays at 1.
        anim.rPlay();

        Assert.Equal(1, starts);
        Assert.Equal(1f, rect.Transform.LocalScale.X);
        // The next frame writes the running play's scale again, about 11 / 30 of full size.
        host.Step();
        Assert.True(rect.Transform.LocalScale.X < 1f, "the running play goes on");
    }

    [Fact]
    public void Stop_shows_the_end_at_once_and_tells_the_end_listeners_once()
    {
        var anim = Add<EasyAnimation_Enlarge>();
        anim.Play();
        host.Step(5);

        anim.Stop();
        // The second call finds nothing playing and must not tell the end listeners again, nor
        // must the 60 frames that follow.
        anim.Stop();
        host.Step(60);

        Assert.False(anim.isPlaying);
        Assert.Equal(1f, rect.Transform.LocalScale.X);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_loop_plays_again_until_stopped()
    {
        var anim = Add<EasyAnimation_Enlarge>(a => a.isLoop = true);
        anim.Play();

        // Room for about four rounds of 0.5 seconds; a finished round does not count as an end
        // while looping.
        host.StepSeconds(2f);
        Assert.True(anim.isPlaying);
        Assert.Equal(0, ends);

        anim.Stop();
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Hiding_the_element_mid_play_lets_it_play_again_when_shown()
    {
        var anim = Add<EasyAnimation_Enlarge>(a => a.isAutoPlay = true);
        host.Step(5);

        rect.GameObject.SetActive(false);
        rect.GameObject.SetActive(true);
        RunUntilEnded(anim);

        // One start from waking inside Add and one from being shown again.
        Assert.Equal(2, starts);
        // Hidden when partly enlarged, the element must still grow to its full scale and not to
        // the scale it was hidden at.
        Assert.Equal(1f, rect.Transform.LocalScale.X, 4);
    }

    private T Add<T>(Action<T>? setUp = null)
        where T : EasyAnimationTemplateMethod, new()
    {
        // Set up before it first wakes, as the scene editor would.
        rect.GameObject.SetActive(false);
        var anim = rect.GameObject.AddComponent<T>();
        // Comes before setUp so that a test can choose another easing.
        anim.easetype = EaseActionMethod.Linear;
        setUp?.Invoke(anim);
        // Registered before the element is activated, as an automatic play starts on waking and
        // its start would otherwise go uncounted.
        anim.addListener(() => starts++, PlayActionType.On_Start);
        anim.addListener(() => ends++, PlayActionType.On_End);
        rect.GameObject.SetActive(true);
        return anim;
    }

    /// <summary>
    /// Returns the game time the play took, and fails the test if the animation is still playing at
    /// the 5 second limit.
    /// </summary>
    private float RunUntilEnded(EasyAnimationTemplateMethod anim)
    {
        var from = host.Scene.Time.Time;
        Assert.True(host.StepUntil(() => !anim.isPlaying, 5f), "the play ends");
        return (float)(host.Scene.Time.Time - from);
    }
}
