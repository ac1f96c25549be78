using System.Numerics;
using RecycleRun.Game.Props;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Props;

/// <summary>Crows take off all through a run: once warm, a take-off and its flight allocate nothing.</summary>
[Collection(WholeProcess.Name)]
public sealed class CrowAllocationTests
{
    [Fact]
    public void A_take_off_and_its_flight_allocate_nothing_once_warm()
    {
        using var test = new TestHost(frameTime: 0.1f);
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(0f, 10f, 100f);
        Crow crow = SceneryTests.CrowAt(Vector3.Zero, target);
        test.Step();
        crow.Fly();
        test.Step(410);
        Assert.False(crow.IsFlying);

        long before = GC.GetAllocatedBytesForCurrentThread();
        crow.Fly();
        test.Step(10);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(crow.IsFlying);
        Assert.Equal(0, allocated);
    }
}
