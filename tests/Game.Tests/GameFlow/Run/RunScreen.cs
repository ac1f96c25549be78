/*
 * Assembles a playable run without a window, for tests to drive frame by frame. The constructor
 * registers content, saves a player record with the chosen theme, builds the camera, track and
 * runner, and only then the interface and the states, as each stage refers to the objects of the
 * one before. Tests then call Enter or EnterAndRun, act through Swipe, UsePowerup or the exposed
 * objects, and advance time with Step or StepUntil. The player record is reached through a static
 * instance and the engine belongs to the TestHost, so each screen should be disposed when its test
 * ends.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using RecycleRun.Content.Characters;
using RecycleRun.Content.Text;
using RecycleRun.Content.Track;
using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Powerups.Quiz;
using RecycleRun.Game.Recycling;
using RecycleRun.Game.Text;
using RecycleRun.Game.Tests.Track;
using RecycleRun.Game.Track;
using RecycleRun.Platform;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Tests.GameFlow.Run;

/// <summary>
/// The run screen headlessly: a state machine with the run state between stand-ins for "Loadout" and
/// "Recycle", every interface reference of the run state as a plain object, and the real track and
/// runner (<see cref="TrackContent.BuildTrackObject"/>) with a content character. The track runs on
/// straight test segments with two obstacle positions (at 0.3 and 0.7) and no obstacles on them, so
/// nothing hits the runner unless a test says so; the tutorial theme has three such zones. There is
/// no loading screen, so a run loads at once. Call <see cref="Enter"/>.
/// <para>With <c>contentTheme</c> the run takes that theme of the real content instead, and with
/// <c>loadingScreen</c> the track gets a loading panel with its bar; <c>contentTutorial</c> keeps the
/// content's own tutorial theme.</para>
/// </summary>
internal sealed class RunScreen : IDisposable
{
    public const string ThemeName = "RunTest";
    public const string TutorialThemeName = "RunTutorial";
    /// <summary>
    /// With the obstacle positions given as fractions, the obstacles of a 12-unit segment lie at
    /// 3.6 and 8.4 units.
    /// </summary>
    public const float SegmentLength = 12f;
    public const float ScreenWidth = 1000f;

    public static readonly float[] ObstaclePositions = [0.3f, 0.7f];

    /// <summary>
    /// The frame time is the length of one step, so a limit given in frames covers more game time
    /// at a lower frame rate: 900 frames are 15 seconds at 1/60 and 30 at 1/30.
    /// </summary>
    public RunScreen(bool tutorial = false, string? contentTheme = null, bool loadingScreen = false, bool contentTutorial = false, float frameTime = 1f / 60f)
    {
        Test = new TestHost(frameTime: frameTime);
        // A fixed clock keeps anything that reads the date the same from one test run to the next.
        Engine.Application.Clock = static () => new DateTime(2025, 1, 1, 12, 0, 0);
        AssetSystem assets = Engine.Assets;
        GameTexts.Setup(Engine.Localization);
        TextContent.Load(Engine.Localization);
        CharacterContent.Register(assets, static _ => null);
        TrackContent.Register(assets, static _ => null);
        string[] zones = ["RunZone0", "RunZone1", "RunZone2"];
        foreach (string zone in zones)
        {
            assets.Register(TestTrackAssets.Straight(zone, SegmentLength, ObstaclePositions, points: 3));
        }

        // The test themes borrow the pickups of the content's "Day" theme, so the track content
        // has to be registered before this line.
        List<Coin> pickups = TrackContent.GetTheme(assets, "Day")!.collectiblePrefabs;
        ThemeData theme = TestTrackAssets.Theme(ThemeName, pickups, [zones[0]]);
        // Registered under the database's label before LoadDatabase runs, so that the load can
        // find it. The tutorial theme is not registered; it is handed to the track directly
        // further down.
        assets.Register("Theme/" + ThemeName, theme, ThemeDatabase.Label);
        TutorialTheme = TestTrackAssets.Theme(TutorialThemeName, pickups, [zones[0]], [zones[1]], [zones[2]]);

        PlayerData.Create();
        CoroutineHandler.StartStaticCoroutine(ThemeDatabase.LoadDatabase());
        // Lets the coroutine that loads the themes advance before the record is set up and the
        // track built.
        Step(2);
        // Emptied first, so that index 0 is the chosen theme and no other can be picked.
        Data.themes.Clear();
        Data.themes.Add(contentTheme ?? ThemeName);
        Data.usedTheme = 0;
        Data.tutorialDone = !tutorial;

        // The manager loads the record again when it starts.
        Data.Save();

        Camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0f, 2.9f, -2.2f);
        Rig = TrackContent.BuildTrackObject(assets);
        // Replaces the tutorial theme the built track came with, unless the test wants to play the
        // content's own.
        if (!contentTutorial)
        {
            Track.tutorialThemeData = TutorialTheme;
        }

        if (loadingScreen)
        {
            LoadingPanel = new SceneObject("Loading");
            // Hidden from the start, so a test that finds it active knows that loading showed it.
            LoadingPanel.SetActive(false);
            Track.loadingPanel = LoadingPanel;
            Track.loadingBar = Child(LoadingPanel, "Bar").AddComponent<Image>();
        }

        // The question panel takes the runner from the rig, and the states take the interface
        // objects, so neither call can move up or trade places with the other.
        BuildInterface();
        BuildStates();
        Engine.Display.SetSize((int)ScreenWidth, 1778);
        // From here on, input comes from the scripted finger, which a test moves directly or
        // through Swipe.
        Engine.Input.Source = Finger;
    }

    public TestHost Test { get; }

    public Engine Engine => Test.Engine;

    public TrackRig Rig { get; }

    public TrackManager Track => Rig.Track;

    public CharacterInputController Runner => Rig.Runner;

    public CharacterCollider Body => Rig.Body;

    public ThemeData TutorialTheme { get; }

    /// <summary>The track's loading panel; null without <c>loadingScreen</c>.</summary>
    public SceneObject? LoadingPanel { get; }

    public Camera Camera { get; }

    /// <summary>
    /// Filled in by BuildStates, as the interface properties below are by BuildInterface. Both run
    /// inside the constructor, so the null-forgiving start values are gone before a test can read
    /// them.
    /// </summary>
    public GameManager Manager { get; private set; } = null!;

    public GameState State { get; private set; } = null!;

    public StandInState Loadout { get; private set; } = null!;

    public StandInState Recycle { get; private set; } = null!;

    /// <summary>
    /// Looked up on each access and not stored, because the manager loads the record again when it
    /// starts and a kept reference could be the old one.
    /// </summary>
    public PlayerData Data => PlayerData.instance!;

    public string TopState => Manager.topState!.GetName();

    public SceneObject Canvas { get; private set; } = null!;

    public SceneObject WholeUI { get; private set; } = null!;

    public TextLabel Coins { get; private set; } = null!;

    public TextLabel Score { get; private set; } = null!;

    public TextLabel Distance { get; private set; } = null!;

    public TextLabel Countdown { get; private set; } = null!;

    public Image[] Hearts { get; private set; } = [];

    public SceneObject PauseMenu { get; private set; } = null!;

    public Button PauseButton { get; private set; } = null!;

    public SceneObject Overlay { get; private set; } = null!;

    public TextLabel TutorialProgress { get; private set; } = null!;

    public SceneObject SideSlide { get; private set; } = null!;

    public SceneObject UpSlide { get; private set; } = null!;

    public SceneObject DownSlide { get; private set; } = null!;

    public SceneObject FinishPanel { get; private set; } = null!;

    public QuestionPanel Question { get; private set; } = null!;

    public CanvasGroup QuestionGroup => Question.GetComponent<CanvasGroup>()!;

    public ScriptedInputSource Finger { get; } = new();

    public Prefab IconPrefab { get; } = new("PowerupIcon", root => root.AddComponent<PowerupIcon>());

    /// <summary>Switches from the menu stand-in to the run.</summary>
    public void Enter() => Manager.SwitchState(GameState.StateName);

    /// <summary>Enters the run and steps until the countdown is over and the track moves.</summary>
    public void EnterAndRun()
    {
        Enter();
        // Fails the test if the track is still not moving after 900 frames, which is 15 seconds at
        // the default frame time.
        StepUntil(() => Track.isMoving, 900);
    }

    /// <summary>Presses at the screen's middle, moves by (<paramref name="dx"/>, <paramref name="dy"/>) pixels (y up) a frame later, and lifts.</summary>
    public void Swipe(float dx, float dy)
    {
        // Starts halfway across the screen, which leaves 500 pixels to either side; the tests'
        // swipes are 200 long.
        var start = new Vector2(ScreenWidth / 2f, 900f);
        Finger.Press(start);
        // Press, move and release each get a frame of their own, so that the game sees them as
        // separate stages of one gesture. A swipe therefore moves the run on by three frames,
        // which a test near an obstacle has to allow for.
        Step();
        Finger.MoveTo(start + new Vector2(dx, dy));
        Step();
        Finger.Release();
        Step();
    }

    public void Step(int frames = 1) => Test.Host.StepFrames(frames);

    /// <summary>Steps until <paramref name="condition"/> holds; fails naming the condition when it does not within <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 2000, [CallerArgumentExpression(nameof(condition))] string conditionText = "") =>
        Assert.True(Test.Host.StepUntil(condition, maxFrames), $"Still not true after {maxFrames} frames: {conditionText}");

    /// <summary>A content powerup of <paramref name="address"/> lasting <paramref name="duration"/> seconds, put in effect on the runner.</summary>
    public Consumable UsePowerup(string address, float duration)
    {
        // Created 50 units below the origin, away from the runner, so that it takes effect through
        // the call below and not by being picked up.
        AssetHandle<SceneObject> load = Engine.Assets.InstantiateAsync(address, new Vector3(0f, -50f, 0f), Quaternion.Identity);
        StepUntil(() => load.IsDone, 10);
        Consumable powerup = load.Result!.GetComponent<Consumable>()!;
        // Set before the runner uses the powerup, so that the chosen duration is there from its
        // first moment.
        powerup.duration = duration;
        Runner.UseConsumable(powerup);
        return powerup;
    }

    public void Dispose()
    {
        Test.Dispose();
    }

    private void BuildInterface()
    {
        Canvas = new SceneObject("RunCanvas");
        // The canvas starts hidden, and showing it is left to the run state.
        Canvas.SetActive(false);
        WholeUI = Child(Canvas, "WholeUI");
        Coins = Child(WholeUI, "Coins").AddComponent<TextLabel>();
        Score = Child(WholeUI, "Score").AddComponent<TextLabel>();
        Distance = Child(WholeUI, "Distance").AddComponent<TextLabel>();
        // Sits directly under the canvas and not in WholeUI, so hiding WholeUI does not hide the
        // number. The RectTransform is added before the label.
        SceneObject countdown = Child(Canvas, "Countdown");
        countdown.AddComponent<RectTransform>();
        Countdown = countdown.AddComponent<TextLabel>();
        countdown.SetActive(false);
        SceneObject lives = Child(WholeUI, "Lives");
        lives.AddComponent<RectTransform>();
        // One heart per possible life. They share the parent "Lives", from which BuildStates later
        // gets the run state's life transform.
        Hearts = new Image[GameState.k_MaxLives];
        for (int i = 0; i < Hearts.Length; i++)
        {
            Hearts[i] = Child(lives, "Heart" + i).AddComponent<Image>();
        }

        PauseButton = Child(WholeUI, "Pause").AddComponent<Button>();
        PauseMenu = Child(Canvas, "PauseMenu");
        Overlay = Child(Canvas, "AlphaBG");
        TutorialProgress = Child(Canvas, "TutorialProgress").AddComponent<TextLabel>();
        SideSlide = Child(Canvas, "SideSlide");
        UpSlide = Child(Canvas, "UpSlide");
        DownSlide = Child(Canvas, "DownSlide");
        FinishPanel = Child(Canvas, "Finish");

        SceneObject panel = Child(Canvas, "QuestionPanel");
        // Starts fully transparent, so a test can tell from QuestionGroup whether the panel has
        // been faded in.
        panel.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        SceneObject buttons = Child(panel, "Buttons");
        Button yes = Child(buttons, "Yes").AddComponent<Button>();
        Button no = Child(buttons, "No").AddComponent<Button>();
        // The references are set in the initialiser passed to AddComponent. The game state is
        // missing here because it does not exist yet; BuildStates adds it.
        Question = panel.AddComponent<QuestionPanel>(p =>
        {
            p.questionText = Child(panel, "Question").AddComponent<TextLabel>();
            p.buttons = [yes, no];
            p.questions = [new QuestionModel("question1", 0), new QuestionModel("question2", 1)];
            p.controller = Runner;
        });
    }

    private void BuildStates()
    {
        var managerObject = new SceneObject("GameManager");
        // Kept inactive while the states are made and wired, so that nothing on it starts with
        // references still missing. It is switched on as the last step.
        managerObject.SetActive(false);
        Loadout = MakeState<StandInState>(managerObject, s => s.stateName = LoadoutState.StateName);
        Recycle = MakeState<StandInState>(managerObject, s => s.stateName = RecycleState.StateName);
        State = MakeState<GameState>(managerObject, s =>
        {
            s.canvas = Canvas;
            s.trackManager = Track;
            s.coinText = Coins;
            s.scoreText = Score;
            s.distanceText = Distance;
            s.countdownText = Countdown;
            // The hearts' parent is found through the first heart, so at least one heart must
            // exist.
            s.lifeRectTransform = Hearts[0].Transform.Parent!.SceneObject.GetComponent<RectTransform>();
            s.pauseMenu = PauseMenu;
            s.wholeUI = WholeUI;
            s.pauseButton = PauseButton;
            s.PowerupIconPrefab = IconPrefab.Template;
            s.tutorialValidatedObstacles = TutorialProgress;
            s.sideSlideTuto = SideSlide;
            s.upSlideTuto = UpSlide;
            s.downSlideTuto = DownSlide;
            s.finishTuto = FinishPanel;
            s.alphaBG = Overlay;
            s.questionPanel = Question.SceneObject;
        });
        // The panel, the track and the runner were built before the state they report to, so their
        // links back are closed here, still ahead of the manager's activation.
        Question.gameState = State;
        Track.GameState = State;
        Runner.gameState = State;

        AState[] states = [Loadout, State, Recycle];
        Manager = managerObject.AddComponent<GameManager>(m => m.states = states);
        managerObject.SetActive(true);
    }

    private static T MakeState<T>(SceneObject manager, Action<T> init)
        where T : AState, new() => SceneParts.MakeState(manager, init);

    private static SceneObject Child(SceneObject parent, string name) => SceneParts.Child(parent, name);
}
