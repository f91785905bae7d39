/*
 * Plays one animation, chosen by type, on the object this component sits on. Record captures the
 * resting layout and the configured speeds once, EnableSetup puts the element in its start pose,
 * and StartPlay restores the speeds and sets the running flag. From then on Update calls Step each
 * frame, which passes the work to the method for the current type until that method returns true.
 * The step methods change the speed fields as they run, so a replay depends on the recorded
 * copies. To play by hand, set the pose first with SetAnimData or by enabling the object, then
 * call StartPlay.
 */
using System.Numerics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Ui;

/// <summary>
/// One simple entrance or attention animation of an interface element: slide in, zoom, pulse,
/// spin, swing, fade or a marquee slide. Speeds are per frame and are not scaled by the frame
/// time; only their growth is (per second of game time). Canvas y grows downward, so "from
/// above" starts one height up, at a smaller anchored y.
/// </summary>
public sealed class UIAnimation : Component, IUpdatable
{
    /// <summary>
    /// None, Forward, Gravity, RotateY and Bubble have no case in Step, so once started they change
    /// nothing and GetAnimIsDone stays false.
    /// </summary>
    public enum AnimationType
    {
        None = 0,
        MoveLeftIn = 1,
        MoveRightIn = 2,
        MoveTopIn = 3,
        MoveBottomIn = 4,
        ZoomIn = 5,
        ZoomOut = 6,
        Bounce = 7,
        RotateZ = 8,
        Forward = 9,
        Alpha = 10,
        Gravity = 11,
        RotateY = 12,
        MoveX = 13,
        RotatePPZ = 14,
        Bubble = 15,
        RotateIn = 16,
    }

    public enum AnimationState
    {
        Start = 0,
        Play = 1,
        Bounce = 2,
        Ended = 3,
    }

    public AnimationType animtype = AnimationType.MoveLeftIn;
    public AnimationState state = AnimationState.Start;
    /// <summary>
    /// This and the other speeds are live values that grow during play. StartPlay overwrites them
    /// with the recorded ones, so a speed assigned after Record has run lasts only until the next
    /// start.
    /// </summary>
    public float movespeed = 50f;
    public float addspeed;
    public float scalespeed = 0.1f;
    public float scaleaddspeed;
    public float bouncespeed = 0.02f;
    public float bounceaddspeed;
    /// <summary>
    /// An absolute scale, not a factor on the element's own scale: each pulse peaks here and comes
    /// back to 1.
    /// </summary>
    public float bouncesize = 1.2f;
    public int bouncecount = 1;
    public float rotatespeed = 10f;
    public float rotateaddspeed;
    public float rotateangle = 15f;
    public int rotatecount = 3;
    public float alphspeed = 0.05f;
    public float alphaddspeed;
    public GameObject? panel;
    public GameObject? swing;
    /// <summary>
    /// Looping needs no autoPlay: Update starts a looping animation whenever none is running, the
    /// first time included.
    /// </summary>
    public bool isloop;
    public bool autoPlay;

    private RectTransform? rect;
    private Graphic? graphic;
    /// <summary>
    /// Guards the capture. A second one could take a mid-animation position or a grown speed for
    /// the resting values.
    /// </summary>
    private bool recorded;
    private float srcposx;
    private float srcposy;
    private float srcrectw;
    private float srcrecth;
    private Vector3 srcscale;
    private Quaternion srcrotation;
    private float srcmovespeed;
    private float srcrotatespeed;
    private float srcalphspeed;
    private float srcscalespeed;
    private float srcbouncespeed;
    private bool isplaydone;
    private bool isstart;

    // Move: 0 travelling, 1 and 2 settling, 3 done. Bounce: pulse phase and pulses. RotatePPZ: swing phase and swings.
    private int bouncestep;
    private int pulsestep;
    private int pulsecount;
    private int swingstep;
    private int swingcount;

    /// <summary>
    /// Resets speeds, flags and the move phase, but neither the pose nor the pulse and swing
    /// counters, which belong to EnableSetup. Record must have run before, since the speeds are
    /// copied from its fields.
    /// </summary>
    public void StartPlay()
    {
        movespeed = srcmovespeed;
        rotatespeed = srcrotatespeed;
        alphspeed = srcalphspeed;
        scalespeed = srcscalespeed;
        bouncespeed = srcbouncespeed;
        isplaydone = false;
        isstart = true;
        bouncestep = 0;
        state = AnimationState.Play;
    }

    /// <summary>
    /// Applies the new type's start pose at once but starts it only when autoPlay is set. A run
    /// already in progress is not stopped; its next frame steps the new type.
    /// </summary>
    public void SetAnimData(AnimationType t)
    {
        animtype = t;
        EnableSetup();
    }

    /// <summary>
    /// With isloop set, the end and the restart fall in the same Update, so a caller polling
    /// between frames does not see true.
    /// </summary>
    public bool GetAnimIsDone() => isplaydone;

    public void Update()
    {
        if (isstart && Step(Time.DeltaTime))
        {
            isplaydone = true;
            isstart = false;
            state = AnimationState.Ended;
        }

        // Runs after the finishing step, so a loop goes back to its start pose in the same frame
        // and the end pose is not left standing.
        if (!isstart && isloop)
        {
            EnableSetup();
            StartPlay();
        }
    }

    protected internal override void Awake() => Record();

    protected internal override void OnEnable() => EnableSetup();

    private void Record()
    {
        if (recorded)
        {
            return;
        }

        recorded = true;
        rect = GetComponent<RectTransform>();
        if (rect != null)
        {
            srcposx = rect.AnchoredPosition.X;
            srcposy = rect.AnchoredPosition.Y;
            var size = rect.Size;
            srcrectw = size.X;
            srcrecth = size.Y;
        }

        srcscale = Transform.LocalScale;
        srcrotation = Transform.LocalRotation;
        // An Image is preferred and a Text is the second choice. With neither, the fade has
        // nothing to act on and ends on its first step.
        graphic = (Graphic?)GetComponent<Image>() ?? GetComponent<Text>();
        srcmovespeed = movespeed;
        srcrotatespeed = rotatespeed;
        srcalphspeed = alphspeed;
        srcscalespeed = scalespeed;
        srcbouncespeed = bouncespeed;
    }

    private void EnableSetup()
    {
        // SetAnimData can be called from outside, so the resting values are captured here too if
        // Awake has not done it. It must come before the switch, which offsets from them.
        Record();
        switch (animtype)
        {
            case AnimationType.MoveLeftIn:
            case AnimationType.MoveX:
                // With a resting x of 0 and a width of 200 the element starts at -200. The offset
                // is taken from the recorded position, so repeated setups do not drift.
                SetX(srcposx - srcrectw);
                break;
            case AnimationType.MoveRightIn:
                SetX(srcposx + srcrectw);
                break;
            case AnimationType.MoveTopIn:
                SetY(srcposy - srcrecth);
                break;
            case AnimationType.MoveBottomIn:
                SetY(srcposy + srcrecth);
                break;
            case AnimationType.ZoomIn:
                Transform.LocalScale = Vector3.Zero;
                break;
            case AnimationType.ZoomOut:
                Transform.LocalScale = srcscale;
                break;
            case AnimationType.Bounce:
                pulsestep = 0;
                pulsecount = 0;
                break;
            case AnimationType.RotateZ:
                Transform.LocalRotation = Quaternion.Identity;
                break;
            case AnimationType.Alpha:
                // Fully opaque, so the fade is seen from its first frame.
                if (graphic != null)
                {
                    graphic.Color = graphic.Color with { A = 1f };
                }

                break;
            case AnimationType.RotatePPZ:
                Transform.LocalRotation = Quaternion.Identity;
                swingstep = 0;
                swingcount = 0;
                break;
            case AnimationType.RotateIn:
                swing?.SetActive(true);
                if (panel != null)
                {
                    panel.Transform.LocalEulerAngles = new Vector3(0, 0, -180f);
                }

                break;
        }

        if (autoPlay)
        {
            StartPlay();
        }
    }

    /// <summary>One frame of the animation; true when it has finished.</summary>
    private bool Step(float dt) => animtype switch
    {
        AnimationType.MoveLeftIn => MoveStep(0, 1, dt),
        AnimationType.MoveRightIn => MoveStep(0, -1, dt),
        AnimationType.MoveTopIn => MoveStep(1, 1, dt),
        AnimationType.MoveBottomIn => MoveStep(1, -1, dt),
        AnimationType.ZoomIn => ZoomStep(1, dt),
        AnimationType.ZoomOut => ZoomStep(-1, dt),
        AnimationType.Bounce => BounceStep(dt),
        AnimationType.RotateZ => TurnStep(dt),
        AnimationType.Alpha => FadeStep(dt),
        AnimationType.MoveX => MarqueeStep(dt),
        AnimationType.RotatePPZ => SwingStep(dt),
        AnimationType.RotateIn => RotateInStep(dt),
        _ => false,
    };

    private bool ZoomStep(int sign, float dt)
    {
        // The same amount is added to all three axes, so testing X alone is enough when they start
        // equal. The end is exactly one or zero, whatever the recorded scale was.
        var s = Transform.LocalScale + new Vector3(sign * Grow(ref scalespeed, scaleaddspeed, dt));
        var done = sign > 0 ? s.X >= 1f : s.X <= 0f;
        Transform.LocalScale = done ? (sign > 0 ? Vector3.One : Vector3.Zero) : s;
        return done;
    }

    private bool TurnStep(float dt)
    {
        var z = Transform.LocalEulerAngles.Z + Grow(ref rotatespeed, rotateaddspeed, dt);
        // At 350 degrees a step of 10 gives 360, which ends the turn and is written as 0, the same
        // orientation.
        var done = z >= 360f;
        SetZ(Transform, done ? 0f : z);
        return done;
    }

    private bool FadeStep(float dt)
    {
        if (graphic == null)
        {
            return true;
        }

        // Fades out only: from 1 at the default 0.05 per frame it takes about twenty frames, and
        // the graphic is left fully transparent.
        var a = graphic.Color.A - Grow(ref alphspeed, alphaddspeed, dt);
        var done = a <= 0f;
        graphic.Color = graphic.Color with { A = done ? 0f : a };
        return done;
    }

    private bool MarqueeStep(float dt)
    {
        if (rect == null)
        {
            return true;
        }

        var x = rect.AnchoredPosition.X + Grow(ref movespeed, addspeed, dt);
        // The end is the width itself as an anchored x, not an offset from the resting x. At rest
        // 0, width 200 and speed 50, it runs from -200 to 200 in eight frames.
        var done = x >= srcrectw;
        SetX(done ? srcrectw : x);
        return done;
    }

    private bool RotateInStep(float dt)
    {
        if (panel == null)
        {
            swing?.SetActive(false);
            return true;
        }

        var z = panel.Transform.LocalEulerAngles.Z - Grow(ref rotatespeed, rotateaddspeed, dt);
        // Turns while the angle read back, less this frame's speed, is above 0. The last step sets
        // the exact upright rotation, so no remainder of an overshoot is kept, and hides the swing
        // object that setup showed.
        if (z > 0f)
        {
            SetZ(panel.Transform, z);
            return false;
        }

        panel.Transform.LocalRotation = Quaternion.Identity;
        swing?.SetActive(false);
        return true;
    }

    /// <summary>Travel towards rest along one axis (0 x, 1 y) in direction <paramref name="sign"/>, then settle.</summary>
    private bool MoveStep(int axis, int sign, float dt)
    {
        if (rect == null)
        {
            return true;
        }

        var rest = axis == 0 ? srcposx : srcposy;
        var now = axis == 0 ? rect.AnchoredPosition.X : rect.AnchoredPosition.Y;
        switch (bouncestep)
        {
            case 0:
                now += sign * Grow(ref movespeed, addspeed, dt);
                // The comparison depends on the direction of travel, and an overshoot is cut to
                // the resting position. From -200 to 0 at 50 per frame it arrives on the fourth
                // frame, holds for two more and reports done on the seventh.
                if ((sign > 0 && now >= rest) || (sign < 0 && now <= rest))
                {
                    now = rest;
                    bouncestep = 1;
                }

                break;
            case 1:
            case 2:
                // A nudge on, then a nudge back, each held at the rest position: the element stays put.
                Grow(ref movespeed, addspeed, dt);
                now = rest;
                bouncestep++;
                break;
            default:
                return true;
        }

        if (axis == 0)
        {
            SetX(now);
        }
        else
        {
            SetY(now);
        }

        return false;
    }

    private bool BounceStep(float dt)
    {
        var speed = Grow(ref bouncespeed, bounceaddspeed, dt);
        var s = Transform.LocalScale;
        if (pulsestep == 0)
        {
            s += new Vector3(speed);
            // From scale 1 at the default 0.02 the rise to 1.2 takes about ten frames. Clamping to
            // the peak keeps a fast speed from overshooting it.
            if (s.X >= bouncesize)
            {
                s = new Vector3(bouncesize);
                pulsestep = 1;
            }

            Transform.LocalScale = s;
            return false;
        }

        s -= new Vector3(speed);
        if (s.X > 1f)
        {
            Transform.LocalScale = s;
            return false;
        }

        Transform.LocalScale = Vector3.One;
        pulsestep = 0;
        pulsecount++;
        // The count is tested after a pulse is complete, so a bouncecount of 0 still plays one
        // pulse.
        return pulsecount >= bouncecount;
    }

    private bool SwingStep(float dt)
    {
        var speed = Grow(ref rotatespeed, rotateaddspeed, dt);
        var z = Transform.LocalEulerAngles.Z;
        if (swingstep == 0)
        {
            z += speed;
            if (rotateangle <= z)
            {
                z = rotateangle;
                swingstep = 1;
            }
        }
        else
        {
            z -= speed;
            // The far side is written as a positive angle, 345 for the default 15. Reaching it
            // completes one swing and switches the phase back to turning up.
            if (z <= 360f - rotateangle)
            {
                z = 360f - rotateangle;
                swingstep = 0;
                swingcount++;
            }
        }

        // Tested before the angle is written, so the last swing ends upright instead of at the far
        // side. A rotatecount of 0 ends on the first step.
        if (swingcount >= rotatecount)
        {
            Transform.LocalRotation = Quaternion.Identity;
            return true;
        }

        SetZ(Transform, z);
        return false;
    }

    /// <summary>This frame's speed; the speed then grows by its change per second.</summary>
    private static float Grow(ref float speed, float perSecond, float dt)
    {
        // Returns the speed from before the growth, so the first frame uses the configured value.
        // With speed 50, growth 100 and a frame of 0.02 seconds, this frame moves 50 and the next
        // 52.
        var now = speed;
        speed += perSecond * dt;
        return now;
    }

    /// <summary>
    /// Writes all three angles, so any tilt about x or y is reset to 0.
    /// </summary>
    private static void SetZ(Transform t, float z) => t.LocalEulerAngles = new Vector3(0, 0, z);

    /// <summary>
    /// Without a RectTransform this does nothing, so setup can run on such an object and the move
    /// steps then finish at once.
    /// </summary>
    private void SetX(float x)
    {
        if (rect != null)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
        }
    }

    private void SetY(float y)
    {
        if (rect != null)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
        }
    }
}
