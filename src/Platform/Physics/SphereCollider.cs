using System.Numerics;

namespace RecycleRun.Platform.Physics;

/// <summary>A sphere in the object's local space; its radius grows with the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Centre of the sphere in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Radius before the object's scale.</summary>
    public float Radius { get; set; } = 0.5f;

    internal override WorldShape GetWorldShape()
    {
        Objects.Transform t = Transform;
        Vector3 s = Vector3.Abs(t.LossyScale);
        float scale = MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return WorldShape.Sphere(t.TransformPoint(Center), Radius * scale);
    }
}
