/*
 * Checks which collider a ray reports and with what point, normal and distance, and when it
 * reports none. Tests place boxes and spheres through PhysicsScene and cast at once, with no frame
 * stepped, through the physics world, the static PhysicsQueries or a single collider. Expected
 * distances follow from the shapes: a box's near face lies half its size in front of its centre.
 * Vectors are compared through AssertClose, which allows for rounding.
 */
using System.Numerics;
using RecycleRun.Platform.Physics;
using static RecycleRun.Platform.Tests.Physics.PhysicsScene;

namespace RecycleRun.Platform.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void The_nearest_hit_gives_its_point_normal_distance_and_collider()
    {
        using var t = new TestHost();
        Box("far", new Vector3(0f, 0f, 20f), Vector3.One);
        // A size of 2 around z 10 puts the front face at z 9, hence the distance and point
        // expected below.
        BoxCollider near = Box("near", new Vector3(0f, 0f, 10f), new Vector3(2f));
        // Its surface is only 4.5 away, nearer than the hit, but against the ray's direction, so
        // it must not win.
        Box("behind", new Vector3(0f, 0f, -5f), Vector3.One);

        Assert.True(t.Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out RaycastHit hit));

        Assert.Same(near, hit.Collider);
        Assert.Equal(9f, hit.Distance, 4);
        AssertClose(new Vector3(0f, 0f, 9f), hit.Point);
        AssertClose(-Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void Colliders_outside_the_mask_are_passed_through()
    {
        using var t = new TestHost();
        Box("pickup", new Vector3(0f, 0.5f, 0f), Vector3.One, layer: Layers.Pickup);
        BoxCollider ground = Box("ground", new Vector3(0f, -3f, 0f), new Vector3(10f, 1f, 10f), layer: Layers.Obstacle);

        int obstacles = 1 << Layers.NameToLayer("Obstacle");
        // Falling from y 2, the ray crosses the pickup between y 1 and 0 and goes on to the
        // ground's top at -3 + 0.5 = -2.5.
        Assert.True(t.Engine.Physics.Raycast(new Ray(new Vector3(0f, 2f, 0f), -Vector3.UnitY), out RaycastHit hit, 100f, obstacles));
        Assert.Same(ground, hit.Collider);
        AssertClose(new Vector3(0f, -2.5f, 0f), hit.Point);
        AssertClose(Vector3.UnitY, hit.Normal);

        Assert.False(t.Engine.Physics.Raycast(new Ray(new Vector3(0f, 2f, 0f), -Vector3.UnitY), out _, 100f, LayerMask.GetMask("Water")));
    }

    [Theory]
    [InlineData(8.9f, false)]
    [InlineData(9f, true)]
    [InlineData(50f, true)]
    public void A_hit_beyond_the_max_distance_does_not_count(float maxDistance, bool hits)
    {
        using var t = new TestHost();
        Box("wall", new Vector3(0f, 0f, 10f), new Vector3(2f));
        // The wall's face is at distance 9, so a limit of exactly 9 still hits and 8.9 falls
        // short.
        Assert.Equal(hits, t.Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, maxDistance));
    }

    [Fact]
    public void Triggers_are_hit_unless_the_query_ignores_them()
    {
        using var t = new TestHost();
        Box("bin", new Vector3(0f, 0f, 5f), Vector3.One, trigger: true);
        BoxCollider wall = Box("wall", new Vector3(0f, 0f, 8f), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(PhysicsQueries.Raycast(ray, out RaycastHit hit));
        Assert.Equal("bin", hit.Collider!.Name);
        // Without triggers the bin's face at 4.5 is skipped and the wall's at 7.5 becomes the
        // nearest.
        Assert.True(PhysicsQueries.Raycast(ray, out hit, triggers: TriggerInteraction.Ignore));
        Assert.Same(wall, hit.Collider);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        using var t = new TestHost();
        Box("body", Vector3.Zero, new Vector3(2f));
        SphereCollider ball = Sphere("ball", new Vector3(0f, -5f, 0f), 1f);
        // Both this sphere and the body contain the origin. The ray leaves them on its way down,
        // and neither way out may count as a hit.
        Sphere("around", Vector3.Zero, 3f);

        // The direction has length 2, yet the distance to the ball's top at y -4 must come out as
        // 4: it is measured in world units, not in multiples of the direction.
        Assert.True(t.Engine.Physics.Raycast(Vector3.Zero, new Vector3(0f, -2f, 0f), out RaycastHit hit));
        Assert.Same(ball, hit.Collider);
        Assert.Equal(4f, hit.Distance, 4);
        AssertClose(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void A_turned_box_is_hit_on_its_turned_face()
    {
        using var t = new TestHost();
        BoxCollider box = Box("box", new Vector3(0f, 0f, 10f), new Vector3(2f), yaw: 45f);

        // Starting at x 0.2 keeps the ray off the corner itself, where two faces meet and the
        // normal could be either one's.
        Assert.True(t.Engine.Physics.Raycast(new Ray(new Vector3(0.2f, 0f, 0f), Vector3.UnitZ), out RaycastHit hit));

        // The 45-degree corner points at the ray; the face that meets it at x > 0 faces back and right.
        Assert.Same(box, hit.Collider);
        // The corner stands half a diagonal, about 1.414, in front of the centre. The face falls
        // back one unit for each unit of x, so the hit lies at 8.586 + 0.2 = 8.786.
        Assert.Equal(10f - MathF.Sqrt(2f) + 0.2f, hit.Distance, 3);
        AssertClose(Vector3.Normalize(new Vector3(1f, 0f, -1f)), hit.Normal);
    }

    [Fact]
    public void Rays_that_miss_or_have_no_direction_report_nothing()
    {
        using var t = new TestHost();
        Box("box", new Vector3(0f, 0f, 10f), Vector3.One);

        Assert.False(t.Engine.Physics.Raycast(new Ray(new Vector3(2f, 0f, 0f), Vector3.UnitZ), out RaycastHit hit));
        // A miss still fills the out value, with no collider in it, so callers can test that as
        // well as the return value.
        Assert.Null(hit.Collider);
        // A default ray has a zero direction, as has the next call through the other overload;
        // both must return false rather than fail.
        Assert.False(t.Engine.Physics.Raycast(default, out _));
        Assert.False(t.Engine.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(t.Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, -1f));
    }

    [Fact]
    public void A_collider_can_be_cast_against_on_its_own()
    {
        using var t = new TestHost();
        SphereCollider ball = Sphere("ball", new Vector3(0f, 0f, 10f), 1f);
        Box("in front", new Vector3(0f, 0f, 5f), Vector3.One);

        Assert.True(ball.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out RaycastHit hit, 20f));
        Assert.Equal(9f, hit.Distance, 4);
        // The limit of 5 would reach the box's face at 4.5 but not the ball's at 9, so false shows
        // that just the ball was tested.
        Assert.False(ball.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 5f));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // A distance under 0.001 passes, and the message shows both vectors, which a bare boolean
        // assertion would hide.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
