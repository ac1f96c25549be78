using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Runner;
using RecycleRun.Game.Characters;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Track;

/// <summary>
/// The track's objects in a run scene, made by <see cref="TrackContent.BuildTrackObject"/>:
/// <list type="bullet">
/// <item>"Track" (inactive until a run begins) with the <see cref="TrackManager"/>, its settings at
/// their defaults, the tutorial theme, the sky, the cloud root, the world bend and a powerup mask of
/// obstacles and powerups, and the powerup catalogue when the runner's content is registered;</item>
/// <item>the player's object "Runner" (inactive; see <see cref="RunnerRig"/>), with the sky dome and the
/// recycling sun riding along (the sun, a <see cref="SpriteText"/>, grows over the horizon with the distance run);</item>
/// <item>"Clouds" at the origin and "World Curver".</item>
/// </list>
/// The scene still gives the track its interface: <c>loadingPanel</c>, <c>loadingBar</c>,
/// <c>ruleObject</c> (its dismiss button calls <c>ShowRulesPanel(false)</c>), <c>recycleBG</c>,
/// <c>defaultBg</c>, <c>texture</c> and <c>GameState</c> (whose <c>trackManager</c> is this track, and
/// which is the runner's <c>gameState</c>); the main camera is tagged "MainCamera" and placed behind the runner's
/// start (the track parents it to the runner when a run begins).
/// </summary>
public sealed class TrackRig
{
    /// <summary>Where the recycling sun stands from the runner: ahead, off the road, above the horizon the world bends down to.</summary>
    public static readonly Vector3 SunPlace = new(-12f, 16f, 60f);

    /// <summary>The sun's scale at the start of a run.</summary>
    public const float SunScale = 4f;

    /// <summary>Growth per unit of distance: it reaches its largest after about two thousand units.</summary>
    public const float SunGrowth = 0.002f;

    private TrackRig(TrackManager track, RunnerRig player, MeshFilter sky, SpriteText sun, Transform clouds, WorldCurver curver)
    {
        Track = track;
        Player = player;
        Sky = sky;
        Sun = sun;
        Clouds = clouds;
        Curver = curver;
    }

    public TrackManager Track { get; }

    /// <summary>The player's object: runner, body, shadow, knock-out effect, powerup audio.</summary>
    public RunnerRig Player { get; }

    public CharacterInputController Runner => Player.Runner;

    public CharacterCollider Body => Player.Body;

    public MeshFilter Sky { get; }

    /// <summary>The world's growing sprite.</summary>
    public SpriteText Sun { get; }

    public Transform Clouds { get; }

    public WorldCurver Curver { get; }

    internal static TrackRig Build(ThemeData? tutorial, RunnerRig player, ConsumableDatabase? consumables)
    {
        CharacterInputController runner = player.Runner;
        SceneObject runnerObject = runner.SceneObject;

        SceneObject skyObject = ArtObject.Create("Sky", TrackModels.Sky(ArtTheme.Day), ArtMaterials.Sky);
        skyObject.Transform.SetParent(runnerObject.Transform, false);
        MeshFilter sky = skyObject.GetComponent<MeshFilter>()!;

        var sunObject = new SceneObject("RecyclingSun");
        sunObject.Transform.SetParent(runnerObject.Transform, false);
        sunObject.Transform.LocalPosition = SunPlace;
        sunObject.Transform.LocalScale = new Vector3(SunScale);
        sunObject.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = IconArt.Score();
            r.Billboard = true;
        });

        Transform clouds = new SceneObject("Clouds").Transform;
        WorldCurver curver = new SceneObject("World Curver").AddComponent<WorldCurver>();

        var trackObject = new SceneObject("Track");
        trackObject.SetActive(false);
        TrackManager track = trackObject.AddComponent<TrackManager>(t =>
        {
            t.characterController = runner;
            t.skyMeshFilter = sky;
            t.parallaxRoot = clouds;
            t.tutorialThemeData = tutorial;
            t.WorldCurver = curver;
            t.LayerMask = Layers.ToMask(Layers.Obstacle) | Layers.ToMask(Layers.Powerup);
            t.consumableDatabase = consumables;
        });
        runner.trackManager = track;
        SpriteText sun = sunObject.AddComponent<SpriteText>(t =>
        {
            t.TrackManager = track;
            t.ScaleFactor = SunGrowth;
        });
        return new TrackRig(track, player, sky, sun, clouds, curver);
    }
}
