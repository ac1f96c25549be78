/*
 * Measures the managed memory allocated by the running game while the finger is down and a magnet
 * pulls a pickup. The scene is set up and warmed up first, then 600 frames are stepped with the
 * thread's allocation counter read around each one. The total must be exactly zero, and the
 * per-frame figures serve only the failure message.
 */
using System.Numerics;
using RecycleRun.Content.Powerups;
using RecycleRun.Game.Powerups;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Characters;

/// <summary>The runner, its body and a magnet in effect allocate nothing frame after frame.</summary>
[Collection(WholeProcess.Name)]
public class RunnerAllocationTests
{
    [Fact]
    public void Running_with_a_finger_down_a_magnet_on_and_a_pickup_being_pulled_allocates_nothing()
    {
        using var scene = new RunnerScene(tutorial: true);
        scene.BeginAndRun();
        AssetHandle<SceneObject> load = scene.Engine.Assets.InstantiateAsync(PowerupAddresses.Magnet, new Vector3(0f, -50f, 0f), Quaternion.Identity);
        scene.Step();
        CoinMagnet magnet = load.Result!.GetComponent<CoinMagnet>()!;
        // The run here lasts 720 frames, about 12 s, so the magnet cannot expire during it.
        magnet.duration = 1000f;
        scene.Runner.UseConsumable(magnet);
        scene.Finger.Press(new Vector2(500f, 900f));

        // A pickup far out to the side is pulled in slowly the whole time.
        var far = new SceneObject("Far");
        far.Transform.Position = scene.Runner.Transform.Position + new Vector3(500f, 0f, 0f);
        // As a child of the runner the pickup travels along, so running forward does not change
        // its distance.
        far.Transform.SetParent(scene.Runner.Transform, true);
        scene.Body.magnetCoins.Add(far);
        // Two seconds of warm-up let one-time allocations happen before counting starts.
        for (int i = 0; i < 120; i++)
        {
            scene.Step();
            magnet.Tick(scene.Runner);
        }

        // Bytes per frame, kept ahead, so a failure says which frames allocated.
        long[] perFrame = new long[600];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < perFrame.Length; i++)
        {
            long frameStart = GC.GetAllocatedBytesForCurrentThread();
            scene.Step();
            magnet.Tick(scene.Runner);
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - frameStart;
        }

        // Read before the message below is built, because that allocates strings even when the
        // test passes.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0L, allocated + " B allocated, on frames " + AllocatingFrames(perFrame));
        // These two checks show that the runner did run and the pickup was still being pulled, so
        // the zero does not come from an idle scene.
        Assert.True(scene.Runner.Transform.Position.Z > 40f);
        Assert.Contains(far, scene.Body.magnetCoins);
    }

    private static string AllocatingFrames(long[] perFrame)
    {
        var frames = new List<string>();
        for (int i = 0; i < perFrame.Length; i++)
        {
            if (perFrame[i] != 0)
            {
                frames.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + perFrame[i].ToString(System.Globalization.CultureInfo.InvariantCulture) + " B");
            }
        }

        return string.Join(", ", frames);
    }
}
