using System.Numerics;
using RecycleRun.Game.Props;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Props;

/// <summary>Crows take off all through a run: a take-off and its flight allocate nothing, the crow's first included.</summary>
[Collection(WholeProcess.Name)]
public sealed class CrowAllocationTests
{
    [Fact]
    public void A_take_off_and_its_flight_allocate_nothing_even_the_first()
    {
        using var test = new TestHost(frameTime: 0.1f);
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(0f, 10f, 100f);
        Crow crow = SceneryTests.CrowAt(Vector3.Zero, target);
        test.Step();

        // The first take-off of this crow (a segment taken from the pool for the first time) is measured too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        crow.Fly();
        test.Step(10);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(crow.IsFlying);
        Assert.Equal(0, allocated);
    }
}
