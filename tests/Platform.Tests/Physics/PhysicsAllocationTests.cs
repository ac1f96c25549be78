/*
 * Drives the physics world through a repeated workload and asserts that the repeat allocates no
 * managed bytes on the calling thread. Each test builds its scene, runs the workload once so that
 * first-use costs are paid, then reads the allocation counter on both sides of a second run. The
 * contact tests move one trigger body by setting its position and stepping the host, counting
 * enter callbacks, while the query test sums results over a scene that stays still. The counts are
 * asserted too, so a run that touched nothing cannot pass as free of allocations.
 */
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Physics;
using static RecycleRun.Platform.Tests.Physics.PhysicsScene;

namespace RecycleRun.Platform.Tests.Physics;

[Collection(WholeProcess.Name)]
public class PhysicsAllocationTests
{
    [Fact]
    public void Trigger_contacts_allocate_nothing_per_frame_once_warm()
    {
        using var t = new TestHost();
        // A ContactRecorder would grow its list with each contact and spoil the measurement; the
        // ContactCounter added below only raises an int.
        BoxCollider body = Box("body", Vector3.Zero, Vector3.One, trigger: true, record: false);
        var counter = body.SceneObject.AddComponent<ContactCounter>();
        for (int i = 0; i < 60; i++)
        {
            // Coins sit at x -1, 0 and 1 in turn, 1.5 apart, so the last is at z 88.5, before the
            // lane's final body position of 119 * 0.8 = 95.2.
            Box("coin" + i, new Vector3((i % 3) - 1f, 0f, i * 1.5f), new Vector3(0.5f), trigger: true, layer: Layers.Pickup, yaw: i * 7f, record: false);
            Sphere("ball" + i, new Vector3((i % 3) - 1f, 1f, i * 1.5f), 0.3f, layer: Layers.Obstacle, record: false);
        }

        // Warm up over the whole lane, then run it again and measure.
        RunLane(t, body);
        int warmContacts = counter.Count;
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunLane(t, body);
        // Read before the asserts, so nothing they allocate is counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(warmContacts > 0);
        // The second lap must enter exactly as many contacts as the first, which shows that both
        // did the same work.
        Assert.Equal(warmContacts * 2, counter.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Several_pairs_starting_in_one_frame_allocate_nothing_once_warm()
    {
        using var t = new TestHost();
        BoxCollider body = Box("body", new Vector3(0f, 50f, 0f), Vector3.One, trigger: true, record: false);
        var counter = body.SceneObject.AddComponent<ContactCounter>();
        for (int i = 0; i < 5; i++)
        {
            Box("cluster" + i, new Vector3((i - 2) * 0.3f, 0f, 0f), new Vector3(0.5f), trigger: true, layer: Layers.Pickup, record: false);
        }

        HopOnAndOff(t, body, 3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        HopOnAndOff(t, body, 20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 3 warm-up hops and 20 measured ones, each entering all five boxes: 115.
        Assert.Equal(23 * 5, counter.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Queries_allocate_nothing_once_warm()
    {
        using var t = new TestHost();
        for (int i = 0; i < 40; i++)
        {
            Box("box" + i, new Vector3(0f, 0f, i), new Vector3(0.5f), layer: i % 2 == 0 ? Layers.Pickup : Layers.Obstacle, yaw: i * 11f);
            Sphere("ball" + i, new Vector3(1f, 0f, i), 0.3f);
        }

        var buffer = new Collider[8];
        int found = RunQueries(t.Engine.Physics, buffer, 10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int again = RunQueries(t.Engine.Physics, buffer, 500);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(found > 0);
        // 500 rounds against 10 over an unchanged scene must find 50 times as much.
        Assert.Equal(found * 50, again);
        Assert.Equal(0, allocated);
    }

    private static void RunLane(TestHost t, BoxCollider body)
    {
        for (int frame = 0; frame < 120; frame++)
        {
            body.Transform.Position = new Vector3(0f, 0f, frame * 0.8f);
            t.Step();
        }

        // Back to the start without touching anything on the way.
        body.Transform.Position = new Vector3(0f, 50f, 0f);
        // This step lets the world see the body gone, so that the pairs end and the next lap
        // enters them afresh.
        t.Step();
    }

    // Lands on all five at once, then leaves them all, so each landing brings five new pairs in one frame.
    private static void HopOnAndOff(TestHost t, BoxCollider body, int hops)
    {
        for (int i = 0; i < hops; i++)
        {
            body.Transform.Position = Vector3.Zero;
            t.Step();
            body.Transform.Position = new Vector3(0f, 50f, 0f);
            t.Step();
        }
    }

    private static int RunQueries(PhysicsWorld physics, Collider[] buffer, int rounds)
    {
        int found = 0;
        for (int r = 0; r < rounds; r++)
        {
            for (int i = 0; i < 20; i++)
            {
                // Sample points run from z 0 to 38 in steps of 2, within the row of 40 boxes and
                // balls.
                var p = new Vector3(0.5f, 0f, i * 2f);
                found += physics.Raycast(new Ray(new Vector3(-5f, 0f, i * 2f), Vector3.UnitX), out _, 20f, 1 << Layers.Obstacle) ? 1 : 0;
                found += physics.OverlapBox(p, new Vector3(1f), Rotations.Euler(0f, 30f, 0f), buffer, 1 << Layers.Pickup);
                found += physics.OverlapSphere(p, 1f, buffer);
                found += physics.CheckSphere(p, 0.4f, 1 << Layers.Obstacle) ? 1 : 0;
            }
        }

        return found;
    }

    private sealed class ContactCounter : RecycleRun.Platform.Objects.Component
    {
        public int Count { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => Count++;
    }
}
