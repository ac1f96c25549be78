/*
 * Drives a TrackScene frame by frame and checks what the track does as it moves: speed, distance,
 * multiplier, score, rank, segment changes and recentring. Straights builds the scene with two
 * straight segments, and a test adjusts it before BeginAndRun steps it through loading and
 * countdown. Most tests use a coarse frame of 0.1 seconds, so a few hundred steps cover a long run
 * and the distance per frame is easy to work out. Values that a step changes are read before it
 * and compared afterwards.
 */
using System.Numerics;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Track;

namespace RecycleRun.Game.Tests.Track;

/// <summary>The moving frames: distance, segment changes, recentring, speed, multiplier and rank.</summary>
public class TrackMovementTests
{
    /// <summary>
    /// Seconds per step. At speed 40 a step covers 4 units, and tolerances below are worked out
    /// from this.
    /// </summary>
    private const float Frame = 0.1f;

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 5)]
    [InlineData(false, true, 2)]
    [InlineData(true, true, 10)]
    public void The_multiplier_follows_the_speed_and_every_subscriber_in_turn(bool atMaxSpeed, bool doubled, int expected)
    {
        using TrackScene scene = Straights(50f, Frame);
        if (doubled)
        {
            scene.Track.modifyMultiply += static m => m * 2;
        }

        scene.BeginAndRun();
        if (atMaxSpeed)
        {
            // From 5 to 10 at 0.2 per second takes 25 seconds, or 250 frames, so 400 leaves room.
            scene.StepUntil(() => scene.Track.speed >= scene.Track.maxSpeed, 400);
        }

        scene.Step();
        Assert.Equal(expected, scene.Track.multiplier);
    }

    [Fact]
    public void Subscribers_transform_the_multiplier_in_subscription_order_and_can_leave()
    {
        using TrackScene scene = Straights(50f, Frame);
        // Kept in a variable because unsubscribing needs an equal delegate, and a second lambda
        // with the same text is not guaranteed to be one.
        TrackManager.MultiplierModifier addThree = static m => m + 3;
        scene.Track.modifyMultiply += static m => m * 2;
        scene.Track.modifyMultiply += addThree;
        scene.BeginAndRun();
        scene.Step();
        // Doubling first gives 1 * 2 + 3 = 5; the reverse order would give (1 + 3) * 2 = 8.
        Assert.Equal(5, scene.Track.multiplier);

        scene.Track.modifyMultiply -= addThree;
        scene.Step();
        Assert.Equal(2, scene.Track.multiplier);
    }

    [Fact]
    public void A_method_subscribed_by_name_leaves_when_unsubscribed_by_name()
    {
        using TrackScene scene = Straights(50f, Frame);
        // Delegates to an instance method are equal when both target and method match, so the same
        // object must serve for adding and removing.
        var tripler = new Tripler();

        // Each mention of the method makes a new delegate; they are equal, not the same.
        scene.Track.modifyMultiply += tripler.Apply;
        scene.BeginAndRun();
        scene.Step();
        Assert.Equal(3, scene.Track.multiplier);

        scene.Track.modifyMultiply -= tripler.Apply;
        scene.Step();
        Assert.Equal(1, scene.Track.multiplier);
    }

    [Fact]
    public void A_frame_longer_than_several_segments_changes_segment_only_once()
    {
        using TrackScene scene = Straights(0.3f, Frame, minSpeed: 20f, maxSpeed: 30f, points: 2);
        int changes = 0;
        scene.Track.currentSegementChanged = _ => changes++;
        scene.BeginAndRun();

        for (int frame = 0; frame < 8; frame++)
        {
            // Read before the step, because the change of segment moves the list on.
            TrackSegment next = scene.Track.segments[1];
            // Clears changes reported while the run was starting or in the frame before, so the
            // count belongs to one step.
            changes = 0;
            scene.Step();
            Assert.Equal(1, changes);
            Assert.Same(next, scene.Track.currentSegment);
        }

        // The distance the frame carried beyond the segment stays owed, not skipped.
        Assert.True(scene.Track.currentSegmentDistance > scene.Track.currentSegment!.worldLength);
    }

    [Fact]
    public void Recentring_moves_the_world_back_without_changing_where_things_stand_relative_to_the_runner()
    {
        using TrackScene scene = Straights(50f, Frame, minSpeed: 40f, maxSpeed: 50f);
        scene.BeginAndRun();

        bool recentred = false;
        for (int frame = 0; frame < 200 && !recentred; frame++)
        {
            Vector3 runnerBefore = scene.Runner.Transform.Position;
            var before = new Dictionary<TrackSegment, Vector3>();
            foreach (TrackSegment s in scene.Track.segments)
            {
                // Offsets from the runner are compared, since absolute positions jump when the
                // world is moved back.
                before[s] = s.Transform.Position - runnerBefore;
            }

            // Taken before the step: the speed grows by 0.02 in a frame, which would shift the
            // result by 0.002 and exceed the tolerance of 0.001.
            float moved = scene.Track.speed * Frame;
            scene.Step();
            Vector3 runnerAfter = scene.Runner.Transform.Position;
            // The runner moves towards positive Z, so a smaller Z after a step reveals a
            // recentring.
            recentred = runnerAfter.Z < runnerBefore.Z;
            if (!recentred)
            {
                continue;
            }

            Assert.True(runnerAfter.LengthSquared() < 1e-6f, $"The runner should be at the origin, not {runnerAfter}.");
            foreach (TrackSegment s in scene.Track.segments)
            {
                // A segment spawned during the step has no earlier offset to compare with.
                if (before.TryGetValue(s, out Vector3 offset))
                {
                    // The runner still advances in the recentring frame. A segment 20 units ahead
                    // at speed 40 must end 16 ahead.
                    Vector3 expected = offset - new Vector3(0f, 0f, moved);
                    Assert.True(Vector3.Distance(expected, s.Transform.Position - runnerAfter) < 1e-3f, $"{s.Name} moved relative to the runner.");
                }
            }
        }

        Assert.True(recentred, "The world was never recentred.");
        // The distance run goes on counting although the runner's position has returned to the
        // origin.
        Assert.True(scene.Track.worldDistance > 100f);
    }

    [Fact]
    public void The_runner_never_strays_more_than_a_frame_beyond_100_units_from_the_origin()
    {
        using TrackScene scene = Straights(30f, Frame, minSpeed: 40f, maxSpeed: 50f);
        scene.BeginAndRun();
        for (int frame = 0; frame < 300; frame++)
        {
            scene.Step();
            // The limit is checked once per frame, so the runner may overshoot by one frame's
            // movement: 104 units at speed 40.
            Assert.True(scene.Runner.Transform.Position.Length() <= 100f + (scene.Track.speed * Frame));
        }
    }

    [Fact]
    public void Passed_segments_are_removed_once_more_than_30_units_behind_the_runner()
    {
        using TrackScene scene = Straights(10f, Frame, minSpeed: 10f, maxSpeed: 11f);
        scene.BeginAndRun();
        var passed = new List<TrackSegment>();
        for (int frame = 0; frame < 300; frame++)
        {
            TrackSegment current = scene.Track.currentSegment!;
            scene.Step();
            if (!ReferenceEquals(current, scene.Track.currentSegment))
            {
                passed.Add(current);
            }

            float runnerZ = scene.Runner.Transform.Position.Z;
            Assert.True(scene.Track.pastSegmentCount <= 4);
            foreach (TrackSegment s in passed)
            {
                // The list keeps its reference after a release, so this relies on the segment
                // comparing equal to null once it has been destroyed.
                bool released = s == null;
                if (!released)
                {
                    Assert.True(s!.Transform.Position.Z - runnerZ >= -30f - 1e-3f, "A segment far behind was kept.");
                }
            }
        }

        scene.Step();
        // Without this the loop could pass with no segment ever released.
        Assert.Contains(passed, s => s == null);
        Assert.InRange(scene.Track.segments.Count, 9, 10);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 0f)]
    public void The_speed_rises_by_0_2_per_second_up_to_the_maximum_except_in_the_tutorial(bool tutorial, float expectedGainAfter25Seconds)
    {
        using TrackScene scene = Straights(50f, Frame);
        scene.Track.isTutorial = tutorial;
        scene.Track.tutorialThemeData = ThemeDatabase.GetThemeData("Test");
        scene.BeginAndRun();
        scene.Step(100);
        // 100 frames are 10 seconds, a gain of 2.
        Assert.Equal(scene.Track.minSpeed + (tutorial ? 0f : 2f), scene.Track.speed, 3);
        scene.Step(200);
        // By now 30 seconds have passed and an uncapped gain would be 6, so a gain of 5 shows that
        // the speed stops at the maximum of 10.
        Assert.Equal(scene.Track.minSpeed + expectedGainAfter25Seconds, scene.Track.speed, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_rank_rises_once_for_every_300_units_beyond_the_rank_reached_and_is_saved(int startRank)
    {
        using TrackScene scene = Straights(50f, Frame, minSpeed: 50f, maxSpeed: 51f);
        scene.Data.rank = startRank;
        scene.BeginAndRun();

        while (scene.Track.worldDistance <= 1000f)
        {
            scene.Step();
            float d = scene.Track.worldDistance;
            // A multiple of 300 does not yet count: 300 gives rank 0, 301 gives 1 and 601 gives 2.
            // A start rank of 1 therefore holds until the distance passes 600.
            int expected = Math.Max(startRank, (int)MathF.Ceiling(d / 300f) - 1);
            Assert.Equal(expected, scene.Data.rank);
        }

        PlayerData.Create();
        // The loop ends within one step of 1000 units, where the rank is ceil(3.33) - 1 = 3 for
        // both start ranks.
        Assert.Equal(3, PlayerData.instance!.rank);
    }

    [Fact]
    public void A_tutorial_run_does_not_raise_the_rank()
    {
        using TrackScene scene = Straights(50f, Frame, minSpeed: 50f, maxSpeed: 51f);
        scene.Track.isTutorial = true;
        scene.Track.tutorialThemeData = ThemeDatabase.GetThemeData("Test");
        scene.BeginAndRun();
        // An ordinary run would have reached rank 2 by 700 units.
        scene.StepUntil(() => scene.Track.worldDistance > 700f, 400);
        Assert.Equal(0, scene.Data.rank);
    }

    [Fact]
    public void The_score_follows_the_runners_pickups_once_a_whole_unit_of_distance_is_run()
    {
        using TrackScene scene = Straights(50f, 1f / 60f);
        scene.BeginAndRun();
        scene.Runner.coins = 7;
        scene.Step();
        // One frame at speed 5 covers about 0.08 units, so the pickups do not show in the score
        // yet.
        Assert.Equal(0, scene.Track.score);
        // Thirteen frames in all make about 1.08 units, just past the first whole one.
        scene.Step(12);
        Assert.Equal(7, scene.Track.score);
        // Adds a point at once, without a step.
        scene.Track.AddSc();
        Assert.Equal(8, scene.Track.score);
    }

    /// <summary>
    /// The caller owns the scene and must dispose it. The segments are registered before the theme
    /// that names them, and the speeds are set before the run begins.
    /// </summary>
    internal static TrackScene Straights(float length, float frame, float minSpeed = 5f, float maxSpeed = 10f, int points = 5)
    {
        var scene = new TrackScene(frame);
        // Each carries an obstacle: the first obstacle spawned closes the loading screen.
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Seg", length, [0.5f], [TestTrackAssets.Wall], points));
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Seg2", length, [0.5f], [TestTrackAssets.Wall], points));
        scene.UseTheme(TestTrackAssets.Theme("Test", scene.Coins, ["Seg", "Seg2"]));
        scene.Track.minSpeed = minSpeed;
        scene.Track.maxSpeed = maxSpeed;
        return scene;
    }

    private sealed class Tripler
    {
        public int Apply(int multiplier) => multiplier * 3;
    }
}
