using System.Numerics;
using RecycleRun.Content.Characters;
using RecycleRun.Content.Track;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Track;
using RecycleRun.Platform;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Tests.Track;

/// <summary>
/// A headless run on the real content: the characters and the track's themes registered, the
/// track's objects built by <see cref="TrackContent.BuildTrackObject"/>, with a camera, a loading
/// screen and a run state around them as the main scene gives them.
/// </summary>
internal sealed class ContentRun : IDisposable
{
    public ContentRun(string themeName, bool tutorial = false, float frameTime = 1f / 60f)
    {
        Test = new TestHost(frameTime: frameTime);

        // A run left unseeded takes its seed from the date and time: keep it the same every time.
        Engine.Application.Clock = static () => new DateTime(2025, 1, 1, 12, 0, 0);
        CharacterContent.Register(Engine.Assets, static _ => null);
        TrackContent.Register(Engine.Assets, static _ => null);
        PlayerData.Create();
        CoroutineHandler.StartStaticCoroutine(ThemeDatabase.LoadDatabase());
        Test.Step(2);
        PlayerData.instance!.themes.Clear();
        PlayerData.instance.themes.Add(themeName);
        PlayerData.instance.usedTheme = 0;

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2.6f, -2.5f);

        Rig = TrackContent.BuildTrackObject(Engine.Assets);
        LoadingPanel = new SceneObject("Loading");
        var bar = new SceneObject("Bar");
        bar.Transform.SetParent(LoadingPanel.Transform, false);
        Image fill = bar.AddComponent<Image>();
        State = new SceneObject("Game").AddComponent<RecordingGameState>();
        State.trackManager = Rig.Track;
        Track.loadingPanel = LoadingPanel;
        Track.loadingBar = fill;
        Track.GameState = State;
        Track.isTutorial = tutorial;
    }

    public TestHost Test { get; }

    public Engine Engine => Test.Engine;

    public TrackRig Rig { get; }

    public TrackManager Track => Rig.Track;

    public SceneObject LoadingPanel { get; }

    public RecordingGameState State { get; }

    /// <summary>Asset requests made since <see cref="CountAssetRequests"/>.</summary>
    public int AssetRequests { get; private set; }

    /// <summary>Every asset arrives a frame after it is asked for, as loading does in play, and is counted.</summary>
    public void CountAssetRequests()
    {
        Engine.Assets.DelayFor = _ =>
        {
            AssetRequests++;
            return 1;
        };
    }

    /// <summary>
    /// <see cref="BeginAndRun"/> with a runner that never collides (its body has no trigger volume),
    /// so the run goes on for as long as it is stepped.
    /// </summary>
    public void BeginAndRunWithoutCollisions()
    {
        Rig.Body.GetComponent<BoxCollider>()!.Enabled = false;
        BeginAndRun();
    }

    /// <summary>Begins the run and steps until the track moves, taking the rules panel away when it shows.</summary>
    public void BeginAndRun()
    {
        State.StartCoroutine(Track.Begin());
        Assert.True(Test.Host.StepUntil(() => Track.isLoaded, 600), "The run never loaded.");
        if (!Track.isTimeActive)
        {
            Track.ShowRulesPanel(false);
        }

        Assert.True(Test.Host.StepUntil(() => Track.isMoving, 600), "The run never started moving.");
    }

    public void Dispose()
    {
        Test.Dispose();
    }
}
