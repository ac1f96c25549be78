/*
 * Runs the real track and watches the crows and trees that come with its segments. Both tests
 * start a run and step frames until the wanted props turn up, because what stands on the route
 * depends on the segments present at that moment. The helpers below search the track's current
 * segments, so their results hold only for the frame in which they are called.
 */
using System.Numerics;
using RecycleRun.Content.Tests.Results;
using RecycleRun.Game.Props;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Content.Tests.Props;

/// <summary>The route's own life in a real run: trees in the wind and crows that fly off as the runner comes.</summary>
public sealed class RoutePropsTests
{
    [Fact]
    public void Crows_on_the_route_fly_off_with_a_caw_as_the_runner_reaches_them_and_not_before()
    {
        using var scene = new MainSceneResults();
        scene.RunUntilMoving();
        // The runner takes no steering here, so invincibility keeps obstacles from ending the run
        // before a crow is reached.
        scene.Track.characterController!.characterCollider!.SetInvincibleExplicit(true);
        Transform runner = scene.Track.characterController.characterCollider.Transform;

        var flown = new List<Crow>();
        var watched = new HashSet<Crow>();
        // Gives up after 5400 frames, 90 seconds of play, or stops early once two crows have
        // flown.
        for (int frame = 0; frame < 60 * 90 && flown.Count < 2; frame++)
        {
            foreach (Crow crow in Crows(scene.Track))
            {
                // Add is true only the first time a crow is seen, so its resting state is checked
                // once, before the step that could set it off.
                if (watched.Add(crow))
                {
                    Assert.False(crow.IsFlying, "A crow was flying before the runner came.");
                }
            }

            scene.Test.Step();
            foreach (Crow crow in watched)
            {
                if (crow.IsFlying && !flown.Contains(crow))
                {
                    // It left as the runner crossed its trigger, a little way before the crow.
                    Collider trigger = Trigger(crow);
                    // Takes the trigger's own X and a fixed height, so that in effect the runner's
                    // Z decides. The 1.5 units around the centre allow for a runner just outside
                    // the box.
                    Assert.True(trigger.Bounds.Contains(new Vector3(trigger.Bounds.Center.X, 1.3f, runner.Position.Z))
                        || MathF.Abs(trigger.Bounds.Center.Z - runner.Position.Z) < 1.5f, "A crow left with the runner far away.");
                    Assert.True(trigger.GetComponent<RecycleRun.Platform.Audio.AudioSource>()!.IsPlaying, "No caw.");
                    flown.Add(crow);
                }
            }
        }

        Assert.True(flown.Count >= 1, $"No crow flew off in 90 s ({watched.Count} seen).");
        Assert.Equal(0, scene.Test.Logs.CountLevel(RecycleRun.Platform.Logging.LogLevel.Error));
    }

    [Fact]
    public void The_trees_along_the_route_sway()
    {
        using var scene = new MainSceneResults();
        scene.RunUntilMoving();
        TreeSwinger? swinger = null;
        // The condition also stores what it finds, so swinger is set once the wait succeeds.
        Assert.True(scene.Test.StepUntil(() => (swinger = FirstSwinger(scene.Track)) != null, 120), "No swaying trees on the route.");
        Quaternion before = swinger!.trees[0].tree!.Rotation;

        scene.Test.Step(20);

        Assert.NotEqual(before, swinger.trees[0].tree!.Rotation);
        Assert.All(swinger.trees, t => Assert.NotNull(t.tree));
    }

    private static List<Crow> Crows(TrackManager track)
    {
        var crows = new List<Crow>();
        foreach (TrackSegment segment in track.segments)
        {
            segment.SceneObject.GetComponentsInChildren(crows);
        }

        return crows;
    }

    private static Collider Trigger(Crow crow)
    {
        var triggers = new List<Collider>();
        crow.Transform.Parent!.SceneObject.GetComponentsInChildren(triggers);
        // Single throws unless exactly one trigger lies under the crow's parent, so an ambiguous
        // setup fails the test.
        return triggers.Single(c => c.IsTrigger);
    }

    private static TreeSwinger? FirstSwinger(TrackManager track)
    {
        foreach (TrackSegment segment in track.segments)
        {
            TreeSwinger? swinger = segment.GetComponentInChildren<TreeSwinger>();
            // A swinger without trees is passed over, since the caller reads the first tree. Null
            // keeps the caller stepping until a suitable segment arrives.
            if (swinger != null && swinger.trees.Count > 0)
            {
                return swinger;
            }
        }

        return null;
    }
}
