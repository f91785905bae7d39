using System.Numerics;

namespace MergeBrigade.Platform.Input;

/// <summary>
/// One pointer and the keyboard as the game sees them this frame. The host (the window, or a test)
/// reports raw changes at any time; <see cref="BeginFrame"/> turns them into this frame's edges, so a
/// press and release between two frames are both seen, one frame apart.
/// Positions are on the reference canvas: 1080 × 1920, origin top left, y down.
/// </summary>
public sealed class InputState
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    private const int KeyCount = (int)Key.Question + 1;

    private readonly bool[] keysHeld = new bool[KeyCount];
    private readonly bool[] keysPressed = new bool[KeyCount];
    private readonly bool[] keysPending = new bool[KeyCount];
    private bool rawHeld;
    private bool pendingDown;
    private bool pendingUp;
    private float pendingScroll;
    private Vector2 rawPosition;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The pointer is down (including the frame it went down).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer was released this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Wheel notches this frame; positive scrolls content up.</summary>
    public float ScrollDelta { get; private set; }

    public bool IsKeyHeld(Key key) => keysHeld[(int)key];

    /// <summary>The key went down this frame.</summary>
    public bool WasKeyPressed(Key key) => keysPressed[(int)key];

    /// <summary>The key went down since this frame began: seen before the next frame publishes it.</summary>
    public bool WentDownSinceFrameBegan(Key key) => keysPending[(int)key];

    public void MovePointer(Vector2 position) => rawPosition = position;

    public void SetPointer(Vector2 position, bool held)
    {
        rawPosition = position;
        if (held && !rawHeld)
        {
            pendingDown = true;
        }
        else if (!held && rawHeld)
        {
            pendingUp = true;
        }

        rawHeld = held;
    }

    public void AddScroll(float notches) => pendingScroll += notches;

    public void SetKey(Key key, bool held)
    {
        if (held && !keysHeld[(int)key])
        {
            keysPending[(int)key] = true;
        }

        keysHeld[(int)key] = held;
    }

    /// <summary>Publishes the changes reported since the last frame.</summary>
    public void BeginFrame()
    {
        PointerPosition = rawPosition;
        if (pendingDown)
        {
            PointerDown = true;
            PointerHeld = true;
            pendingDown = false;

            // Released before this frame could see it held: report the release next frame.
            PointerUp = false;
        }
        else if (pendingUp)
        {
            PointerDown = false;
            PointerUp = true;
            PointerHeld = false;
            pendingUp = false;
        }
        else
        {
            PointerDown = false;
            PointerUp = false;
            PointerHeld = rawHeld;
        }

        ScrollDelta = pendingScroll;
        pendingScroll = 0;
        for (var i = 0; i < keysPressed.Length; i++)
        {
            keysPressed[i] = keysPending[i];
            keysPending[i] = false;
        }
    }
}
