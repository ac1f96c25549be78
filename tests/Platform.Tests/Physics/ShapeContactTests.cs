/*
 * Places pairs of shapes, steps one frame and reads from the recorder whether a contact arrived,
 * so the shape tests are judged by the same path that serves trigger contacts. In each pair one
 * collider is a trigger, since two solid ones would stay silent even when overlapping. Rows and
 * tests cover aligned and turned boxes, spheres against boxes and spheres, scaled parents and
 * shifted box centres. Distances sit just inside or outside the limit, and an exact touch counts
 * as contact.
 */
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using static RecycleRun.Platform.Tests.Physics.PhysicsScene;

namespace RecycleRun.Platform.Tests.Physics;

/// <summary>Whether two shapes placed in the world count as touching, seen through trigger contacts.</summary>
public class ShapeContactTests
{
    /// <summary>
    /// Each plank reaches 0.5 along x while aligned, so the limit is a gap of 1. Turned 90 degrees,
    /// the second reaches 2, which moves the limit to 2.5: 1.2 touches and 2.6 does not.
    /// </summary>
    public static TheoryData<string, float, float, bool> BoxPairs => new()
    {
        // Two unit-by-4 planks side by side along x; name, distance apart on x, yaw of the second, touching.
        { "apart, aligned", 1.2f, 0f, false },
        { "faces touching exactly", 1f, 0f, true },
        { "overlapping, aligned", 0.9f, 0f, true },
        { "apart, turned to reach across", 1.2f, 90f, true },
        { "apart, turned 45 degrees", 1.2f, 45f, true },
        { "far apart, turned", 2.6f, 90f, false },
    };

    [Theory]
    [MemberData(nameof(BoxPairs))]
    public void Oriented_boxes_touch_when_their_shapes_do(string label, float gap, float yaw, bool touching)
    {
        using var t = new TestHost();
        BoxCollider a = Box("a", Vector3.Zero, new Vector3(1f, 1f, 4f), trigger: true);
        Box("b", new Vector3(gap, 0f, 0f), new Vector3(1f, 1f, 4f), yaw: yaw);
        t.Step();
        // The label goes in as the failure message, so a failing row names its case.
        Assert.True(touching == (a.Recorder().Entered.Count == 1), label);
    }

    [Fact]
    public void Boxes_whose_bounds_overlap_but_whose_shapes_do_not_are_apart()
    {
        // A thin plank turned 45 degrees passes the corner of a cube: world bounds overlap, the plank's own side separates them.
        using var t = new TestHost();
        BoxCollider cube = Box("cube", Vector3.Zero, Vector3.One, trigger: true);
        // On x the plank's bounds start near 0.07, inside the cube's 0.5. Along the diagonal
        // between the centres the distance is 1.70, while the cube reaches 0.71 and the plank 0.1,
        // so a gap remains.
        Box("plank", new Vector3(1.2f, 0f, 1.2f), new Vector3(0.2f, 1f, 3f), yaw: -45f);
        t.Step();
        Assert.Empty(cube.Recorder().Entered);
    }

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(-0.05f, true)]
    public void Boxes_with_crossed_ridges_are_told_apart_by_their_edges(float gap, bool touching)
    {
        // Two cubes stood on an edge, ridges crossed, the whole pair tilted so their bounds overlap;
        // only the axis across both ridges separates them.
        using var t = new TestHost();
        Quaternion tilt = Rotations.AngleAxis(35f, new Vector3(1f, 2f, 3f));
        BoxCollider lower = Box("lower", Vector3.Zero, Vector3.One, trigger: true);
        lower.Transform.Rotation = tilt * Rotations.Euler(0f, 0f, 45f);
        // Each cube on its edge reaches half a diagonal, so the ridges meet at a centre distance
        // of about 1.414. The gap moves them 0.05 apart or into each other, and tilting the offset
        // too keeps the pair's arrangement.
        BoxCollider upper = Box("upper", Vector3.Transform(new Vector3(0f, MathF.Sqrt(2f) + gap, 0f), tilt), Vector3.One);
        upper.Transform.Rotation = tilt * Rotations.Euler(45f, 0f, 0f);

        // Guards the setup: if the bounds were already apart, the non-touching row would pass
        // without the edge axis being tried.
        Assert.True(lower.Bounds.Intersects(upper.Bounds));
        t.Step();
        Assert.Equal(touching, lower.Recorder().Entered.Count == 1);
    }

    /// <summary>
    /// The box reaches 1 on each axis. Off the corner, 1.3 leaves 0.3 on three axes, a distance of
    /// 0.52 against a radius of 0.5; 1.2 leaves 0.35 and touches. Turned 45 degrees, the box
    /// reaches 1.414 on x, so the ball at 1.6 is 0.19 away; unturned it would be 0.6 away and miss
    /// with radius 0.3.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, bool> SphereBoxCases => new()
    {
        // A 2x2x2 box at the origin; sphere centre, radius, box yaw, touching.
        { "beside a face", new Vector3(1.4f, 0f, 0f), 0.5f, 0f, true },
        { "off a face", new Vector3(1.6f, 0f, 0f), 0.5f, 0f, false },
        { "off a corner though within the bounds' reach", new Vector3(1.3f, 1.3f, 1.3f), 0.5f, 0f, false },
        { "near a corner", new Vector3(1.2f, 1.2f, 1.2f), 0.5f, 0f, true },
        { "inside", Vector3.Zero, 0.1f, 0f, true },
        { "beside a face of a turned box", new Vector3(1.6f, 0f, 0f), 0.3f, 45f, true },
    };

    [Theory]
    [MemberData(nameof(SphereBoxCases))]
    public void Spheres_touch_boxes_by_the_nearest_point_of_the_box(string label, Vector3 centre, float radius, float yaw, bool touching)
    {
        using var t = new TestHost();
        BoxCollider box = Box("box", Vector3.Zero, new Vector3(2f), trigger: true, yaw: yaw);
        Sphere("ball", centre, radius);
        t.Step();
        Assert.True(touching == (box.Recorder().Entered.Count == 1), label);
    }

    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2.0f, true)]
    [InlineData(2.1f, false)]
    public void Spheres_touch_within_the_sum_of_their_radii(float distance, bool touching)
    {
        using var t = new TestHost();
        SphereCollider a = Sphere("a", Vector3.Zero, 1f, trigger: true);
        Sphere("b", new Vector3(0f, distance, 0f), 1f);
        t.Step();
        // The radii add up to 2, and the middle row shows that a distance equal to the sum still
        // touches.
        Assert.Equal(touching, a.Recorder().Entered.Count == 1);
    }

    [Fact]
    public void Shapes_grow_with_the_scale_of_their_objects()
    {
        using var t = new TestHost();
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(1f, 1f, 3f);
        BoxCollider box = Box("box", Vector3.Zero, Vector3.One, trigger: true, parent: parent.Transform);
        // The parent's scale stretches the box to z 1.5, and the ball reaches back to 1.4.
        // Unscaled, the box would end at 0.5 and miss it.
        SphereCollider ball = Sphere("ball", new Vector3(0f, 0f, 1.9f), 0.5f);
        Sphere("far ball", new Vector3(2.4f, 0f, 0f), 0.5f);
        t.Step();
        Assert.Equal(["ball"], box.Recorder().Entered);

        // The sphere's radius takes the largest axis of its scale.
        ball.Transform.LocalScale = new Vector3(1f, 4f, 1f);
        ball.Transform.Position = new Vector3(0f, 2.4f, 0f);
        // One frame far away ends the first contact; otherwise the pair would carry on touching
        // and the second "ball" would not be reported.
        box.Transform.LocalPosition = new Vector3(0f, 0f, -100f);
        t.Step();
        box.Transform.LocalPosition = Vector3.Zero;
        t.Step();
        Assert.Equal(["ball", "ball"], box.Recorder().Entered);
    }

    [Fact]
    public void A_box_centre_is_in_local_space()
    {
        using var t = new TestHost();
        BoxCollider box = Box("box", Vector3.Zero, Vector3.One, trigger: true, yaw: 90f);
        box.Center = new Vector3(0f, 0f, 2f);

        // Turned 90 degrees, local forward points along world +x.
        Assert.Equal(2f, box.Bounds.Center.X, 4);
        Assert.Equal(0f, box.Bounds.Center.Z, 4);
        // At x 2 the ball lies inside the shifted box, which spans 1.5 to 2.5, but well outside a
        // box left around the object's own position.
        Sphere("ball", new Vector3(2f, 0f, 0f), 0.2f);
        t.Step();
        Assert.Single(box.Recorder().Entered);
    }
}
