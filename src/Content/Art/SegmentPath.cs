using System.Globalization;
using System.Numerics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Art;

/// <summary>
/// The centre line of one track segment in its own space: it starts at the origin heading +z and
/// either runs straight or bends along a circle by <see cref="TurnDegrees"/> (positive to the right).
/// <see cref="Points"/> are evenly spaced by distance, so a point at fraction t of the points is also
/// at fraction t of the length; the last point and its rotation are where the next segment joins.
/// </summary>
public sealed class SegmentPath
{
    public const float MinLength = 2f;
    public const float MaxLength = 120f;

    /// <summary>Tightest bend allowed, so the ground beside the lanes never folds over itself.</summary>
    public const float MinRadius = 20f;

    /// <summary>Most distance between two path points of a bend.</summary>
    public const float MaxPointSpacing = 2.5f;

    private readonly Vector3[] m_Points;
    private readonly Quaternion[] m_Rotations;
    private readonly float m_Radius;

    private SegmentPath(float length, float turnDegrees)
    {
        Length = length;
        TurnDegrees = turnDegrees;
        int intervals = turnDegrees == 0f ? 1 : Math.Max(2, (int)MathF.Ceiling(length / MaxPointSpacing));
        m_Radius = turnDegrees == 0f ? 0f : length / (turnDegrees * Rotations.Deg2Rad);
        m_Points = new Vector3[intervals + 1];
        m_Rotations = new Quaternion[intervals + 1];
        for (int i = 0; i <= intervals; i++)
        {
            float s = length * i / intervals;
            m_Points[i] = PositionAt(s);
            m_Rotations[i] = RotationAt(s);
        }
    }

    /// <summary>Length along the centre line, in world units.</summary>
    public float Length { get; }

    /// <summary>How far the heading turns over the whole length, in degrees; positive turns right, 0 is straight.</summary>
    public float TurnDegrees { get; }

    public bool IsCurved => TurnDegrees != 0f;

    /// <summary>Path points in order, first at the origin.</summary>
    public IReadOnlyList<Vector3> Points => m_Points;

    /// <summary>Rotation of each path point (forward along the path, up +y).</summary>
    public IReadOnlyList<Quaternion> PointRotations => m_Rotations;

    public Vector3 ExitPosition => m_Points[^1];

    public Quaternion ExitRotation => m_Rotations[^1];

    /// <summary>A straight path of <paramref name="length"/> along +z.</summary>
    public static SegmentPath Straight(float length) => new(ClampLength(length), 0f);

    /// <summary>
    /// A path of <paramref name="length"/> bending by <paramref name="turnDegrees"/> (positive right).
    /// Bends tighter than <see cref="MinRadius"/> are eased to it, with a warning.
    /// </summary>
    public static SegmentPath Curve(float length, float turnDegrees)
    {
        length = ClampLength(length);
        if (!float.IsFinite(turnDegrees))
        {
            Log.Warning("Segment path: the turn is not a number; made it straight.");
            return new SegmentPath(length, 0f);
        }

        float most = length / MinRadius * Rotations.Rad2Deg;
        if (MathF.Abs(turnDegrees) > most)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Segment path: a turn of {turnDegrees:0.#} degrees over {length:0.#} units is too tight; eased to {most:0.#}."));
            turnDegrees = MathF.CopySign(most, turnDegrees);
        }

        return new SegmentPath(length, turnDegrees);
    }

    /// <summary>Point on the centre line after <paramref name="distance"/> units (clamped to the path).</summary>
    public Vector3 PositionAt(float distance)
    {
        float s = Math.Clamp(distance, 0f, Length);
        if (!IsCurved)
        {
            return new Vector3(0f, 0f, s);
        }

        float heading = s / m_Radius;
        return new Vector3(m_Radius * (1f - MathF.Cos(heading)), 0f, m_Radius * MathF.Sin(heading));
    }

    /// <summary>Heading in degrees after <paramref name="distance"/> units (0 = +z, positive toward +x).</summary>
    public float HeadingAt(float distance) => IsCurved ? Math.Clamp(distance, 0f, Length) / Length * TurnDegrees : 0f;

    public Quaternion RotationAt(float distance) => Rotations.Euler(0f, HeadingAt(distance), 0f);

    /// <summary>The path's right vector after <paramref name="distance"/> units; lanes lie along it.</summary>
    public Vector3 RightAt(float distance)
    {
        float h = HeadingAt(distance) * Rotations.Deg2Rad;
        return new Vector3(MathF.Cos(h), 0f, -MathF.Sin(h));
    }

    /// <summary>The point <paramref name="lateral"/> units right of the centre line (negative for left) and <paramref name="height"/> up.</summary>
    public Vector3 Place(float distance, float lateral, float height = 0f) =>
        PositionAt(distance) + (RightAt(distance) * lateral) + new Vector3(0f, height, 0f);

    /// <summary>
    /// An empty object whose children, in order, are the path points (local position and rotation):
    /// the shape a segment's path parent takes.
    /// </summary>
    public SceneObject BuildPathObject(string name = "Path")
    {
        var root = new SceneObject(name);
        for (int i = 0; i < m_Points.Length; i++)
        {
            var point = new SceneObject(string.Create(CultureInfo.InvariantCulture, $"Point {i}"));
            point.Transform.SetParent(root.Transform, false);
            point.Transform.SetLocalPositionAndRotation(m_Points[i], m_Rotations[i]);
        }

        return root;
    }

    /// <summary>A key that tells paths of different shapes apart, for caches.</summary>
    internal string Key => string.Create(CultureInfo.InvariantCulture, $"{Length:0.###}/{TurnDegrees:0.###}");

    private static float ClampLength(float length)
    {
        if (!float.IsFinite(length) || length < MinLength || length > MaxLength)
        {
            float clamped = float.IsFinite(length) ? Math.Clamp(length, MinLength, MaxLength) : MinLength;
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Segment path: length {length} is outside {MinLength}..{MaxLength}; used {clamped}."));
            return clamped;
        }

        return length;
    }
}
