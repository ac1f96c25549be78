/*
 * Builds a small track scene, starts a run on a theme with one known straight segment, lets five
 * frames pass and reads what was laid on the track. The segment asset and the theme have to be in
 * place before Begin, because the track is drawn from them. Block puts obstacles at chosen spots
 * and lanes, and Spots turns the pickups' world positions back into spot and lane numbers, so both
 * rely on the same spacing and on lanes one unit apart. PowerupScene prepares a scene in which the
 * powerup draw is certain. Two further tests call the chance formula and the position check
 * directly.
 */
using System.Numerics;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Game.Tests.Track;

/// <summary>Lines of pickups along a segment, the lane search around obstacles, and powerups in their place.</summary>
public class PickupPlacementTests
{
    /// <summary>
    /// Distance between two spots in units. On 30 units the last of the 20 spots is number 19 at 19
    /// * 1.500922 = 28.52; a spot 20 would lie at 30.02, past the end.
    /// </summary>
    private const float Spacing = 1.500922f;

    [Fact]
    public void A_segment_of_30_units_gets_20_spots_1_500922_apart_in_one_lane()
    {
        using var scene = new TrackScene();
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Seg", 30f));
        scene.UseTheme(TestTrackAssets.Theme("Test", scene.Coins, ["Seg"]));
        scene.Begin();
        scene.Step(5);

        TrackSegment segment = scene.Track.segments[2];
        List<(int Spot, int Lane, Coin Coin)> coins = Spots(segment);
        Assert.Equal(20, coins.Count);
        for (int i = 0; i < coins.Count; i++)
        {
            // Holds only because Spots keeps placement order, so a gap or a swapped pair would
            // show here as well as in the count.
            Assert.Equal(i, coins[i].Spot);
            Assert.Equal(coins[0].Lane, coins[i].Lane);
        }

        // One kind of waste for the whole segment.
        Assert.All(coins, c => Assert.Equal(coins[0].Coin.coinType, c.Coin.coinType));
    }

    [Fact]
    public void The_line_moves_to_the_next_free_lane_on_the_right_and_skips_a_spot_blocked_in_every_lane()
    {
        using var scene = new TrackScene();
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Blocked", 30f, extra: root =>
        {
            // All three lanes are closed at spot 3, so no lane search can succeed there.
            Block(root, 3, 0, 1, 2);
            // Only lane 2 is open at spot 6. Whatever lane the line began in, it has to be in lane
            // 2 from here, which makes the later expectations independent of the draw.
            Block(root, 6, 0, 1);
            // Closes the lane the line is in by now, the rightmost one, so the search has to wrap
            // round to lane 0.
            Block(root, 9, 2);
            // Closes lane 0, which the line is in, and leaves lane 1 as the next one to its right.
            Block(root, 12, 0, 2);
        }));
        scene.UseTheme(TestTrackAssets.Theme("Test", scene.Coins, ["Blocked"]));
        scene.Begin();
        scene.Step(5);

        var lanes = new Dictionary<int, int>();
        foreach ((int spot, int lane, _) in Spots(scene.Track.segments[2]))
        {
            // Add throws on a repeated key, so two pickups at one spot would fail the test here.
            lanes.Add(spot, lane);
        }

        // The first lane is drawn, so the test reads it instead of expecting a fixed number.
        int start = lanes[0];
        Assert.Equal(start, lanes[1]);
        Assert.Equal(start, lanes[2]);
        // A fully blocked spot is left out without moving the line: spots 4 and 5 are still in the
        // first lane.
        Assert.False(lanes.ContainsKey(3));
        Assert.Equal(start, lanes[4]);
        Assert.Equal(start, lanes[5]);
        Assert.Equal(2, lanes[6]);
        Assert.Equal(2, lanes[8]);
        Assert.Equal(0, lanes[9]);
        Assert.Equal(0, lanes[11]);
        for (int spot = 12; spot < 20; spot++)
        {
            Assert.Equal(1, lanes[spot]);
        }
    }

    /// <summary>
    /// The seconds are cut to whole ones before the multiplication: 100.7 counts as 100 and gives
    /// 100 * 0.0005 = 0.05. At 2000 the product reaches 1, and 50000 would give 25 without the cap.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.99f, 0f)]
    [InlineData(1f, 0.0005f)]
    [InlineData(100f, 0.05f)]
    [InlineData(100.7f, 0.05f)]
    [InlineData(1999f, 0.9995f)]
    [InlineData(2000f, 1f)]
    [InlineData(50000f, 1f)]
    public void The_powerup_chance_grows_by_0_0005_per_whole_second_up_to_1(float seconds, float chance)
    {
        Assert.Equal(chance, TrackManager.PowerupChance(seconds), 6);
    }

    [Fact]
    public void A_sure_chance_places_one_powerup_in_place_of_a_pickup_and_starts_the_count_again()
    {
        using TrackScene scene = PowerupScene(canBeSpawned: true, registered: true);
        scene.Begin();
        scene.Step(5);

        TrackSegment segment = scene.Track.segments[2];
        var powerups = new List<TestConsumable>();
        segment.SceneObject.GetComponentsInChildren(powerups);
        // The chance is 1 at the first spot of the draw, and placing the powerup sets the count to
        // 0, so the following spots have a chance of 0.
        Assert.Single(powerups);
        Assert.Same(segment.Transform, powerups[0].Transform.Parent);
        // The powerup hangs on the segment itself and not under the collectibles, so these hold 20
        // - 1 = 19 pickups.
        Assert.Equal(19, segment.collectibleTransform!.ChildCount);
        Assert.Equal(0f, scene.Track.timeSincePowerup);

        // Counts over the whole track, since a count that was not restarted would put powerups on
        // the later segments too.
        int powerupsOnTrack = 0;
        foreach (TrackSegment s in scene.Track.segments)
        {
            powerupsOnTrack += s.SceneObject.GetComponentsInChildren<TestConsumable>().Length;
        }

        Assert.Equal(1, powerupsOnTrack);
    }

    [Fact]
    public void A_drawn_powerup_that_may_not_be_placed_leaves_the_spot_empty_and_keeps_the_chance()
    {
        using TrackScene scene = PowerupScene(canBeSpawned: false, registered: true);
        scene.Begin();
        scene.Step(5);

        // With the count left at 5000 the draw succeeds at each spot and is refused each time, so
        // these segments get neither powerup nor pickup.
        for (int i = 2; i < scene.Track.segments.Count; i++)
        {
            Assert.Equal(0, scene.Track.segments[i].collectibleTransform!.ChildCount);
        }

        Assert.Equal(5000f, scene.Track.timeSincePowerup);
    }

    [Fact]
    public void A_powerup_that_fails_to_load_is_logged_and_the_rest_of_its_segment_stays_empty()
    {
        using TrackScene scene = PowerupScene(canBeSpawned: true, registered: false);
        scene.Begin();
        scene.Step(5);

        Assert.Equal(1, scene.Test.Logs.Count(LogLevel.Warning, "Unable to load consumable TestPowerup."));
        // The draw comes up at the first spot, so the rest of the segment is all of it. Segment 3
        // has its full 20 pickups, so the failed load neither stops the track nor repeats the draw
        // there.
        Assert.Equal(0, scene.Track.segments[2].collectibleTransform!.ChildCount);
        Assert.Equal(20, scene.Track.segments[3].collectibleTransform!.ChildCount);
    }

    [Fact]
    public void A_powerup_position_is_valid_only_with_no_collider_of_the_mask_within_5_units()
    {
        using var scene = new TrackScene();
        scene.Track.LayerMask = Layers.ToMask(Layers.Obstacle);
        var wall = new SceneObject("Wall") { Layer = Layers.Obstacle };
        wall.AddComponent<BoxCollider>();
        wall.Transform.Position = new Vector3(0f, 0f, 10f);
        // Lies 3 units from the first position tested, but on a layer outside the mask, so it must
        // not count.
        var pickup = new SceneObject("Pickup") { Layer = Layers.Pickup };
        pickup.AddComponent<SphereCollider>();

        // The wall's centre is 7 units from the first position and 4 from the second, on either
        // side of the limit of 5.
        Assert.True(scene.Track.CheckValidSpawnPosition(new Vector3(0f, 0f, 3f)));
        Assert.False(scene.Track.CheckValidSpawnPosition(new Vector3(0f, 0f, 6f)));
    }

    /// <summary>
    /// Makes a scene whose next powerup draw is sure to succeed; the caller disposes it. Without
    /// registration the database still offers the powerup, so it is drawn and only its loading
    /// fails.
    /// </summary>
    private static TrackScene PowerupScene(bool canBeSpawned, bool registered)
    {
        var scene = new TrackScene();
        scene.Engine.Assets.Register(TestTrackAssets.Straight("Seg", 30f));
        scene.UseTheme(TestTrackAssets.Theme("Test", scene.Coins, ["Seg"]));
        if (!registered)
        {
            scene.Engine.Assets.Unregister(TestTrackAssets.Powerup);
        }

        TestConsumable template = new Prefab(TestTrackAssets.Powerup, root => root.AddComponent<TestConsumable>()).Template.GetComponent<TestConsumable>()!;
        // The permission is set on the database entry, which is a template of its own, apart from
        // the asset that gets loaded.
        template.canBeSpawned = canBeSpawned;
        scene.Track.consumableDatabase = new ConsumableDatabase { consumbales = [template] };
        // 5000 * 0.0005 = 2.5, which the cap turns into a chance of 1.
        scene.Track.timeSincePowerup = 5000f;
        return scene;
    }

    /// <summary>A small obstacle collider at a pickup spot of a straight segment, in each given lane.</summary>
    private static void Block(SceneObject root, int spot, params int[] lanes)
    {
        foreach (int lane in lanes)
        {
            var blocker = new SceneObject($"Block{spot}.{lane}") { Layer = Layers.Obstacle };
            blocker.Transform.SetParent(root.Transform, false);
            // Lanes 0, 1 and 2 lie at x -1, 0 and 1; lane 2 at spot 6 becomes (1, 0, 9.005532).
            // The radius of 0.2 keeps a blocker clear of the neighbouring lanes and spots.
            blocker.Transform.LocalPosition = new Vector3(lane - 1, 0f, spot * Spacing);
            blocker.AddComponent<SphereCollider>(s => s.Radius = 0.2f);
        }
    }

    /// <summary>The pickups of a straight segment by spot index and lane, in the order they were placed.</summary>
    private static List<(int Spot, int Lane, Coin Coin)> Spots(TrackSegment segment)
    {
        segment.GetPointAt(0f, out Vector3 start, out _);
        var spots = new List<(int, int, Coin)>();
        Transform collectibles = segment.collectibleTransform!;
        for (int i = 0; i < collectibles.ChildCount; i++)
        {
            Transform coin = collectibles.GetChild(i);
            // Only the start point is subtracted and no rotation undone, so this works for
            // segments that run along the world's z axis.
            Vector3 offset = coin.Position - start;
            int spot = (int)MathF.Round(offset.Z / Spacing);
            // Rounding would hide a pickup lying between two spots, so its distance is checked
            // against the exact spot first.
            Assert.Equal(spot * Spacing, offset.Z, 3);
            spots.Add((spot, (int)MathF.Round(offset.X) + 1, coin.SceneObject.GetComponent<Coin>()!));
        }

        return spots;
    }
}
