using System.Numerics;
using System.Runtime.CompilerServices;
using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Track;
using RecycleRun.Platform;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Tests.Track;

/// <summary>
/// A headless run: the track with its runner, camera, loading screen, rules panel and run state, and
/// the test templates registered. Call <see cref="UseTheme"/>, then <see cref="Begin"/>.
/// </summary>
internal sealed class TrackScene : IDisposable
{
    public TrackScene(float frameTime = 1f / 60f)
    {
        Test = new TestHost(frameTime: frameTime);

        // A run left unseeded takes its seed from the date and time: keep it the same every time.
        Engine.Application.Clock = static () => new DateTime(2025, 1, 1, 12, 0, 0);
        TestTrackAssets.RegisterCommon(Engine.Assets);
        Coins = TestTrackAssets.Coins(Engine.Assets);
        PlayerData.Create();

        Camera = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0f, 3f, -4f);

        var runner = new SceneObject("Runner");
        var body = new SceneObject("Body");
        body.Transform.SetParent(runner.Transform, false);
        Collider = body.AddComponent<CharacterCollider>();
        Runner = runner.AddComponent<CharacterInputController>(c => c.characterCollider = Collider);
        Collider.controller = Runner;
        runner.SetActive(false);

        LoadingPanel = new SceneObject("LoadingPanel");
        var bar = new SceneObject("LoadingBar");
        bar.Transform.SetParent(LoadingPanel.Transform, false);
        LoadingBar = bar.AddComponent<Image>();
        LoadingPanel.SetActive(false);
        RulesPanel = new SceneObject("Rules");
        Sky = new SceneObject("Sky").AddComponent<MeshFilter>();
        Clouds = new SceneObject("Clouds").Transform;
        Curver = new SceneObject("Curver").AddComponent<WorldCurver>();
        WholeUI = new SceneObject("WholeUI");
        WholeUI.SetActive(false);

        State = new SceneObject("GameState").AddComponent<RecordingGameState>(s => s.wholeUI = WholeUI);

        var trackObject = new SceneObject("Track");
        trackObject.SetActive(false);
        Track = trackObject.AddComponent<TrackManager>(t =>
        {
            t.characterController = Runner;
            t.loadingPanel = LoadingPanel;
            t.loadingBar = LoadingBar;
            t.ruleObject = RulesPanel;
            t.skyMeshFilter = Sky;
            t.WorldCurver = Curver;
            t.GameState = State;
        });
        State.trackManager = Track;
    }

    public TestHost Test { get; }

    public Engine Engine => Test.Engine;

    public TrackManager Track { get; }

    public CharacterInputController Runner { get; }

    public CharacterCollider Collider { get; }

    public Camera Camera { get; }

    public SceneObject LoadingPanel { get; }

    public Image LoadingBar { get; }

    public SceneObject RulesPanel { get; }

    public MeshFilter Sky { get; }

    public Transform Clouds { get; }

    public WorldCurver Curver { get; }

    public SceneObject WholeUI { get; }

    public RecordingGameState State { get; }

    public List<Coin> Coins { get; }

    public PlayerData Data => PlayerData.instance!;

    public Coroutine? BeginRoutine { get; private set; }

    /// <summary>Registers the theme, loads the theme catalogue and makes the theme the player's choice.</summary>
    public void UseTheme(ThemeData theme)
    {
        Engine.Assets.Register("Theme/" + theme.themeName, theme, ThemeDatabase.Label);
        CoroutineHandler.StartStaticCoroutine(ThemeDatabase.LoadDatabase());
        Step(2);
        Data.themes.Clear();
        Data.themes.Add(theme.themeName);
        Data.usedTheme = 0;
    }

    /// <summary>Starts the run state's routine of the track's start.</summary>
    public void Begin() => BeginRoutine = State.StartCoroutine(Track.Begin());

    /// <summary>Begins and steps until the countdown has ended and the track moves.</summary>
    public void BeginAndRun(int maxFrames = 2000)
    {
        Begin();
        StepUntil(() => Track.isMoving, maxFrames);
    }

    public void Step(int frames = 1) => Test.Host.StepFrames(frames);

    /// <summary>Steps until <paramref name="condition"/> holds; fails naming the condition when it does not within <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 2000, [CallerArgumentExpression(nameof(condition))] string conditionText = "") =>
        Assert.True(Test.Host.StepUntil(condition, maxFrames), $"Still not true after {maxFrames} frames: {conditionText}");

    public void Dispose()
    {
        Test.Dispose();
    }
}
