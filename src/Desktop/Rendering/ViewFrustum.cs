using System.Numerics;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Desktop.Rendering;

/// <summary>
/// The six planes of the camera's view volume, taken from its view-projection matrix, for cheap box
/// tests. Knows the world bend, so a box that the bend pulls into (or out of) view is judged where it
/// is drawn.
/// </summary>
internal struct ViewFrustum
{
    private Vector4 m_Left;
    private Vector4 m_Right;
    private Vector4 m_Bottom;
    private Vector4 m_Top;
    private Vector4 m_Near;
    private Vector4 m_Far;
    private Vector3 m_Eye;
    private Vector3 m_CurveForward;
    private float m_CurveStrength;
    private float m_CullDistanceSquared;

    /// <summary>
    /// Planes of <paramref name="viewProjection"/> (row-vector convention: clip = v × M), and the
    /// distance from the eye past which a box is not seen at all (the fog's end; infinite for none).
    /// </summary>
    public void Set(in Matrix4x4 viewProjection, Vector3 eye, Vector3 curveForward, float curveStrength, float cullDistance = float.PositiveInfinity)
    {
        m_CullDistanceSquared = float.IsFinite(cullDistance) ? cullDistance * cullDistance : float.PositiveInfinity;
        ref readonly Matrix4x4 m = ref viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        m_Left = w + x;
        m_Right = w - x;
        m_Bottom = w + y;
        m_Top = w - y;
        m_Near = w + z;
        m_Far = w - z;
        m_Eye = eye;
        m_CurveForward = curveForward;
        m_CurveStrength = curveStrength;
    }

    /// <summary>False only when the box, as bent, lies wholly outside one plane, or wholly beyond the cull distance.</summary>
    public readonly bool Intersects(in Bounds bounds)
    {
        Vector3 center = bounds.Center;
        Vector3 extents = bounds.Extents;
        if (IsBeyondCullDistance(center, extents))
        {
            return false;
        }

        if (m_CurveStrength != 0f)
        {
            // The bend lowers every point by k·ahead²; over the box "ahead" spans a ± r.
            float r = extents.Length();
            float ahead = Vector3.Dot(center - m_Eye, m_CurveForward);
            float nearest = MathF.Max(ahead - r, 0f);
            float farthest = MathF.Max(ahead + r, 0f);
            float bendNear = m_CurveStrength * nearest * nearest;
            float bendFar = m_CurveStrength * farthest * farthest;
            float low = (center.Y - extents.Y) - MathF.Max(bendNear, bendFar);
            float high = (center.Y + extents.Y) - MathF.Min(bendNear, bendFar);
            center.Y = (low + high) * 0.5f;
            extents.Y = (high - low) * 0.5f;
        }

        return Inside(m_Left, center, extents)
            && Inside(m_Right, center, extents)
            && Inside(m_Bottom, center, extents)
            && Inside(m_Top, center, extents)
            && Inside(m_Near, center, extents)
            && Inside(m_Far, center, extents);
    }

    /// <summary>
    /// True when the box's nearest point lies past the cull distance. Fog is reckoned on the unbent
    /// position, so the box is too.
    /// </summary>
    public readonly bool IsBeyondCullDistance(in Bounds bounds) => IsBeyondCullDistance(bounds.Center, bounds.Extents);

    private readonly bool IsBeyondCullDistance(Vector3 center, Vector3 extents)
    {
        if (float.IsPositiveInfinity(m_CullDistanceSquared))
        {
            return false;
        }

        Vector3 gap = Vector3.Max(Vector3.Abs(center - m_Eye) - extents, Vector3.Zero);
        return gap.LengthSquared() > m_CullDistanceSquared;
    }

    private static bool Inside(Vector4 plane, Vector3 center, Vector3 extents)
    {
        var normal = new Vector3(plane.X, plane.Y, plane.Z);
        float distance = Vector3.Dot(normal, center) + plane.W;
        float reach = Vector3.Dot(Vector3.Abs(normal), extents);
        return distance + reach >= 0f;
    }
}
