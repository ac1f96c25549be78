/*
 * Checks how the track picks segment templates and lays the segments in a chain, and how a
 * segment's path is sampled. A run keeps asking for segments from the current zone, and each one
 * that loads is placed so that its start meets the end of the one before. Most tests start a run
 * on made-up templates and read `Track.segments`, or collect names through `newSegmentCreated`
 * where segments would be gone again by the end. The last tests sample a single uneven path
 * without a run, and `AssertSamePlace` is the shared comparison of position and rotation.
 */
using System.Numerics;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Track;

/// <summary>Choosing segment templates and placing the segments end to end.</summary>
public class SegmentPlacementTests
{
    /// <summary>
    /// Pairs the order in which loads complete with whether the templates also take different
    /// numbers of frames, since either one can make a later segment arrive before an earlier one.
    /// </summary>
    public static TheoryData<AssetCompletionOrder, bool> Orders => new()
    {
        { AssetCompletionOrder.RequestOrder, false },
        { AssetCompletionOrder.Reverse, false },
        { AssetCompletionOrder.Shuffled, false },
        { AssetCompletionOrder.RequestOrder, true },
        { AssetCompletionOrder.Shuffled, true },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Segments_join_end_to_end_in_whatever_order_their_loads_complete(AssetCompletionOrder order, bool unevenDelays)
    {
        using var scene = new TrackScene();
        AssetSystem assets = scene.Engine.Assets;
        assets.Register(TestTrackAssets.Curved("CurveA", 12f, 1.5f, 20f));
        assets.Register(TestTrackAssets.Curved("CurveB", 8f, -1f, -35f));
        assets.Register(TestTrackAssets.Straight("StraightC", 15f));
        scene.UseTheme(TestTrackAssets.Theme("Test", scene.Coins, ["CurveA", "CurveB", "StraightC"]));
        assets.CompletionOrder = order;
        // A fixed shuffle seed gives the same completion order on every test run.
        assets.ShuffleSeed = 7;
        if (unevenDelays)
        {
            // `CurveA` takes four frames and `CurveB` one, so a `CurveB` asked for just after a
            // `CurveA` is ready first and must still wait for its place.
            assets.DelayFor = static key => key switch
            {
                "CurveA" => 4,
                "CurveB" => 1,
                "StraightC" => 2,
                _ => 1,
            };
        }

        // Moves and turns the track away from the origin, so a first segment laid at zero instead
        // of at the track's transform would be noticed.
        scene.Track.Transform.SetPositionAndRotation(new Vector3(3f, 0.5f, -2f), Rotations.Euler(0f, 25f, 0f));
        scene.Begin();
        scene.StepUntil(() => scene.Track.segments.Count == 10, 60);

        List<TrackSegment> segments = scene.Track.segments;
        segments[0].GetPointAt(0f, out Vector3 start, out Quaternion startRotation);
        AssertSamePlace(scene.Track.Transform.Position, scene.Track.Transform.Rotation, start, startRotation);
        for (int i = 1; i < segments.Count; i++)
        {
            // Fraction 1 is the exit of one segment and 0 the entry of the next. Turns add up
            // along the chain, so rotation is compared as well as position.
            segments[i - 1].GetPointAt(1f, out Vector3 exit, out Quaternion exitRotation);
            segments[i].GetPointAt(0f, out Vector3 entry, out Quaternion entryRotation);
            AssertSamePlace(exit, exitRotation, entry, entryRotation);
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Consecutive_requests_never_use_the_same_template_twice_in_a_row(int templateCount)
    {
        // A coarse frame of 0.1 seconds covers a long stretch in few steps.
        using var scene = new TrackScene(0.1f);
        var names = new string[templateCount];
        for (int i = 0; i < templateCount; i++)
        {
            names[i] = "Seg" + i;
            scene.Engine.Assets.Register(TestTrackAssets.Straight(names[i], 5f, [0.5f], [TestTrackAssets.Wall]));
        }

        scene.UseTheme(TestTrackAssets.Theme("Test", scene.Coins, names));
        var placed = new List<string>();
        scene.Track.newSegmentCreated = s => placed.Add(s.Name);
        // At 20 units a second, the 120 steps below cover at least 240 units, or 48 segments of 5
        // units. That is well above the 40 asked for, so the check sees many choices and not just
        // the opening ones.
        scene.Track.minSpeed = 20f;
        scene.Track.maxSpeed = 21f;
        scene.BeginAndRun();
        scene.Step(120);

        Assert.True(placed.Count > 40);
        for (int i = 1; i < placed.Count; i++)
        {
            Assert.NotEqual(placed[i - 1], placed[i]);
        }
    }

    [Fact]
    public void A_zone_of_one_template_uses_it_every_time()
    {
        using var scene = new TrackScene();
        // With a single template, the rule against repeats has nothing else to offer and must give
        // way.
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Only", 5f));
        scene.UseTheme(TestTrackAssets.Theme("Test", scene.Coins, ["Only"]));
        scene.Begin();
        scene.StepUntil(() => scene.Track.segments.Count == 10, 10);
        Assert.All(scene.Track.segments, s => Assert.Equal("Only", s.Name));
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void The_first_segments_of_a_normal_run_carry_neither_obstacles_nor_pickups(bool tutorial, int safeSegments)
    {
        using var scene = new TrackScene();
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Seg", 20f, [0.3f, 0.7f], [TestTrackAssets.Wall]));
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Seg2", 20f, [0.3f, 0.7f], [TestTrackAssets.Wall]));
        ThemeData theme = TestTrackAssets.Theme("Test", scene.Coins, ["Seg", "Seg2"]);
        scene.UseTheme(theme);
        scene.Track.isTutorial = tutorial;
        // The same theme serves both cases, so any difference in what is placed comes from the
        // tutorial flag.
        scene.Track.tutorialThemeData = theme;
        scene.Begin();

        // Obstacles are placed once the loading bar is full.
        scene.StepUntil(() => scene.Track.isFirst, 200);
        scene.Step(5);

        List<TrackSegment> segments = scene.Track.segments;
        for (int i = 0; i < segments.Count; i++)
        {
            // `objectRoot` has one child that is not an obstacle, so it is taken off the count.
            int obstacles = segments[i].objectRoot!.ChildCount - 1;
            int pickups = segments[i].collectibleTransform!.ChildCount;
            if (i < safeSegments)
            {
                Assert.Equal(0, obstacles);
                Assert.Equal(0, pickups);
            }
            else
            {
                // One obstacle for each of the two positions, 0.3 and 0.7, given to the templates.
                Assert.Equal(2, obstacles);
                if (tutorial)
                {
                    Assert.Equal(0, pickups);
                }
                else
                {
                    Assert.True(pickups > 0, $"Segment {i} got no pickups.");
                }
            }
        }
    }

    [Fact]
    public void The_zone_changes_once_its_length_has_been_run_and_wraps_after_the_last()
    {
        using var scene = new TrackScene(0.1f);
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Z0", 10f, [0.5f], [TestTrackAssets.Wall]));
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Z1", 10f, [0.5f], [TestTrackAssets.Wall]));
        ThemeData theme = TestTrackAssets.Theme("Test", scene.Coins, ["Z0"], ["Z1"]);
        // Zones of 30 units with segments of 10 keep the number of requests per zone small enough
        // to count.
        theme.zones[0].length = 30;
        theme.zones[1].length = 30;
        scene.UseTheme(theme);
        var placed = new List<string>();
        scene.Track.newSegmentCreated = s => placed.Add(s.Name);
        scene.BeginAndRun();
        scene.StepUntil(() => scene.Track.worldDistance > 150f, 400);

        // Ten are asked for before the run moves; zone distance counts from the first moving frame,
        // so the requests made after 8, 18 and 28 units are still in zone 0 and the one after 38 is not.
        int firstZ1 = placed.IndexOf("Z1");
        // Ten early requests and three later ones fill indexes 0 to 12 with `Z0`, so the first
        // `Z1` is at 13.
        Assert.Equal(13, firstZ1);
        int run = 0;
        while (firstZ1 + run < placed.Count && placed[firstZ1 + run] == "Z1")
        {
            run++;
        }

        // One request per 10 units: three or four of them fall in the 30 units of zone 1, then zone 0 again.
        Assert.InRange(run, 3, 4);
        // The loop above also stops at the end of the list. This makes sure it stopped at a `Z0`,
        // which proves the wrap.
        Assert.True(firstZ1 + run < placed.Count);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("NoSegment")]
    public void A_template_that_fails_to_load_is_logged_skipped_and_still_counts_as_requested(string failing)
    {
        using var scene = new TrackScene();
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Seg", 20f));
        // "Nowhere" is never registered, so its load fails. This prefab does load, but its
        // instance carries no `TrackSegment` and has to be thrown away.
        scene.Engine.Assets.Register(new Prefab("NoSegment", _ => { }));
        scene.UseTheme(TestTrackAssets.Theme("Test", scene.Coins, ["Seg", failing]));
        scene.Begin();
        scene.Step(10);

        // Two templates alternate, so every other request fails and is not asked for again.
        Assert.Equal(5, scene.Track.segments.Count);
        Assert.Equal(5, scene.Test.Logs.Count(LogLevel.Warning, $"Unable to load segment {failing}."));
        Assert.Empty(FindAll(scene, failing));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-0.5f, 0)]
    [InlineData(1f, 2)]
    [InlineData(1.5f, 2)]
    [InlineData(0.5f, 1)]
    public void A_point_at_a_fraction_of_the_path_clamps_and_lands_on_path_points(float t, int point)
    {
        using var scene = new TrackScene();
        TrackSegment segment = Uneven();
        segment.GetPointAt(t, out Vector3 position, out Quaternion rotation);
        // The path has three points and so two intervals: 0.5 × 2 = 1 lands on the middle point,
        // while -0.5 and 1.5 are held to the first and last.
        Transform expected = segment.pathParent!.GetChild(point);
        AssertSamePlace(expected.Position, expected.Rotation, position, rotation);
    }

    [Fact]
    public void The_fraction_is_spread_over_the_intervals_not_over_distance()
    {
        using var scene = new TrackScene();
        TrackSegment segment = Uneven();
        Assert.Equal(10f, segment.worldLength, 4);

        // The first interval is 2 long and the second 8, yet each takes half of the fraction.
        segment.GetPointAt(0.25f, out Vector3 quarter, out _);
        Assert.Equal(1f, quarter.Z, 4);
        // 7.5 of 10 units becomes the fraction 0.75, and 0.75 × 2 = 1.5 means halfway through the
        // second interval: 2 + 4 = 6, not 7.5. World units are therefore exact only on evenly
        // spaced paths.
        segment.GetPointAtInWorldUnit(7.5f, out Vector3 late, out _);
        Assert.Equal(2f + 4f, late.Z, 4);
    }

    /// <summary>
    /// Makes a straight segment along Z with points at 0, 2 and 10, whose unequal intervals tell a
    /// fraction of intervals from a fraction of distance.
    /// </summary>
    private static TrackSegment Uneven()
    {
        Prefab prefab = TestTrackAssets.Segment("Uneven", [Vector3.Zero, new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 10f)], null, null, null);
        return prefab.Instantiate().GetComponent<TrackSegment>()!;
    }

    private static List<SceneObject> FindAll(TrackScene scene, string name)
    {
        var found = new List<SceneObject>();
        var roots = new List<SceneObject>();
        scene.Engine.Scenes.ActiveScene.GetRootObjects(roots);
        foreach (SceneObject root in roots)
        {
            // The name is read first, so the null test is not about a missing reference: it leaves
            // out objects that are already destroyed but still listed.
            if (root.Name == name && root != null)
            {
                found.Add(root);
            }
        }

        return found;
    }

    /// <summary>
    /// Accepts a millimetre-scale gap of 0.001 units and a turn of about 1.6 degrees, which absorbs
    /// rounding along a chain of segments. The absolute value treats a quaternion and its negation
    /// as equal, and both rotations must be of unit length for the limit to mean this.
    /// </summary>
    internal static void AssertSamePlace(Vector3 expectedPosition, Quaternion expectedRotation, Vector3 position, Quaternion rotation)
    {
        Assert.True(Vector3.Distance(expectedPosition, position) < 1e-3f, $"Expected {expectedPosition}, got {position}.");
        Assert.True(MathF.Abs(Quaternion.Dot(expectedRotation, rotation)) > 0.9999f, $"Expected {expectedRotation}, got {rotation}.");
    }
}
