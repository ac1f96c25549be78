/*
 * Checks the content that TrackContent registers against what the track code relies on: theme
 * lists, segment shapes, collider sizes, layers and animation states. One test plays whole themes
 * through a ContentRun; the others use a bare TestHost, register the content, load or instantiate
 * by address and inspect the result. A load has to be followed by a step before its Result is
 * read. Names used here, such as "Model" or "Walk", are looked up in the built objects, so
 * renaming them in the content breaks these tests.
 */
using System.Numerics;
using RecycleRun.Content.Track;
using RecycleRun.Game.Track;
using RecycleRun.Game.Track.Obstacles;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Game.Tests.Track;

/// <summary>The track's content: themes, segment templates, obstacles and pickups as the track needs them.</summary>
public class TrackContentTests
{
    /// <summary>
    /// The flag says whether the theme is played as the tutorial; it also decides whether pickups
    /// are expected.
    /// </summary>
    [Theory]
    [InlineData("Day", false)]
    [InlineData("Forest", false)]
    [InlineData("Tutorial", true)]
    public void Each_theme_runs_headlessly_with_pickups_in_lanes_obstacles_and_clouds_and_nothing_logged(string themeName, bool tutorial)
    {
        using var run = new ContentRun(themeName, tutorial);

        // The runner holds the middle lane and never stops on an obstacle.
        run.BeginAndRunWithoutCollisions();
        run.Test.Host.RunFor(20f);

        Assert.True(run.Track.worldDistance > 100f);
        Assert.Equal(0, run.Test.Logs.CountLevel(LogLevel.Error));
        Assert.Equal(0, run.Test.Logs.CountLevel(LogLevel.Warning));
        int clouds = run.Track.currentTheme!.cloudNumber;
        // One cloud fewer than the theme's number is accepted, but never more.
        Assert.InRange(run.Rig.Clouds.ChildCount, clouds - 1, clouds);
        int obstacles = 0;
        int pickups = 0;
        foreach (TrackSegment segment in run.Track.segments)
        {
            obstacles += segment.objectRoot!.SceneObject.GetComponentsInChildren<Obstacle>().Length;
            pickups += segment.collectibleTransform!.ChildCount;
            foreach (Coin coin in segment.collectibleTransform.SceneObject.GetComponentsInChildren<Coin>())
            {
                // Offsets are measured across the segment's own direction, so the same bound holds
                // in a curve, where world x would be misleading.
                Assert.InRange(LateralOffset(segment, coin.Transform.Position), -1.05f, 1.05f);
            }
        }

        Assert.True(obstacles > 0);
        // Covers both cases at once: the tutorial must have no pickups, the other themes at least
        // one.
        Assert.Equal(tutorial, pickups == 0);
    }

    [Fact]
    public void The_three_themes_are_labelled_and_the_tutorial_has_a_zone_per_move()
    {
        using var test = new TestHost();
        TrackContent.Register(test.Engine.Assets, static _ => null);
        var themes = new List<ThemeData>();
        // Passing themes.Add collects each theme as it is delivered, so the list is complete only
        // after the step below.
        test.Engine.Assets.LoadAssetsAsync<ThemeData>(ThemeDatabase.Label, themes.Add);
        test.Step();

        // The order is checked too, and the code below depends on it: index 2 is the tutorial and
        // the first two are the normal themes.
        Assert.Equal(["Day", "Forest", "Tutorial"], themes.ConvertAll(t => t.themeName));
        ThemeData tutorial = themes[2];
        Assert.Equal(3, tutorial.zones.Length);
        Assert.Equal(["Tutorial/LaneChange", "Tutorial/Jump", "Tutorial/Slide"], Array.ConvertAll(tutorial.zones, z => z.prefabList[0].Address));
        foreach (ThemeData theme in themes)
        {
            Assert.NotNull(theme.skyMesh);
            Assert.NotEmpty(theme.cloudPrefabs);
            // Compares in order, so every pickup kind must appear exactly once, in the order of
            // the enum's values.
            Assert.Equal(Enum.GetValues<CoinType>(), theme.collectiblePrefabs.ConvertAll(c => c.coinType));
            Assert.True(theme.premiumCollectible!.GetComponent<Coin>()!.isPremium);
        }

        // The tutorial is left out because its zones each serve one move. Normal themes need
        // variety: at least two zones with three templates or more in each.
        foreach (ThemeData theme in themes.GetRange(0, 2))
        {
            Assert.True(theme.zones.Length >= 2);
            Assert.All(theme.zones, z => Assert.True(z.prefabList.Length >= 3));
        }
    }

    /// <summary>
    /// Walks every zone of every theme. Each template must begin at its own origin and leave with
    /// the heading it came in with, so segments can follow one another in any order without the
    /// track slowly turning round.
    /// </summary>
    [Fact]
    public void Every_segment_template_is_a_path_that_leaves_heading_forward_with_obstacles_that_exist()
    {
        using var test = new TestHost();
        AssetSystem assets = test.Engine.Assets;
        TrackContent.Register(assets, static _ => null);
        // Gathered over all templates and checked at the end, since one template alone need not
        // curve or differ in length.
        var lengths = new HashSet<float>();
        bool curving = false;

        foreach (string themeName in (string[])["Day", "Forest", "Tutorial"])
        {
            ThemeData theme = TrackContent.GetTheme(assets, themeName)!;
            foreach (ThemeZone zone in theme.zones)
            {
                foreach (AssetReference template in zone.prefabList)
                {
                    // Instantiated at the origin without rotation, so the world positions read
                    // below equal the template's local ones.
                    AssetHandle<SceneObject> load = assets.InstantiateAsync(template.Address, Vector3.Zero, Quaternion.Identity);
                    test.Step();
                    TrackSegment segment = load.Result!.GetComponent<TrackSegment>()!;
                    Assert.True(segment.pathParent!.ChildCount >= 2);
                    segment.GetPointAt(0f, out Vector3 entry, out Quaternion entryRotation);
                    segment.GetPointAt(1f, out Vector3 exit, out Quaternion exitRotation);
                    // The squared length is compared, so the entry may be at most 0.001 from the
                    // origin.
                    Assert.True(entry.LengthSquared() < 1e-6f);
                    Assert.True(MathF.Abs(Quaternion.Dot(entryRotation, exitRotation)) > 0.9999f, $"{template} does not leave heading forward.");
                    lengths.Add(MathF.Round(segment.worldLength));
                    // An exit more than 1 to the side counts as a curve. Heading cannot show it,
                    // as the check above requires the same heading at both ends.
                    curving |= MathF.Abs(exit.X) > 1f;

                    Assert.NotEmpty(segment.obstaclePositions);
                    Assert.All(segment.obstaclePositions, t => Assert.InRange(t, 0f, 1f));
                    foreach (AssetReference obstacle in segment.possibleObstacles)
                    {
                        AssetHandle<SceneObject> template2 = obstacle.LoadAssetAsync<SceneObject>();
                        test.Step();
                        Assert.NotNull(template2.Result!.GetComponent<Obstacle>());
                        // The name of the loaded object must equal its address, so an object in
                        // the scene can be traced back to its template.
                        Assert.Equal(obstacle.Address, template2.Result.Name);
                    }
                }
            }
        }

        Assert.True(curving);
        Assert.True(lengths.Count >= 3);
        Assert.Equal(0, test.Logs.CountLevel(LogLevel.Warning));
    }

    /// <summary>
    /// Checks collider edges, not models: an edge is the centre plus or minus half the size. A box
    /// centred at height 0.35 and 0.7 high, for example, tops out exactly at the jump limit.
    /// </summary>
    [Fact]
    public void Things_to_jump_are_low_and_the_bar_to_slide_under_leaves_the_space_below_open()
    {
        using var test = new TestHost();
        AssetSystem assets = test.Engine.Assets;
        TrackContent.Register(assets, static _ => null);

        foreach (string jump in (string[])[TrackAddresses.JumpCrates, TrackAddresses.JumpTrunk])
        {
            BoxCollider box = Template(test, jump).GetComponent<BoxCollider>()!;
            Assert.True(box.Center.Y + (box.Size.Y / 2f) <= 0.7f);
            Assert.True(box.Size.X >= 3f, "A jump barrier must close every lane.");
        }

        BoxCollider bar = Template(test, TrackAddresses.SlideBar).GetComponent<BoxCollider>()!;
        // This is the lower edge of the bar, so at least 1.1 stays open beneath it.
        Assert.True(bar.Center.Y - (bar.Size.Y / 2f) >= 1.1f);
        Assert.True(bar.Size.X >= 3f);

        foreach (string address in (string[])[TrackAddresses.Barricade, TrackAddresses.Boulder, TrackAddresses.Cat, TrackAddresses.Dog, TrackAddresses.TrashCart, TrackAddresses.SlideBar])
        {
            SceneObject template = Template(test, address);
            Assert.Equal(Layers.Obstacle, template.Layer);
            // The slide bar is in this list as well, so its width must be at least 3 and below
            // 3.7.
            Assert.True(template.GetComponent<BoxCollider>()!.Size.X < 3.7f);
        }
    }

    [Theory]
    [InlineData(TrackAddresses.Cat)]
    [InlineData(TrackAddresses.Dog)]
    public void The_animals_walk_with_a_cycle_the_patrol_can_time_and_fall_over_when_hit(string address)
    {
        using var test = new TestHost();
        TrackContent.Register(test.Engine.Assets, static _ => null);
        AssetHandle<SceneObject> load = test.Engine.Assets.InstantiateAsync(address, Vector3.Zero, Quaternion.Identity);
        test.Step();
        PatrollingObstacle animal = load.Result!.GetComponent<PatrollingObstacle>()!;

        // The model has to be child 1; the scale check at the end reaches it by that index.
        Assert.Equal("Model", animal.Transform.GetChild(1).SceneObject.Name);
        Animator animator = animal.animator!;
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        // A length of zero would give the patrol no cycle to fit its walk to.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).Length > 0f);
        Transform leg = animal.Transform.Find("Model/LegFrontLeft")!;
        // Comparing the leg before and after ten steps shows that the clip really moves the model,
        // which the state name alone would not.
        Quaternion before = leg.LocalRotation;
        test.Step(10);
        Assert.NotEqual(before, leg.LocalRotation);

        animal.Impacted();
        test.Step(40);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Dead"));
        // Falling over shows as a flattened model: its height scale drops below half.
        Assert.True(animal.Transform.GetChild(1).LocalScale.Y < 0.5f);
    }

    [Fact]
    public void The_trash_cart_runs_with_turning_wheels_and_tips_over_when_hit()
    {
        using var test = new TestHost();
        TrackContent.Register(test.Engine.Assets, static _ => null);
        AssetHandle<SceneObject> load = test.Engine.Assets.InstantiateAsync(TrackAddresses.TrashCart, Vector3.Zero, Quaternion.Identity);
        test.Step();
        Missile cart = load.Result!.GetComponent<Missile>()!;
        Transform wheel = cart.Transform.Find("Model/WheelFrontLeft")!;

        // Nothing else in this test starts the cart, so the trigger is set by hand.
        cart.animator!.SetTrigger("Run");
        // Two steps let the trigger take effect before the first wheel rotation is sampled.
        test.Step(2);
        Quaternion turning = wheel.LocalRotation;
        test.Step(5);
        Assert.True(cart.animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        Assert.NotEqual(turning, wheel.LocalRotation);

        cart.Impacted();
        test.Step(40);
        // The cart's final state is named "Death", while that of the animals is "Dead".
        Assert.True(cart.animator.GetCurrentAnimatorStateInfo(0).IsName("Death"));
    }

    [Fact]
    public void Pickups_turn_slowly_and_carry_their_kind()
    {
        using var test = new TestHost();
        TrackContent.Register(test.Engine.Assets, static _ => null);
        AssetHandle<SceneObject> load = test.Engine.Assets.InstantiateAsync(TrackAddresses.Pickup(CoinType.Glass), Vector3.Zero, Quaternion.Identity);
        test.Step();
        SceneObject pickup = load.Result!;
        Assert.Equal(CoinType.Glass, pickup.GetComponent<Coin>()!.coinType);
        Assert.Equal(Layers.Pickup, pickup.Layer);

        Transform model = pickup.Transform.Find("Model")!;
        // Sixty steps must turn the model by roughly a quarter turn, about 1.5 degrees a step.
        test.Step(60);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, model.LocalRotation);
        // Turns the rotated forward vector into a yaw angle: (0, 0, 1) gives 0 and (1, 0, 0) gives
        // 90, so turning the other way would come out negative and fail.
        float degrees = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        Assert.InRange(degrees, 80f, 100f);
    }

    /// <summary>
    /// Returns the loaded template itself, not an instance, so callers should only read from it.
    /// </summary>
    private static SceneObject Template(TestHost test, string address)
    {
        AssetHandle<SceneObject> load = test.Engine.Assets.LoadAssetAsync<SceneObject>(address);
        test.Step();
        return load.Result!;
    }

    /// <summary>
    /// Samples the path at 41 evenly spaced fractions and keeps the one whose forward axis puts the
    /// position least ahead or behind. The result is signed: on a straight segment along +z, a
    /// pickup at x -1 gives -1. On a tie the earlier sample stays.
    /// </summary>
    private static float LateralOffset(TrackSegment segment, Vector3 position)
    {
        // Pickups stand on lanes: the nearest sampled path point's right vector measures them, roughly.
        float best = float.MaxValue;
        float lateral = 0f;
        for (int i = 0; i <= 40; i++)
        {
            segment.GetPointAt(i / 40f, out Vector3 p, out Quaternion r);
            Vector3 d = position - p;
            Vector3 forward = Vector3.Transform(Vector3.UnitZ, r);
            float along = MathF.Abs(Vector3.Dot(d, forward));
            if (along < best)
            {
                best = along;
                lateral = Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, r));
            }
        }

        return lateral;
    }
}
