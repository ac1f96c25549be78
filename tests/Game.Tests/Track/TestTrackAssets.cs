/*
 * Builds in code the smallest prefabs and themes that the track can run on, so that tests choose
 * exact lengths, turns and obstacle positions. RegisterCommon puts the character, obstacles, cloud
 * and powerup under fixed addresses, and Coins does the same for pickups while returning their
 * template components. Straight and Curved only compute path points and pass them to Segment,
 * which builds the prefab. Theme then ties segment addresses and pickups together by name, so a
 * segment must be registered under the same name that the theme lists.
 */
using System.Numerics;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Track;
using RecycleRun.Game.Track.Obstacles;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using CharacterModel = RecycleRun.Game.Characters.Character;

namespace RecycleRun.Game.Tests.Track;

/// <summary>Plain test templates: segments with chosen paths, obstacles of each kind, pickups, clouds.</summary>
internal static class TestTrackAssets
{
    /// <summary>
    /// These constants serve as both prefab name and load address, so tests refer to obstacles
    /// through them and not by repeating the text.
    /// </summary>
    public const string Character = "OTHELLO";
    public const string Barricade = "TestBarricade";
    public const string Wall = "TestWall";
    public const string Cat = "TestCat";
    public const string Cart = "TestCart";
    public const string Cloud = "TestCloud";
    public const string Powerup = "TestPowerup";

    /// <summary>A walk of 2 seconds per cycle, and the trigger a hit sets.</summary>
    private static readonly AnimatorController s_WalkController = WalkController();

    /// <summary>A cloud; its template is what a theme lists.</summary>
    public static readonly Prefab CloudPrefab = new(Cloud, root => root.AddComponent<Marker>());

    /// <summary>
    /// Coins creates its templates in this order, which is therefore also the order of a test
    /// theme's pickup list.
    /// </summary>
    public static readonly CoinType[] Kinds = [CoinType.Paper, CoinType.Bottle, CoinType.Metal, CoinType.Glass, CoinType.Banana];

    /// <summary>
    /// Makes the shared addresses loadable. Segment templates and pickups are not included; a test
    /// adds those through the other helpers.
    /// </summary>
    public static void RegisterCommon(AssetSystem assets)
    {
        assets.Register(new Prefab(Character, root => root.AddComponent<CharacterModel>(c => c.characterName = Character)));
        assets.Register(ObstaclePrefab<SimpleBarricade>(Barricade));
        assets.Register(ObstaclePrefab<AllLaneObstacle>(Wall));
        assets.Register(new Prefab(Cat, root =>
        {
            root.Layer = Layers.Obstacle;
            root.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f, 0.5f, 0.5f));
            // Child order matters to code that reaches children by index: Shadow is child 0 and
            // Body child 1, the place where the content's animals have their model.
            new SceneObject("Shadow").Transform.SetParent(root.Transform, false);
            new SceneObject("Body").Transform.SetParent(root.Transform, false);
            // The animator is added first so that the patrol's setup below can capture it.
            Animator animator = root.AddComponent<Animator>(a => a.Controller = s_WalkController);
            root.AddComponent<PatrollingObstacle>(p =>
            {
                // Equal bounds leave no room for chance: a time picked between them is 4, so tests
                // can predict the patrol.
                p.minTime = 4f;
                p.maxTime = 4f;
                p.animator = animator;
            });
        }));
        assets.Register(ObstaclePrefab<Missile>(Cart));
        assets.Register(CloudPrefab);
        assets.Register(new Prefab(Powerup, root => root.AddComponent<TestConsumable>()));
    }

    /// <summary>
    /// Makes a minimal obstacle of the given kind: the obstacle layer, a box 0.6 wide, 1 high and
    /// 0.3 deep, and the component itself. Kinds that need an animator or child objects need their
    /// own builder, as the cat does.
    /// </summary>
    public static Prefab ObstaclePrefab<T>(string name)
        where T : Obstacle, new() => new(name, root =>
        {
            root.Layer = Layers.Obstacle;
            root.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.6f, 1f, 0.3f));
            root.AddComponent<T>();
        });

    /// <summary>Pickup templates, one per kind, as a theme lists them.</summary>
    public static List<Coin> Coins(AssetSystem assets, string prefix = "TestCoin")
    {
        // The list holds the Coin components of the templates, not of instances. A different
        // prefix gives a second set its own addresses; the default yields names such as
        // TestCoinPaper.
        var coins = new List<Coin>();
        foreach (CoinType kind in Kinds)
        {
            var prefab = new Prefab(prefix + kind, root =>
            {
                root.Layer = Layers.Pickup;
                root.AddComponent<SphereCollider>(s => s.Radius = 0.3f);
                root.AddComponent<Coin>(c => c.coinType = kind);
            });
            assets.Register(prefab);
            coins.Add(prefab.Template.GetComponent<Coin>()!);
        }

        return coins;
    }

    /// <summary>A straight segment along +z of <paramref name="length"/>, with evenly spaced points.</summary>
    public static Prefab Straight(string name, float length, float[]? obstaclePositions = null, string[]? obstacles = null, int points = 5, Action<SceneObject>? extra = null)
    {
        // At least two points are needed, since the spacing divides by points - 1. A length of 20
        // with the default five points puts them at z 0, 5, 10, 15 and 20.
        var path = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            path[i] = new Vector3(0f, 0f, length * i / (points - 1));
        }

        return Segment(name, path, obstaclePositions, obstacles, extra);
    }

    /// <summary>A segment that swerves sideways by <paramref name="shift"/> and turns by <paramref name="turnDegrees"/>.</summary>
    public static Prefab Curved(string name, float length, float shift, float turnDegrees, int points = 9)
    {
        var path = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            // The cast keeps this from being integer division, which would give 0 for every point
            // but the last.
            float f = i / (float)(points - 1);
            float angle = turnDegrees * f * Rotations.Deg2Rad;
            // Sideways movement adds a shift that grows with the square of the fraction to twice
            // the sine of the turn so far. For a shift of -1 and a turn of -35 degrees the end
            // lies at about x -2.15. The path also climbs by 0.3 in total.
            path[i] = new Vector3((shift * f * f) + (MathF.Sin(angle) * 2f), 0.3f * f, length * f);
        }

        return Segment(name, path, null, null, null, turnDegrees);
    }

    /// <summary>
    /// Common builder behind Straight and Curved. Points become children of a Path object in array
    /// order, and that order defines the direction of travel. Missing obstacle arguments become
    /// empty arrays, not null. The path needs two points or more.
    /// </summary>
    public static Prefab Segment(string name, Vector3[] path, float[]? obstaclePositions, string[]? obstacles, Action<SceneObject>? extra, float turnDegrees = 0f)
    {
        return new Prefab(name, root =>
        {
            var pathObject = new SceneObject("Path");
            pathObject.Transform.SetParent(root.Transform, false);
            for (int i = 0; i < path.Length; i++)
            {
                var point = new SceneObject("Point" + i);
                point.Transform.SetParent(pathObject.Transform, false);
                float f = i / (float)(path.Length - 1);
                // The turn is spread evenly over the points: with 9 points and 20 degrees each
                // point turns 2.5 further. Only yaw is set, so a climbing path does not pitch.
                point.Transform.SetLocalPositionAndRotation(path[i], Rotations.Euler(0f, turnDegrees * f, 0f));
            }

            // Runs once the path exists but before TrackSegment is added, so additions by the
            // caller are in place when that component is set up.
            extra?.Invoke(root);
            root.AddComponent<TrackSegment>(s =>
            {
                s.pathParent = pathObject.Transform;
                s.obstaclePositions = obstaclePositions ?? [];
                s.possibleObstacles = obstacles == null ? [] : Array.ConvertAll(obstacles, o => new AssetReference(o));
            });
        });
    }

    /// <summary>A theme of one zone per template list, with the test pickups and no clouds.</summary>
    public static ThemeData Theme(string themeName, List<Coin> coins, params string[][] zones)
    {
        // The coin list is stored as it is, not copied, so themes given the same list share it.
        var data = new ThemeData
        {
            themeName = themeName,
            collectiblePrefabs = coins,
            fogColor = new Color(0.5f, 0.6f, 0.7f),
            zones = new ThemeZone[zones.Length],
        };
        for (int i = 0; i < zones.Length; i++)
        {
            // Each inner array is one zone, and its strings become segment addresses. The zone
            // length of 100 is a default that tests overwrite when they check zone changes.
            data.zones[i] = new ThemeZone { length = 100, prefabList = Array.ConvertAll(zones[i], z => new AssetReference(z)) };
        }

        return data;
    }

    /// <summary>
    /// Walk is the only state, a looping clip of 2 seconds played at the rate of SpeedRatio. At the
    /// default ratio of 1 a cycle takes 2 seconds; at 2 it would take 1.
    /// </summary>
    private static AnimatorController WalkController()
    {
        var controller = new AnimatorController("TestWalk");
        controller.AddFloat("SpeedRatio", 1f);
        controller.AddTrigger("Dead");
        controller.AddState("Walk", new AnimationClip("Walk", 2f, loop: true)).SpeedParameter = "SpeedRatio";
        return controller;
    }

    /// <summary>Something to tell clouds apart from other children.</summary>
    internal sealed class Marker : Component
    {
    }
}

/// <summary>A powerup kind for placing tests.</summary>
internal sealed class TestConsumable : Consumable
{
    /// <summary>
    /// Borrows an existing kind, since the enum has to supply some value.
    /// </summary>
    public override ConsumableType GetConsumableType() => ConsumableType.COIN_MAG;

    public override string GetConsumableName() => "Magnet";

    public override int GetPrice() => 0;

    public override int GetPremiumCost() => 0;
}
