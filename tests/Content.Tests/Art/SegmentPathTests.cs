/*
 * Checks the centre lines that ground segments are built along, straight or bent. Theories build a
 * path through Make from a length and a signed turn in degrees, then read its points, rotations
 * and exit. A second group asks for values out of bounds and reads the captured log as well as the
 * corrected path. The last test turns a path into scene objects and compares them with the points
 * it came from. Vectors are compared through AssertClose.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Tests.Art;

/// <summary>Segment paths start at the origin heading +z, space their points evenly and join end to end.</summary>
public class SegmentPathTests
{
    /// <summary>
    /// Pairs of length and turn. Zero turn goes to Straight and the rest to Curve, with both turn
    /// directions present.
    /// </summary>
    public static TheoryData<float, float> Shapes => new()
    {
        { 10f, 0f }, { 30f, 0f }, { 30f, 12f }, { 20f, -10f }, { 10f, 8f }, { 60f, -25f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Starts_at_the_origin_heading_forward(float length, float turn)
    {
        SegmentPath path = Make(length, turn);

        Assert.Equal(Vector3.Zero, path.Points[0]);
        AssertClose(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, path.PointRotations[0]));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Points_are_evenly_spaced_and_add_up_to_the_length(float length, float turn)
    {
        SegmentPath path = Make(length, turn);

        float total = 0f;
        // The first step is the yardstick for the others. A straight path has just this one step,
        // which spans its whole length, so the spacing limit below lets a zero turn through.
        float first = Vector3.Distance(path.Points[0], path.Points[1]);
        for (int i = 1; i < path.Points.Count; i++)
        {
            float step = Vector3.Distance(path.Points[i - 1], path.Points[i]);
            Assert.Equal(first, step, 3);
            Assert.True(step <= SegmentPath.MaxPointSpacing + 1e-3f || turn == 0f);
            total += step;
        }

        // The chords of a gentle bend are barely shorter than the arc.
        Assert.InRange(total, length * 0.998f, length + 1e-3f);
        Assert.All(path.Points, p => Assert.Equal(0f, p.Y));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_point_faces_along_the_path_with_the_lanes_across_it(float length, float turn)
    {
        SegmentPath path = Make(length, turn);

        for (int i = 1; i + 1 < path.Points.Count; i++)
        {
            // On an evenly spaced arc the chord between a point's two neighbours is parallel to
            // the tangent at that point. The ends lack a neighbour and are skipped, so a two-point
            // straight path relies on the midpoint checks below.
            Vector3 along = Vector3.Normalize(path.Points[i + 1] - path.Points[i - 1]);
            AssertClose(along, Vector3.Transform(Vector3.UnitZ, path.PointRotations[i]));
        }

        float d = length * 0.5f;
        Vector3 right = path.RightAt(d);
        AssertClose(right, Vector3.Transform(Vector3.UnitX, path.RotationAt(d)));
        // Place takes a distance along and an offset across: one unit across must land one right
        // vector from the centre line.
        AssertClose(path.PositionAt(d) + right, path.Place(d, 1f));
    }

    [Theory]
    [InlineData(30f, 12f)]
    [InlineData(20f, -10f)]
    public void A_bend_turns_by_its_angle_toward_its_side(float length, float turn)
    {
        SegmentPath path = SegmentPath.Curve(length, turn);

        Vector3 exitForward = Vector3.Transform(Vector3.UnitZ, path.ExitRotation);
        // Atan2 with X first measures from +z toward +x, so a turn of 12 ends at positive x and
        // one of -10 at negative x.
        float heading = MathF.Atan2(exitForward.X, exitForward.Z) * Rotations.Rad2Deg;
        Assert.Equal(turn, heading, 2);
        Assert.Equal(MathF.Sign(turn), MathF.Sign(path.ExitPosition.X));
    }

    [Fact]
    public void A_straight_path_is_two_points_along_z()
    {
        SegmentPath path = SegmentPath.Straight(20f);

        Assert.Equal([Vector3.Zero, new Vector3(0f, 0f, 20f)], path.Points);
        Assert.False(path.IsCurved);
        Assert.Equal(Quaternion.Identity, path.ExitRotation);
    }

    [Fact]
    public void A_bend_too_tight_for_the_ground_is_eased_with_a_warning()
    {
        using var host = new TestHost();

        SegmentPath path = SegmentPath.Curve(10f, 90f);

        // Arc length over radius is the angle in radians. Turning 90 degrees in 10 units would
        // need a radius of about 6.4, so the turn is cut to what MinRadius allows.
        float most = 10f / SegmentPath.MinRadius * Rotations.Rad2Deg;
        Assert.Equal(most, path.TurnDegrees, 3);
        Assert.Contains(host.Logs.Entries, e => e.Message.Contains("too tight", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0f, SegmentPath.MinLength)]
    [InlineData(-5f, SegmentPath.MinLength)]
    [InlineData(1000f, SegmentPath.MaxLength)]
    [InlineData(float.NaN, SegmentPath.MinLength)]
    public void A_length_out_of_range_is_clamped_with_a_warning(float length, float expected)
    {
        // The host comes first so that its log catches the warning. NaN is a case of its own
        // because it compares false with both limits, yet it must still end at MinLength.
        using var host = new TestHost();

        SegmentPath path = SegmentPath.Straight(length);

        Assert.Equal(expected, path.Length);
        Assert.Single(host.Logs.Entries);
    }

    [Fact]
    public void The_path_object_holds_the_points_as_children_in_order()
    {
        using var host = new TestHost();
        SegmentPath path = SegmentPath.Curve(20f, 10f);

        SceneObject obj = path.BuildPathObject();

        Assert.Equal(path.Points.Count, obj.Transform.ChildCount);
        for (int i = 0; i < path.Points.Count; i++)
        {
            Transform point = obj.Transform.GetChild(i);
            AssertClose(path.Points[i], point.LocalPosition);
            AssertClose(Vector3.Transform(Vector3.UnitZ, path.PointRotations[i]), point.Forward);
        }
    }

    private static SegmentPath Make(float length, float turn) => turn == 0f ? SegmentPath.Straight(length) : SegmentPath.Curve(length, turn);

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // A NaN distance also fails here, since it is not less than the tolerance.
        Assert.True(Vector3.Distance(expected, actual) < 2e-3f, $"expected {expected}, got {actual}");
    }
}
