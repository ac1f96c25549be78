using System.Numerics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Platform.Input;

/// <summary>
/// The pointer as the handlers see it. One instance is reused for every event, so handlers read it
/// during the call and keep copies of the values they need, not the object.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Finger id of the touch acting as the pointer.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Current position in pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the pointer-down; drag and up events go to it.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>What was under the pointer at the last hit test (the down, or the release).</summary>
    public SceneObject? HitObject { get; internal set; }

    /// <summary>True when the last hit test met a collider rather than an interface element.</summary>
    public bool HasWorldHit { get; internal set; }

    /// <summary>World point where the camera ray met <see cref="HitCollider"/>.</summary>
    public Vector3 WorldHitPoint { get; internal set; }

    public Collider? HitCollider { get; internal set; }

    /// <summary>True between the begin-drag and the end-drag.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>True while the pointer is down.</summary>
    public bool IsPressed { get; internal set; }

    internal void SetHit(SceneObject? hitObject, in RaycastHit worldHit, bool isWorld)
    {
        HitObject = hitObject;
        HasWorldHit = isWorld;
        WorldHitPoint = isWorld ? worldHit.Point : Vector3.Zero;
        HitCollider = isWorld ? worldHit.Collider : null;
    }
}
