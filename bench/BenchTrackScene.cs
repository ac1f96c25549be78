using System.Collections;
using System.Numerics;
using RecycleRun.Content.Track;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Track;
using RecycleRun.Platform;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Scenes;

namespace RecycleRun.Bench;

/// <summary>
/// The bench's run scene: the track's objects and a camera behind the runner, and a run of one
/// theme started at once, with no menu and no interface. The runner holds the middle lane and never
/// collides, so every run covers the same ground.
/// </summary>
internal sealed class BenchTrackScene : Component
{
    public const string SceneName = "benchtrack";

    /// <summary>The theme the scene runs; set before it loads.</summary>
    public static string s_ThemeName = "Day";

    private TrackRig? m_Rig;

    /// <summary>Registers the preview scene; the game's content must be registered already.</summary>
    public static void Register(Engine engine) => engine.Scenes.RegisterScene(SceneName, Build);

    protected override void Start()
    {
        PlayerData.Create();
        StartCoroutine(Run());
    }

    private static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 2.9f, -2.2f);
        camera.Transform.LookAt(new Vector3(0f, 0.6f, 9f));
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.FarClip = 600f;
        });

        TrackRig rig = TrackContent.BuildTrackObject(Engine.Current.Assets);
        rig.Body.GetComponent<BoxCollider>()!.Enabled = false;
        new SceneObject("Bench Track").AddComponent<BenchTrackScene>(p => p.m_Rig = rig);
    }

    private IEnumerator Run()
    {
        while (!ThemeDatabase.loaded)
        {
            yield return null;
        }

        PlayerData data = PlayerData.instance!;
        data.themes.Clear();
        data.themes.Add(s_ThemeName);
        data.usedTheme = 0;
        TrackManager track = m_Rig!.Track;
        track.isTutorial = s_ThemeName == "Tutorial";
        StartCoroutine(track.Begin());
        while (!track.isLoaded)
        {
            yield return null;
        }

        if (!track.isTimeActive)
        {
            track.ShowRulesPanel(false);
        }
    }
}
