/*
 * Measures the bytes allocated over 300 frames of a running round with an item held by the finger,
 * after a warm-up that is not counted.
 */
using System.Numerics;
using RecycleRun.Game.Recycling;

namespace RecycleRun.Game.Tests.Recycling;

/// <summary>A round in play allocates nothing frame after frame: the countdown's number and bar, an item under the finger.</summary>
[Collection(WholeProcess.Name)]
public sealed class RoundAllocationTests
{
    [Fact]
    public void Counting_down_with_an_item_dragged_around_allocates_nothing()
    {
        using var scene = new RoundScene();
        scene.StartPlay();
        CollectibleItem item = scene.Items[0];
        Vector2 from = scene.Screen(item.Transform.Position);
        scene.Finger.Press(from);
        scene.Step();
        // Sixty frames of the same dragging let one-time allocations happen before the count
        // starts.
        for (int i = 0; i < 60; i++)
        {
            scene.Finger.MoveTo(from + new Vector2(i % 2 == 0 ? 40f : -40f, 80f));
            scene.Step();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            // The finger swings 40 pixels to either side and climbs half a pixel a frame, so the
            // item really moves each time.
            scene.Finger.MoveTo(from + new Vector2(i % 2 == 0 ? 40f : -40f, 80f + (i * 0.5f)));
            scene.Step();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, allocated);
        // These two checks show the countdown ran and the item was still held.
        Assert.Equal("14", scene.TimeText.Value);
        Assert.NotEqual(item.defaultPos, item.Transform.LocalPosition);
    }
}
