using System.Numerics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Ui;

/// <summary>
/// Routes the pointer of <see cref="GameScene.Input"/> to the UI each frame: hover, press, drag,
/// release, click and wheel go to the topmost raycast target's nearest object (itself or up its
/// parents) that handles them. A click needs the press and the release on the same object, and is
/// cancelled when a drag is handed to another object (a scroll list under a button).
/// </summary>
public sealed class UiEventSystem : Component, IUpdatable
{
    private readonly PointerEventData data = new();
    private UiRaycaster? pointer;
    private UiRaycaster? probe;
    private GameObject? hovered;

    /// <summary>How far (canvas units) a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>The pointer as last dispatched.</summary>
    public PointerEventData Pointer => data;

    public bool IsPointerOverUi() => IsPointerOverUi(Scene.Input.PointerPosition);

    public bool IsPointerOverUi(Vector2 canvasPoint) => (probe ??= new UiRaycaster(Scene)).Cast(canvasPoint).Count > 0;

    /// <summary>Adds the raycast targets under the point to <paramref name="results"/>, topmost first.</summary>
    public void Raycast(Vector2 canvasPoint, List<Graphic> results) => UiTree.Raycast(Scene, canvasPoint, results);

    public void Update()
    {
        var input = Scene.Input;
        var position = input.PointerPosition;
        var hits = (pointer ??= new UiRaycaster(Scene)).Cast(position);
        var top = hits.Count > 0 ? hits[0].GameObject : null;

        data.Delta = position - data.Position;
        data.Position = position;
        data.Hovered = top;
        Hover(top);

        if (input.PointerDown)
        {
            Press(top, position);
        }
        else if (input.PointerHeld)
        {
            Move(position);
        }

        if (input.PointerUp)
        {
            Release(top);
        }

        if (input.ScrollDelta != 0 && top != null)
        {
            data.ScrollDelta = input.ScrollDelta;
            var target = FindHandler<IScrollHandler>(top);
            if (target != null)
            {
                Execute<IScrollHandler>(target, data, static (h, d) => h.OnScroll(d));
            }

            data.ScrollDelta = 0;
        }
    }

    protected internal override void OnDisable()
    {
        if (data.PointerPress != null)
        {
            Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        }

        if (data.IsDragging && data.PointerDrag != null)
        {
            Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }

        Hover(null);
        ResetPress();
    }

    private void Press(GameObject? top, Vector2 position)
    {
        ResetPress();
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.EligibleForClick = true;
        if (top == null)
        {
            return;
        }

        var press = FindHandler<IPointerDownHandler>(top);
        if (press != null)
        {
            Execute<IPointerDownHandler>(press, data, static (h, d) => h.OnPointerDown(d));
        }

        data.PointerPress = press ?? FindHandler<IPointerClickHandler>(top);
        data.PointerDrag = FindHandler<IDragHandler>(top);
        if (data.PointerDrag != null)
        {
            Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
        }
    }

    private void Move(Vector2 position)
    {
        var drag = data.PointerDrag;
        if (drag == null || !drag.ActiveInHierarchy)
        {
            return;
        }

        if (!data.IsDragging)
        {
            var moved = Vector2.Distance(position, data.PressPosition);
            if (moved == 0 || (data.UseDragThreshold && moved < DragThreshold))
            {
                return;
            }

            data.IsDragging = true;
            Execute<IBeginDragHandler>(drag, data, static (h, d) => h.OnBeginDrag(d));
            if (data.PointerPress != null && data.PointerPress != drag)
            {
                // The drag belongs to someone else (a list under a button): the button lets go.
                Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.PointerPress = null;
                data.EligibleForClick = false;
            }
        }

        if (data.Delta != Vector2.Zero)
        {
            Execute<IDragHandler>(drag, data, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(GameObject? top)
    {
        var press = data.PointerPress;
        if (press != null)
        {
            Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
            if (data.EligibleForClick && top != null && FindHandler<IPointerClickHandler>(top) == press)
            {
                Execute<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d));
            }
        }

        if (data.IsDragging && data.PointerDrag != null)
        {
            Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }

        ResetPress();
    }

    private void ResetPress()
    {
        data.PointerPress = null;
        data.PointerDrag = null;
        data.IsDragging = false;
        data.EligibleForClick = false;
        data.UseDragThreshold = true;
    }

    private void Hover(GameObject? top)
    {
        var old = hovered;
        if (old == top)
        {
            return;
        }

        hovered = top;

        // Exit what is no longer under the pointer, enter what newly is; their common parents see nothing.
        for (var t = old?.Transform; t != null && (top == null || !top.Transform.IsChildOf(t)); t = t.Parent)
        {
            Execute<IPointerExitHandler>(t.GameObject, data, static (h, d) => h.OnPointerExit(d));
        }

        for (var t = top?.Transform; t != null && (old == null || !old.Transform.IsChildOf(t)); t = t.Parent)
        {
            Execute<IPointerEnterHandler>(t.GameObject, data, static (h, d) => h.OnPointerEnter(d));
        }
    }

    /// <summary>The object itself or its nearest parent with a running component of kind <typeparamref name="T"/>.</summary>
    private static GameObject? FindHandler<T>(GameObject start)
        where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    private static void Execute<T>(GameObject target, PointerEventData eventData, Action<T, PointerEventData> call)
        where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                call(handler, eventData);
            }
        }
    }
}
