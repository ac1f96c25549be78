using RecycleRun.Platform.Mathematics;
using System.Numerics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Physics;

/// <summary>
/// Base of box and sphere colliders. A collider takes part in contacts and queries while it is
/// enabled (<see cref="Component.Enabled"/>) on an object active in the hierarchy: it joins the
/// engine's <see cref="PhysicsWorld"/> when enabled and leaves it when disabled or destroyed. Its
/// world shape follows the object's transform, worked out afresh whenever it is tested.
/// </summary>
public abstract class Collider : Component
{
    // Only the engine's own shapes derive from this.
    private protected Collider()
    {
    }

    /// <summary>A trigger reports contacts (<see cref="Component.OnTriggerEnter"/>) with every collider it touches.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Axis-aligned world box around the collider as it stands now.</summary>
    public Bounds Bounds => GetWorldShape().ToBounds();

    /// <summary>Whether the collider is in its engine's physics world (enabled, on an active object).</summary>
    public bool IsRegistered => m_Slot >= 0;

    // Physics world bookkeeping. The id changes on every registration, so a collider that was
    // disabled and enabled again meets its neighbours afresh.
    internal int m_Slot = -1;
    internal uint m_Id;

    /// <summary>Casts <paramref name="ray"/> against this collider alone (its layer and trigger flag are not looked at).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f))
        {
            return false;
        }

        WorldShape shape = GetWorldShape();
        if (!ShapeTests.Ray(shape, ray.Origin, ray.Direction, out float distance, out Vector3 normal) || distance > maxDistance)
        {
            return false;
        }

        hit = new RaycastHit { Point = ray.GetPoint(distance), Normal = normal, Distance = distance, Collider = this };
        return true;
    }

    /// <summary>The point of the collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        WorldShape shape = GetWorldShape();
        if (!shape.IsSphere)
        {
            return ShapeTests.ClosestPointOnBox(shape, point);
        }

        Vector3 d = point - shape.Center;
        float length = d.Length();
        return length <= shape.Radius ? point : shape.Center + (d * (shape.Radius / length));
    }

    /// <summary>The collider's shape placed by its transform now.</summary>
    internal abstract WorldShape GetWorldShape();

    protected internal sealed override void OnEnable() => SceneObject.World.Engine.Physics.Register(this);

    protected internal sealed override void OnDisable() => SceneObject.World.Engine.Physics.Unregister(this);
}
