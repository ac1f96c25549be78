/*
 * Exercises box and sphere overlap queries and the yes-or-no checks, through both the engine's
 * physics world and the static PhysicsQueries. Each test opens a TestHost first, places colliders
 * with the PhysicsScene builders, then asks its questions without stepping a frame. Overlap calls
 * write into an array the caller owns and return how many entries they filled, so a test reads the
 * array just below that count.
 */
using System.Numerics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Physics;
using static RecycleRun.Platform.Tests.Physics.PhysicsScene;

namespace RecycleRun.Platform.Tests.Physics;

public class OverlapQueryTests
{
    [Theory]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(8, 5)]
    [InlineData(0, 0)]
    public void An_overlap_fills_at_most_the_buffer_length(int bufferLength, int expected)
    {
        using var t = new TestHost();
        for (int i = 0; i < 5; i++)
        {
            // The coins stand at z 0 to 4, in creation order, which the name check below relies
            // on.
            Box("coin" + i, new Vector3(0f, 0f, i), new Vector3(0.5f), layer: Layers.Pickup);
        }

        var buffer = new Collider[bufferLength];
        var sphereBuffer = new Collider[bufferLength];

        // The second vector holds half extents: z runs from -1 to 5 and covers all five coins.
        // Read as a full size it would span 0.5 to 3.5 and miss coin0 and coin4.
        Assert.Equal(expected, t.Engine.Physics.OverlapBox(new Vector3(0f, 0f, 2f), new Vector3(1f, 1f, 3f), Quaternion.Identity, buffer));
        Assert.Equal(expected, PhysicsQueries.OverlapSphere(new Vector3(0f, 0f, 2f), 3f, sphereBuffer));
        for (int i = 0; i < expected; i++)
        {
            Assert.NotNull(buffer[i]);
            Assert.Equal("coin" + i, buffer[i].Name);
        }
    }

    [Fact]
    public void An_overlap_keeps_to_its_mask_and_may_leave_triggers_out()
    {
        using var t = new TestHost();
        Box("coin", Vector3.Zero, Vector3.One, trigger: true, layer: Layers.Pickup);
        Box("barrier", Vector3.Zero, Vector3.One, layer: Layers.Obstacle);
        Box("powerup", Vector3.Zero, Vector3.One, trigger: true, layer: Layers.Powerup);
        var buffer = new Collider[8];

        Assert.Equal(3, t.Engine.Physics.OverlapSphere(Vector3.Zero, 1f, buffer));
        // 256 is 1 << 8, the Pickup layer, which leaves the coin alone.
        Assert.Equal(1, t.Engine.Physics.OverlapSphere(Vector3.Zero, 1f, buffer, 256));
        Assert.Equal("coin", buffer[0].Name);
        Assert.Equal(2, t.Engine.Physics.OverlapSphere(Vector3.Zero, 1f, buffer, LayerMask.GetMask("Obstacle", "Powerup")));
        Assert.Equal(1, t.Engine.Physics.OverlapSphere(Vector3.Zero, 1f, buffer, triggers: TriggerInteraction.Ignore));
        Assert.Equal("barrier", buffer[0].Name);
    }

    [Fact]
    public void A_turned_query_box_finds_what_lies_along_its_length()
    {
        // The coin magnet: a long box in the runner's orientation.
        using var t = new TestHost();
        Box("ahead", new Vector3(0f, 0f, 15f), new Vector3(0.5f));
        Box("aside", new Vector3(15f, 0f, 0f), new Vector3(0.5f));
        var buffer = new Collider[4];

        // Turning 90 degrees lays the 20-unit half length along z, so the box at z 15 is inside,
        // while the one at x 15 is far beyond the 1-unit half width.
        int count = t.Engine.Physics.OverlapBox(Vector3.Zero, new Vector3(20f, 1f, 1f), Rotations.Euler(0f, 90f, 0f), buffer);

        Assert.Equal(1, count);
        Assert.Equal("ahead", buffer[0].Name);
        Assert.True(t.Engine.Physics.CheckBox(Vector3.Zero, new Vector3(20f, 1f, 1f), Quaternion.Identity));
        // A default quaternion is all zeros and describes no rotation, yet the query must still
        // find "aside", as it does with the identity.
        Assert.True(t.Engine.Physics.CheckBox(Vector3.Zero, new Vector3(20f, 1f, 1f), default));
    }

    [Theory]
    [InlineData(0f, 0.4f, true)]
    [InlineData(1.5f, 0.4f, false)]
    [InlineData(0.9f, 0.4f, true)]
    public void CheckSphere_tells_whether_a_lane_spot_is_taken(float x, float radius, bool taken)
    {
        using var t = new TestHost();
        Box("barrier", Vector3.Zero, new Vector3(1f, 1f, 1f), layer: Layers.Obstacle);
        Box("coin", new Vector3(1.5f, 0f, 0f), new Vector3(0.5f), layer: Layers.Pickup);

        // The mask decides the second row: the spot at 1.5 lies on the coin, which is no obstacle.
        // In the third, 0.9 - 0.4 just reaches the barrier's face at 0.5, and that counts as
        // taken.
        Assert.Equal(taken, PhysicsQueries.CheckSphere(new Vector3(x, 0f, 0f), radius, 1 << Layers.Obstacle));
    }

    [Fact]
    public void A_missing_buffer_is_logged_and_finds_nothing()
    {
        using var t = new TestHost();
        Box("coin", Vector3.Zero, Vector3.One);

        Assert.Equal(0, t.Engine.Physics.OverlapSphere(Vector3.Zero, 1f, null!));
        Assert.Equal(0, t.Engine.Physics.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity, null!));

        Assert.True(t.Logs.Contains(LogLevel.Error, "OverlapSphere needs a results buffer."));
        Assert.True(t.Logs.Contains(LogLevel.Error, "OverlapBox needs a results buffer."));
    }

    [Fact]
    public void Queries_see_colliders_where_their_objects_are_now()
    {
        using var t = new TestHost();
        BoxCollider coin = Box("coin", Vector3.Zero, Vector3.One);
        Assert.True(PhysicsQueries.CheckSphere(Vector3.Zero, 0.1f));

        coin.Transform.Position = new Vector3(0f, 10f, 0f);
        // No frame is stepped after the move, so the query itself has to pick up the new position.
        Assert.False(PhysicsQueries.CheckSphere(Vector3.Zero, 0.1f));

        coin.Enabled = false;
        Assert.False(PhysicsQueries.CheckSphere(new Vector3(0f, 10f, 0f), 0.1f));
    }
}
