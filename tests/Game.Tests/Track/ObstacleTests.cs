/*
 * Runs obstacles on a small test track and checks where they are placed and how they then move,
 * react to a hit or fail to load. ObstacleScene builds the usual track, and a test then calls
 * Begin or BeginAndRun and steps frames until the state it needs is reached. Positions are mostly
 * read in the segment's local space, where X is the lane from -1 to 1 and Z the distance along it.
 * Frame counts matter, because placement and loading spread over several frames.
 */
using System.Numerics;
using RecycleRun.Game.Track;
using RecycleRun.Game.Track.Obstacles;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Game.Tests.Track;

/// <summary>Placing obstacles of each kind and how they behave once placed.</summary>
public class ObstacleTests
{
    /// <summary>
    /// Lanes count up by the index and wrap at the right edge: start 1 with index 1 would be 2 and
    /// becomes -1.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, -1)]
    [InlineData(-1, 1, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(1, 1, -1)]
    public void A_barricade_pair_starting_in_the_right_lane_takes_the_left_one_and_never_leaves_the_track(int startLane, int index, int lane)
    {
        Assert.Equal(lane, SimpleBarricade.LaneOf(startLane, index));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Placed_barricades_stand_in_lanes_minus_one_to_one_and_a_pair_in_two_different_lanes(int seed)
    {
        using TrackScene scene = ObstacleScene(TestTrackAssets.Barricade, [0.2f, 0.4f, 0.6f, 0.8f]);
        // Set before Begin, so that the track is laid out from this seed.
        scene.Track.trackSeed = seed;
        scene.Begin();
        scene.StepUntil(() => scene.Track.isFirst, 200);

        // Each position waits for its template and each barricade for its instance.
        scene.Step(20);

        int pairs = 0;
        // Starts at 2 because the first two segments are kept free of obstacles.
        for (int i = 2; i < scene.Track.segments.Count; i++)
        {
            TrackSegment segment = scene.Track.segments[i];
            var byPosition = new Dictionary<int, List<int>>();
            foreach (SimpleBarricade barricade in segment.objectRoot!.SceneObject.GetComponentsInChildren<SimpleBarricade>())
            {
                Vector3 local = segment.Transform.InverseTransformPoint(barricade.Transform.Position);
                int lane = (int)MathF.Round(local.X);
                Assert.InRange(lane, -1, 1);
                // The unrounded X must match the lane to three decimals, so a barricade standing
                // between lanes fails although rounding would hide it.
                Assert.Equal(lane, local.X, 3);
                // Turns the distance along the 20-unit segment back into a position number. The
                // position 0.4 lies at 8, and 8 / 20 * 5 gives 2, so the four positions become 1
                // to 4 and the two of a pair share a key.
                int position = (int)MathF.Round(local.Z / 20f * 5f);
                if (!byPosition.TryGetValue(position, out List<int>? lanes))
                {
                    byPosition[position] = lanes = new List<int>();
                }

                lanes.Add(lane);
            }

            Assert.Equal(4, byPosition.Count);
            foreach (List<int> lanes in byPosition.Values)
            {
                Assert.InRange(lanes.Count, 1, 2);
                if (lanes.Count == 2)
                {
                    pairs++;
                    Assert.NotEqual(lanes[0], lanes[1]);
                }
            }
        }

        // Without a single pair the check for different lanes would never have run, and the test
        // would prove nothing.
        Assert.True(pairs > 0);
    }

    [Fact]
    public void The_tutorials_first_barricade_is_a_single_one_in_the_middle_lane()
    {
        using TrackScene scene = ObstacleScene(TestTrackAssets.Barricade, [0.3f]);
        scene.Track.isTutorial = true;
        scene.Track.tutorialThemeData = ThemeDatabase.GetThemeData("Test");
        scene.Begin();
        scene.StepUntil(() => scene.Track.isFirst, 200);
        scene.Step(3);

        // In the tutorial the very first segment already carries an obstacle, while the other
        // tests look for them from the third segment on.
        TrackSegment first = scene.Track.segments[0];
        SimpleBarricade[] barricades = first.objectRoot!.SceneObject.GetComponentsInChildren<SimpleBarricade>();
        Assert.Single(barricades);
        Assert.Equal(0f, first.Transform.InverseTransformPoint(barricades[0].Transform.Position).X, 3);
        // The flag is lowered once the first barricade is placed, so the special middle lane
        // applies to that one only.
        Assert.False(scene.Track.firstObstacle);
    }

    [Fact]
    public void A_patrolling_animal_with_a_4_second_walk_moves_1_unit_per_second_and_is_back_after_4_seconds()
    {
        using TrackScene scene = ObstacleScene(TestTrackAssets.Cat, [0.5f]);
        scene.Begin();
        // The static list fills as animals are placed, so the first entry is caught in its
        // starting lane before it has walked.
        scene.StepUntil(() => CatAndDogs.obstacles.Count > 0, 200);

        var cat = CatAndDogs.obstacles[0].GetComponent<PatrollingObstacle>()!;
        // The animal hangs under the segment's object root, so its grandparent is the segment,
        // whose local X gives the lane.
        Transform segment = cat.Transform.Parent!.Parent!;
        float Lane() => segment.InverseTransformPoint(cat.Transform.Position).X;
        // One round from lane 1 to -1 and back is 4 units, and 4 units in 4 seconds make a speed
        // of 1.
        Assert.Equal(1f, cat.walkSpeed, 5);
        Assert.Equal(1f, Lane(), 4);

        // Its walk cycle plays once per walk: a 2-second clip at half speed.
        Assert.Equal(0.5f, cat.animator!.GetFloat("SpeedRatio"), 5);

        Transform body = cat.Transform.GetChild(1);
        // Sixty frames are one second, so the lane goes 1, 0, -1, 0, 1 over the four checks. Two
        // decimals leave room for rounding over the frames.
        scene.Step(60);
        Assert.Equal(0f, Lane(), 2);
        // The body turns to face its walk: -90 degrees while heading for the left lane and 90 on
        // the way back.
        Assert.Equal(-90f, YawOf(body.Rotation), 1);
        scene.Step(60);
        Assert.Equal(-1f, Lane(), 2);
        scene.Step(60);
        Assert.Equal(0f, Lane(), 2);
        Assert.Equal(90f, YawOf(body.Rotation), 1);
        scene.Step(60);
        Assert.Equal(1f, Lane(), 2);
    }

    [Fact]
    public void A_hit_animal_stops_walking()
    {
        using TrackScene scene = ObstacleScene(TestTrackAssets.Cat, [0.5f]);
        scene.Begin();
        scene.StepUntil(() => CatAndDogs.obstacles.Count > 0, 200);
        var cat = CatAndDogs.obstacles[0].GetComponent<PatrollingObstacle>()!;
        scene.Step(20);

        cat.Impacted();
        // Read right after the hit with no step in between, so even one further frame of walking
        // would fail the exact comparison below.
        Vector3 where = cat.Transform.Position;
        scene.Step(30);
        Assert.False(cat.isMoving);
        Assert.Equal(where, cat.Transform.Position);
    }

    [Fact]
    public void A_missile_sets_off_when_its_segment_becomes_the_next_one_and_pauses_while_the_track_stops()
    {
        using TrackScene scene = ObstacleScene(TestTrackAssets.Cart, [0.5f], length: 10f);
        scene.BeginAndRun();

        TrackSegment third = scene.Track.segments[2];
        Missile missile = third.objectRoot!.SceneObject.GetComponentInChildren<Missile>()!;
        Missile later = scene.Track.segments[3].objectRoot!.SceneObject.GetComponentInChildren<Missile>()!;
        Assert.True(missile.m_Ready);
        // For two directions of length 1 a dot product near -1 means that they are opposite.
        Assert.True(Vector3.Dot(missile.Transform.Forward, third.Transform.Forward) < -0.999f, "The missile should face the runner.");
        int lane = (int)MathF.Round(third.Transform.InverseTransformPoint(missile.Transform.Position).X);
        Assert.InRange(lane, -1, 1);

        Vector3 start = missile.Transform.Position;
        scene.StepUntil(() => !ReferenceEquals(scene.Track.segments[1], third) && scene.Track.segments[2] == third, 5);
        scene.Step(10);
        // While the segment is still third in line the missile is ready but must not move at all,
        // hence the exact comparison.
        Assert.Equal(start, missile.Transform.Position);
        Assert.False(missile.isMoving);

        scene.StepUntil(() => ReferenceEquals(scene.Track.segments[1], third), 200);
        // The missile has not moved in the frame in which its segment becomes the next one. It
        // sets off in the step that follows.
        Assert.Equal(start, missile.Transform.Position);
        scene.Step();
        Assert.True(missile.isMoving);
        Vector3 setOff = missile.Transform.Position;
        scene.Step(6);
        // Six frames are 0.1 second, so -0.5 means 5 units per second towards the runner.
        Assert.Equal(-0.5f, (missile.Transform.Position - setOff).Z, 3);
        // The missile one segment further on must wait for its own turn, so the start depends on
        // the segment and not on the run as a whole.
        Assert.False(later.isMoving);

        scene.Track.StopMove();
        Vector3 stopped = missile.Transform.Position;
        scene.Step(30);
        Assert.Equal(stopped, missile.Transform.Position);

        scene.Track.StartMove(false);
        scene.Step(6);
        // It goes on from where it stopped at the same speed. The 30 frames of the pause are not
        // made up for.
        Assert.Equal(-0.5f, (missile.Transform.Position - stopped).Z, 3);
    }

    [Fact]
    public void A_hit_obstacle_plays_its_hit_animation_and_sound_and_stays_unless_it_is_destroyed_on_impact()
    {
        using var scene = new TrackScene();
        var hitSound = new AudioClip("hit", new float[4800], 1, 48000);
        var prefab = new Prefab("Hittable", root =>
        {
            var model = new SceneObject("Model");
            model.Transform.SetParent(root.Transform, false);
            model.AddComponent<LegacyAnimation>(a =>
            {
                // Off at first, so an animation found playing later can only have been started by
                // the hit. The audio source loops for a like reason: the hit has to switch looping
                // off.
                a.PlayAutomatically = false;
                a.Clip = new AnimationClip("Wobble", 0.5f);
            });
            root.AddComponent<AudioSource>(a => a.Loop = true);
            root.AddComponent<AllLaneObstacle>(o => o.impactedSound = hitSound);
        });

        SceneObject stays = prefab.Instantiate();
        stays.GetComponent<Obstacle>()!.Impacted();
        SceneObject goes = prefab.Instantiate();
        goes.GetComponent<Obstacle>()!.isDestroy = true;
        goes.GetComponent<Obstacle>()!.Impacted();
        // The object marked isDestroy is gone only after a frame has passed.
        scene.Step();

        // The variable still holds a reference. SceneObject's own comparison with null reports a
        // destroyed object as null, which is why Assert.Null is not used.
        Assert.True(goes == null);
        Assert.False(stays == null);
        Assert.True(stays.GetComponentInChildren<LegacyAnimation>()!.IsPlaying);
        AudioSource audio = stays.GetComponent<AudioSource>()!;
        Assert.Same(hitSound, audio.Clip);
        Assert.False(audio.Loop);
        Assert.True(audio.IsPlaying);
    }

    [Fact]
    public void An_obstacle_instance_that_fails_to_load_is_logged_and_its_partner_is_not_placed()
    {
        using var scene = new TrackScene();
        // The address "Ghost" leads to a template named GhostTemplate, and nothing is registered
        // under that name. The template therefore loads, but the instance asked for by the
        // template's name does not.
        scene.Engine.Assets.Register("Ghost", TestTrackAssets.ObstaclePrefab<SimpleBarricade>("GhostTemplate"));
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Seg", 20f, [0.5f], ["Ghost"]));
        scene.UseTheme(TestTrackAssets.Theme("Test", scene.Coins, ["Seg"]));
        scene.Begin();
        scene.StepUntil(() => scene.Track.isFirst, 200);
        scene.Step(3);

        // Eight segments past the two safe ones, one obstacle position each.
        Assert.Equal(8, scene.Test.Logs.Count(LogLevel.Warning, "Unable to load obstacle GhostTemplate."));
        // The count of 1 holds for the two segments without obstacles as well, so that child is no
        // barricade, and neither half of a pair was placed.
        Assert.All(scene.Track.segments, s => Assert.Equal(1, s.objectRoot!.ChildCount));
        // Collectibles are still laid out, so a failed obstacle does not end the filling of its
        // segment.
        Assert.True(scene.Track.segments[2].collectibleTransform!.ChildCount > 0);
    }

    [Fact]
    public void A_template_without_an_obstacle_places_nothing_and_says_nothing()
    {
        using var scene = new TrackScene();
        scene.Engine.Assets.Register(new Prefab("Scenery", _ => { }));
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Seg", 20f, [0.3f, 0.6f, 0.9f], ["Scenery"]));
        scene.UseTheme(TestTrackAssets.Theme("Test", scene.Coins, ["Seg"]));
        scene.Begin();
        scene.StepUntil(() => scene.Track.isFirst, 200);
        scene.Step(3);

        // Unlike an instance that fails to load, a template without an Obstacle component is
        // passed over without a warning.
        Assert.Equal(0, scene.Test.Logs.CountLevel(LogLevel.Warning));
        Assert.All(scene.Track.segments, s => Assert.Equal(1, s.objectRoot!.ChildCount));
        Assert.True(scene.Track.segments[2].collectibleTransform!.ChildCount > 0);
    }

    [Fact]
    public void Every_obstacle_waiting_for_the_loading_bar_closes_the_loading_screen_in_the_same_frame()
    {
        using TrackScene scene = ObstacleScene(TestTrackAssets.Wall, [0.5f]);
        scene.Begin();
        scene.Step(3);
        Assert.True(scene.LoadingPanel.ActiveSelf);
        // A few frames in, the loading screen is still up and no obstacle stands yet, since
        // placement waits for the bar to fill.
        Assert.Equal(0, CountObstacles(scene));

        scene.StepUntil(() => !scene.LoadingPanel.ActiveSelf, 200);
        Assert.True(scene.LoadingBar.FillAmount > 0.999f);
        scene.Step();
        // One step after the screen closes all the obstacles are there: one for each of the 8
        // segments past the first two.
        Assert.Equal(8, CountObstacles(scene));
    }

    /// <summary>
    /// Registers two segments that differ only in name, so either choice of the theme gives the
    /// same obstacles and positions. The caller owns the returned scene and must dispose it.
    /// </summary>
    internal static TrackScene ObstacleScene(string obstacle, float[] positions, float length = 20f)
    {
        var scene = new TrackScene();
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Seg", length, positions, [obstacle]));
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Seg2", length, positions, [obstacle]));
        scene.UseTheme(TestTrackAssets.Theme("Test", scene.Coins, ["Seg", "Seg2"]));
        return scene;
    }

    private static int CountObstacles(TrackScene scene)
    {
        int count = 0;
        foreach (TrackSegment s in scene.Track.segments)
        {
            // Searches below the object root, so only obstacles that were really placed count, not
            // their templates.
            count += s.objectRoot!.SceneObject.GetComponentsInChildren<Obstacle>().Length;
        }

        return count;
    }

    /// <summary>
    /// Turns the forward axis, +Z, by the rotation and measures its angle in the ground plane.
    /// Facing +Z gives 0, +X gives 90 and -X gives -90 degrees.
    /// </summary>
    private static float YawOf(Quaternion rotation)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}
