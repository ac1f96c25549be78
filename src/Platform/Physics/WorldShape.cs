using RecycleRun.Platform.Mathematics;
using System.Numerics;

namespace RecycleRun.Platform.Physics;

/// <summary>
/// A collider's shape placed in the world for one test: an oriented box (centre, three unit axes,
/// half extents) or a sphere (centre, radius), with its axis-aligned bounds.
/// </summary>
internal struct WorldShape
{
    public bool IsSphere;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public float Radius;
    public Vector3 BoundsExtents;

    public readonly Vector3 BoundsMin => Center - BoundsExtents;

    public readonly Vector3 BoundsMax => Center + BoundsExtents;

    public static WorldShape Box(Vector3 center, Quaternion orientation, Vector3 halfExtents)
    {
        Matrix4x4 r = Matrix4x4.CreateFromQuaternion(orientation);
        var shape = new WorldShape
        {
            Center = center,
            AxisX = new Vector3(r.M11, r.M12, r.M13),
            AxisY = new Vector3(r.M21, r.M22, r.M23),
            AxisZ = new Vector3(r.M31, r.M32, r.M33),
            HalfExtents = Vector3.Abs(halfExtents),
        };

        // Each world axis gets the reach of all three box axes along it.
        Vector3 h = shape.HalfExtents;
        shape.BoundsExtents = (Vector3.Abs(shape.AxisX) * h.X) + (Vector3.Abs(shape.AxisY) * h.Y) + (Vector3.Abs(shape.AxisZ) * h.Z);
        return shape;
    }

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        float r = MathF.Abs(radius);
        return new WorldShape
        {
            IsSphere = true,
            Center = center,
            AxisX = Vector3.UnitX,
            AxisY = Vector3.UnitY,
            AxisZ = Vector3.UnitZ,
            HalfExtents = new Vector3(r),
            Radius = r,
            BoundsExtents = new Vector3(r),
        };
    }

    public readonly Bounds ToBounds() => new(Center, BoundsExtents);

    public readonly bool BoundsOverlap(in WorldShape other)
    {
        Vector3 d = Vector3.Abs(other.Center - Center);
        Vector3 r = BoundsExtents + other.BoundsExtents;
        return d.X <= r.X && d.Y <= r.Y && d.Z <= r.Z;
    }
}
