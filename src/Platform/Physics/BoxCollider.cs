using System.Numerics;

namespace RecycleRun.Platform.Physics;

/// <summary>
/// A box in the object's local space (<see cref="Center"/>, <see cref="Size"/>), turned with the
/// object's world rotation and scaled by its lossy scale.
/// </summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre of the box in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Full size of the box in local space, before the object's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    internal override WorldShape GetWorldShape()
    {
        Objects.Transform t = Transform;
        Vector3 half = Size * t.LossyScale * 0.5f;
        return WorldShape.Box(t.TransformPoint(Center), t.Rotation, half);
    }
}
