using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Game.Characters;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Track;

/// <summary>
/// The track's objects in a run scene, made by <see cref="TrackContent.BuildTrackObject"/>:
/// <list type="bullet">
/// <item>"Track" (inactive until a run begins) with the <see cref="TrackManager"/>, its settings at
/// their defaults, the tutorial theme, the sky, the cloud root, the world bend and a powerup mask of
/// obstacles and powerups;</item>
/// <item>"Runner" (inactive) with the <see cref="CharacterInputController"/>, and under it "Body" with
/// the <see cref="CharacterCollider"/>, a trigger box and an audio source; the sky dome rides along;</item>
/// <item>"Clouds" at the origin and "World Curver".</item>
/// </list>
/// The scene still gives the track its interface: <c>loadingPanel</c>, <c>loadingBar</c>,
/// <c>ruleObject</c> (its dismiss button calls <c>ShowRulesPanel(false)</c>), <c>recycleBG</c>,
/// <c>defaultBg</c>, <c>texture</c>, <c>GameState</c> (whose <c>trackManager</c> is this track) and
/// <c>consumableDatabase</c>; the main camera is tagged "MainCamera" and placed behind the runner's
/// start (the track parents it to the runner when a run begins).
/// </summary>
public sealed class TrackRig
{
    private TrackRig(TrackManager track, CharacterInputController runner, CharacterCollider body, MeshFilter sky, Transform clouds, WorldCurver curver)
    {
        Track = track;
        Runner = runner;
        Body = body;
        Sky = sky;
        Clouds = clouds;
        Curver = curver;
    }

    public TrackManager Track { get; }

    public CharacterInputController Runner { get; }

    public CharacterCollider Body { get; }

    public MeshFilter Sky { get; }

    public Transform Clouds { get; }

    public WorldCurver Curver { get; }

    internal static TrackRig Build(ThemeData? tutorial)
    {
        var runnerObject = new SceneObject("Runner");
        var bodyObject = new SceneObject("Body");
        bodyObject.Transform.SetParent(runnerObject.Transform, false);
        bodyObject.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(0.5f, 1.5f, 0.5f);
            b.Center = new Vector3(0f, 0.75f, 0f);
        });
        bodyObject.AddComponent<AudioSource>();
        CharacterCollider body = bodyObject.AddComponent<CharacterCollider>();
        CharacterInputController runner = runnerObject.AddComponent<CharacterInputController>(c => c.characterCollider = body);
        body.controller = runner;

        SceneObject skyObject = ArtObject.Create("Sky", TrackModels.Sky(ArtTheme.Day), ArtMaterials.Sky);
        skyObject.Transform.SetParent(runnerObject.Transform, false);
        MeshFilter sky = skyObject.GetComponent<MeshFilter>()!;
        runnerObject.SetActive(false);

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
        });
        runner.trackManager = track;
        return new TrackRig(track, runner, body, sky, clouds, curver);
    }
}
