using System.Numerics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Ui;

/// <summary>The pointer as the UI handlers see it. One instance per event system, reused every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Canvas position now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event, canvas units.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches; positive rolls away from the player (towards the start of a list).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The topmost object under the pointer (its graphic), if any.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The object that took the press; a click goes to it if released over it.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes drags of this press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Still a click when released; a drag handed to another object ends that.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Wait for the pointer to move a little before a drag begins; a slider turns it off.</summary>
    public bool UseDragThreshold { get; set; } = true;
}
