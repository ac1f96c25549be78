/*
 * Fires pickups, counter pops, hits, lost hearts and a powerup banner in a moving run and counts
 * the bytes allocated on the current thread. Two equal passes run: the first lets caches and pools
 * fill, and the second must allocate nothing.
 */
using RecycleRun.Content.Powerups;
using RecycleRun.Content.Tests.Results;
using RecycleRun.Game.Feedback;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Objects;
using RecycleRun.Game.Tests;

namespace RecycleRun.Content.Tests.Feedback;

/// <summary>The run's feedback shown over and over in a run of the main scene allocates nothing once warm.</summary>
[Collection(WholeProcess.Name)]
public sealed class FeedbackAllocationTests
{
    [Fact]
    public void Bursts_hits_pops_hearts_and_banners_in_play_allocate_nothing()
    {
        using var scene = new MainSceneResults();
        scene.RunUntilMoving();
        RunFeedback feedback = RunFeedback.Instance!;
        // The powerup is loaded before the counting starts, so its own allocations stay out of the
        // result.
        AssetHandle<SceneObject> load = scene.Test.Engine.Assets.InstantiateAsync(PowerupAddresses.Multiplier, new System.Numerics.Vector3(0f, -50f, 0f), System.Numerics.Quaternion.Identity);
        Assert.True(scene.Test.StepUntil(() => load.IsDone, 10));
        Consumable powerup = load.Result!.GetComponent<Consumable>()!;

        // The first pass warms every path; the second one is measured.
        long allocated = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 40; i++)
            {
                feedback.Pickup((CoinType)(i % 5));
                feedback.CounterChanged();
                // True at 0, 10, 20 and 30, which strikes hearts 0, 1, 2 and 0 again.
                if (i % 10 == 0)
                {
                    feedback.Hit();
                    feedback.HeartLost(i % 3);
                    feedback.PowerupStarted(powerup, "x2");
                }

                scene.Test.Step();
            }

            // Lets the effects run out inside the measured span, so putting them away is counted
            // too and no burst is left active.
            scene.Test.Host.RunFor(1.5f);
            // Assigned rather than added, so the second pass overwrites the warm-up's figure.
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0L, allocated);
        Assert.Equal(0, feedback.ActiveBursts);
    }
}
