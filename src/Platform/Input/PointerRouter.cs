/*
 * Keeps the state of one press at a time and delivers its events to the components of a single
 * object. Process is the entry point: it stores the new position and delta in the shared Data,
 * then calls Press, Hold or Lift by phase. Press fixes the target through HitTest and
 * FindHandlerObject, and Hold and Lift reuse that target, so a Began must come before the other
 * phases. All events leave through Send, which calls Deliver for each live component.
 */
using System.Numerics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.UI;

namespace RecycleRun.Platform.Input;

/// <summary>
/// Turns the pointer touch into handler calls: the down goes to the top interface element under it,
/// else to the nearest collider under the camera ray; drags and the up go to whoever took the down;
/// a click is a down and an up on the same object.
/// </summary>
internal sealed class PointerRouter
{
    private readonly InputSystem m_Input;
    /// <summary>
    /// Set once the press has travelled the drag threshold, whether or not a drag began; Press
    /// clears it.
    /// </summary>
    private bool m_DragChecked;

    public PointerRouter(InputSystem input)
    {
        m_Input = input;
    }

    private enum EventKind
    {
        Down,
        Up,
        Click,
        BeginDrag,
        Drag,
        EndDrag,
    }

    public PointerEventData Data { get; } = new();

    /// <summary>
    /// True from Press to Lift, even when the press landed on nothing.
    /// </summary>
    public bool IsActive { get; private set; }

    public void Process(int id, Vector2 position, Vector2 delta, TouchPhase phase)
    {
        // Written before the phase is handled because Hold and Lift read the position from Data.
        PointerEventData d = Data;
        d.Position = position;
        d.Delta = delta;
        switch (phase)
        {
            case TouchPhase.Began:
                Press(id, position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Hold(phase == TouchPhase.Moved);
                break;
            default:
                // A last movement on the release frame still drags, so a dropped item ends under the finger.
                if (delta != Vector2.Zero)
                {
                    Hold(true);
                }

                // Ended and Canceled both finish the drag and send the up; only Ended may click.
                Lift(phase == TouchPhase.Ended);
                break;
        }
    }

    /// <summary>First object from <paramref name="hit"/> up its parents with a live pointer handler.</summary>
    internal static SceneObject? FindHandlerObject(SceneObject? hit)
    {
        for (Transform? t = hit?.Transform; t != null; t = t.Parent)
        {
            SceneObject obj = t.SceneObject;
            for (int i = 0; i < obj.ComponentCount; i++)
            {
                Component c = obj.GetComponentAt(i);
                if (c.IsActiveAndEnabled && IsHandler(c))
                {
                    return obj;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Any one of the six interfaces makes an object take the press, so a child that only handles
    /// drags keeps a click from its parent.
    /// </summary>
    private static bool IsHandler(Component c) =>
        c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler
            or IBeginDragHandler or IDragHandler or IEndDragHandler;

    private static bool HasDragHandler(SceneObject obj)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            Component c = obj.GetComponentAt(i);
            if (c.IsActiveAndEnabled && c is IBeginDragHandler or IDragHandler or IEndDragHandler)
            {
                return true;
            }
        }

        return false;
    }

    private void Press(int id, Vector2 position)
    {
        PointerEventData d = Data;
        IsActive = true;
        d.PointerId = id;
        d.PressPosition = position;
        d.IsPressed = true;
        d.IsDragging = false;
        m_DragChecked = false;
        d.PressedObject = FindHandlerObject(HitTest(position));
        Send(d.PressedObject, EventKind.Down);
    }

    /// <summary>
    /// With a threshold of 10, a press at (100, 100) held at (106, 108) has travelled exactly 10
    /// and starts the drag.
    /// </summary>
    private void Hold(bool moved)
    {
        PointerEventData d = Data;
        SceneObject? target = d.PressedObject;
        if (target == null)
        {
            return;
        }

        if (!d.IsDragging && !m_DragChecked
            && Vector2.Distance(d.Position, d.PressPosition) >= m_Input.DragThreshold)
        {
            // Decided once per press: an object without drag handlers never drags.
            m_DragChecked = true;
            if (HasDragHandler(target))
            {
                // Set before sending, so the begin-drag handler already sees IsDragging as true.
                d.IsDragging = true;
                Send(target, EventKind.BeginDrag);
                // Delivers the movement that crossed the threshold in the same frame; the return
                // keeps it from being sent twice.
                Send(target, EventKind.Drag);
                return;
            }
        }

        if (d.IsDragging && moved)
        {
            Send(target, EventKind.Drag);
        }
    }

    private void Lift(bool ended)
    {
        PointerEventData d = Data;
        SceneObject? target = d.PressedObject;
        IsActive = false;
        d.IsPressed = false;
        if (target == null)
        {
            d.IsDragging = false;
            return;
        }

        if (d.IsDragging)
        {
            // The flag falls after this call, so end-drag handlers still see IsDragging as true
            // and up handlers see false.
            Send(target, EventKind.EndDrag);
            d.IsDragging = false;
        }

        Send(target, EventKind.Up);
        // Tested after the up was sent, so end-drag and up handlers still see the hit from the
        // down, while click handlers see the release. Handler objects are compared, not raw hits:
        // pressing a button's icon and releasing on its label still clicks. A drag does not rule
        // out a click.
        if (ended && FindHandlerObject(HitTest(d.Position)) == target)
        {
            Send(target, EventKind.Click);
        }
    }

    private SceneObject? HitTest(Vector2 position)
    {
        // An interface element ends the search even when neither it nor its parents have a
        // handler, so it shields the world behind it.
        Graphic? graphic = m_Input.Engine.UI.Raycast(position);
        RaycastHit hit = default;
        if (graphic != null)
        {
            Data.SetHit(graphic.SceneObject, in hit, false);
            return graphic.SceneObject;
        }

        SceneObject? target;
        try
        {
            if (!m_Input.WorldRaycaster.Raycast(position, out target, out hit))
            {
                target = null;
            }
        }
        catch (Exception ex)
        {
            Log.Error($"Pointer raycast failed: {ex.Message}");
            // A failed raycast counts as hitting nothing, so the press or release still completes.
            target = null;
        }

        if (target == null)
        {
            Data.SetHit(null, default, false);
            return null;
        }

        Data.SetHit(target, in hit, true);
        return target;
    }

    private void Send(SceneObject? target, EventKind kind)
    {
        if (target == null)
        {
            return;
        }

        // Index loop with a live count: a handler may add or remove components.
        for (int i = 0; i < target.ComponentCount; i++)
        {
            Component c = target.GetComponentAt(i);
            // Checked just before each delivery, so a component disabled by an earlier handler of
            // the same event is skipped.
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            // Caught per component, so one throwing handler stops neither the remaining components
            // nor the later steps of Lift.
            try
            {
                Deliver(c, kind);
            }
            catch (Exception ex)
            {
                Log.Error($"{c.GetType().Name} pointer {kind} on '{target.Name}' threw: {ex}");
            }
        }
    }

    private void Deliver(Component c, EventKind kind)
    {
        PointerEventData d = Data;
        // A component without the interface for this kind matches no case and is passed over
        // silently.
        switch (kind)
        {
            case EventKind.Down when c is IPointerDownHandler h:
                h.OnPointerDown(d);
                break;
            case EventKind.Up when c is IPointerUpHandler h:
                h.OnPointerUp(d);
                break;
            case EventKind.Click when c is IPointerClickHandler h:
                h.OnPointerClick(d);
                break;
            case EventKind.BeginDrag when c is IBeginDragHandler h:
                h.OnBeginDrag(d);
                break;
            case EventKind.Drag when c is IDragHandler h:
                h.OnDrag(d);
                break;
            case EventKind.EndDrag when c is IEndDragHandler h:
                h.OnEndDrag(d);
                break;
        }
    }
}
