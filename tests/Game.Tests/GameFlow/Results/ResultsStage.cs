/*
 * Builds the surroundings the results state needs and lets a test enter it with chosen counters.
 * The constructor registers content, creates the player record, loads the themes, builds the
 * track, and then the music and the states, which take references to what was made before them.
 * Tests may call LoadRun, then Show, and read the exposed screen objects. The player record is
 * reached through the static PlayerData.instance, so replacing that instance changes what Data
 * returns.
 */
using System.Numerics;
using RecycleRun.Content.Characters;
using RecycleRun.Content.Text;
using RecycleRun.Content.Track;
using RecycleRun.Game.Audio;
using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Tests.GameFlow.Run;
using RecycleRun.Game.Text;
using RecycleRun.Game.Track;
using RecycleRun.Platform;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Tests.GameFlow.Results;

/// <summary>
/// The results state headlessly: a state machine with stand-ins for "Loadout" (the start state) and
/// "Game", the results state with every screen reference as a plain object (the metal count sits in
/// MetalRow/Box/Count, as on the real screen), the real track and runner of the content, a recording
/// leaderboard and a music player with one stem. The player owns only the theme given; call
/// <see cref="LoadRun"/> when a test needs the track to have taken it, then <see cref="Show"/>.
/// </summary>
internal sealed class ResultsStage : IDisposable
{
    /// <summary>
    /// With leaderboard false no leaderboard object is made and Leaderboard stays null.
    /// </summary>
    public ResultsStage(string theme = "Day", bool leaderboard = true)
    {
        Test = new TestHost();
        // A fixed clock keeps anything that depends on the date the same on every run.
        Engine.Application.Clock = static () => new DateTime(2025, 1, 1, 12, 0, 0);
        GameTexts.Setup(Engine.Localization);
        TextContent.Load(Engine.Localization);
        // The clip lookup returns null for every name, so the content is registered without
        // sounds.
        CharacterContent.Register(Engine.Assets, static _ => null);
        TrackContent.Register(Engine.Assets, static _ => null);
        PlayerData.Create();
        CoroutineHandler.StartStaticCoroutine(ThemeDatabase.LoadDatabase());
        // The database loads in a coroutine, which needs frames to advance before the themes are
        // used.
        Test.Step(2);
        Data.themes.Clear();
        Data.themes.Add(theme);
        Data.usedTheme = 0;
        Data.tutorialDone = true;
        // Saved so that Reloaded finds this setup in the file, along with whatever a test has
        // saved since.
        Data.Save();

        new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Rig = TrackContent.BuildTrackObject(Engine.Assets);
        if (leaderboard)
        {
            Leaderboard = new SceneObject("Leaderboard").AddComponent<RecordingLeaderboard>();
        }

        Music = BuildMusic();
        // Must come after the track is built, because the results state is given Track and Runner,
        // which both read Rig.
        BuildStates();
    }

    public TestHost Test { get; }

    public Engine Engine => Test.Engine;

    public TrackRig Rig { get; }

    public TrackManager Track => Rig.Track;

    public CharacterInputController Runner => Rig.Runner;

    /// <summary>
    /// Looked up on each read, so after Reloaded it gives the new record. A reference a test kept
    /// from earlier still points to the old one.
    /// </summary>
    public PlayerData Data => PlayerData.instance!;

    public GameManager Manager { get; private set; } = null!;

    public GameOverState State { get; private set; } = null!;

    public StandInState Game { get; private set; } = null!;

    public string TopState => Manager.topState!.GetName();

    public RecordingLeaderboard? Leaderboard { get; }

    public MusicPlayer Music { get; }

    public AudioClip Theme { get; } = new("results", new float[4800], 1, AudioSystem.SampleRate);

    public SceneObject Screen { get; private set; } = null!;

    public SceneObject Dim { get; private set; } = null!;

    public SceneObject Cover { get; private set; } = null!;

    public SceneObject NextButton { get; private set; } = null!;

    public SceneObject MetalRow { get; private set; } = null!;

    public TextLabel Paper { get; private set; } = null!;

    public TextLabel Organic { get; private set; } = null!;

    public TextLabel Plastic { get; private set; } = null!;

    public TextLabel Metal { get; private set; } = null!;

    public TextLabel Glass { get; private set; } = null!;

    public TextLabel Bonus { get; private set; } = null!;

    public TextLabel Extra { get; private set; } = null!;

    public TextLabel Score { get; private set; } = null!;

    public TextLabel Info { get; private set; } = null!;

    /// <summary>Starts the track's run and steps until it has taken its theme and character.</summary>
    public void LoadRun()
    {
        Game.StartCoroutine(Track.Begin());
        Assert.True(Test.Host.StepUntil(() => Track.isLoaded, 600), "The run never loaded.");
        Assert.NotNull(Runner.character);
    }

    /// <summary>Gives the runner these counters and switches to the results.</summary>
    public void Show(int coins = 0, int extra = 0, int paper = 0, int organic = 0, int plastic = 0, int metal = 0, int glass = 0)
    {
        // The counters are set before the switch because entering the state fills the labels from
        // them. Coins are not summed from the materials, so a caller wanting consistent rows must
        // pass both. Organic waste is counted in the runner's banana field.
        Runner.coins = coins;
        Runner.exPoint = extra;
        Runner.paper = paper;
        Runner.banana = organic;
        Runner.plastic = plastic;
        Runner.metal = metal;
        Runner.glass = glass;
        Manager.SwitchState(GameOverState.StateName);
    }

    /// <summary>The player record as the save file holds it now.</summary>
    public PlayerData Reloaded()
    {
        // Creating the record again replaces the instance, so changes that were never saved are
        // not in the result.
        PlayerData.Create();
        return Data;
    }

    public void Dispose()
    {
        // The leaderboard is destroyed while the host can still step a frame, so this has to come
        // before the host is disposed.
        if (Leaderboard != null)
        {
            SceneObject.Destroy(Leaderboard.SceneObject);
            Test.Step();
        }
        Test.Dispose();
    }

    private MusicPlayer BuildMusic()
    {
        var obj = new SceneObject("MusicPlayer");
        AudioSource source = obj.AddComponent<AudioSource>(s => s.Loop = true);
        // The stem's clip is a different object from Theme, so a test can tell whether the results
        // music has replaced it.
        var menu = new AudioClip("menu", new float[4800], 1, AudioSystem.SampleRate);
        return obj.AddComponent<MusicPlayer>(m => m.stems = [new MusicPlayer.Stem { source = source, clip = menu }]);
    }

    private void BuildStates()
    {
        var canvas = new SceneObject("Canvas");
        Dim = Child(canvas, "Dim");
        // Dim, cover and screen start hidden, so finding one active later means that the state
        // turned it on.
        Dim.SetActive(false);
        Cover = Child(canvas, "Cover");
        Cover.SetActive(false);
        Screen = Child(canvas, "Results");
        Screen.SetActive(false);
        Paper = Child(Screen, "Paper").AddComponent<TextLabel>();
        Organic = Child(Screen, "Organic").AddComponent<TextLabel>();
        Plastic = Child(Screen, "Plastic").AddComponent<TextLabel>();
        MetalRow = Child(Screen, "MetalRow");
        // The label sits two levels below the row, so code that goes from the count to its row has
        // to climb past Box.
        Metal = Child(Child(MetalRow, "Box"), "Count").AddComponent<TextLabel>();
        Glass = Child(Screen, "Glass").AddComponent<TextLabel>();
        Bonus = Child(Screen, "Bonus").AddComponent<TextLabel>();
        Extra = Child(Screen, "Extra").AddComponent<TextLabel>();
        Score = Child(Screen, "Score").AddComponent<TextLabel>();
        Info = Child(Screen, "Info").AddComponent<TextLabel>();
        NextButton = Child(Screen, "Next");

        var managerObject = new SceneObject("GameManager");
        // The manager stays inactive while its states are attached and filled in, so that it does
        // not start before its list is complete. Activating it at the end sets it going with
        // everything in place.
        managerObject.SetActive(false);
        StandInState loadout = Child(managerObject, "Loadout").AddComponent<StandInState>(s => s.stateName = LoadoutState.StateName);
        Game = Child(managerObject, "Game").AddComponent<StandInState>(s => s.stateName = GameState.StateName);
        // The references are assigned in the callback, so every screen object above must already
        // exist.
        State = Child(managerObject, "GameOver").AddComponent<GameOverState>(s =>
        {
            s.trackManager = Track;
            s.controller = Runner;
            s.canvas = Screen;
            s.gameOverTheme = Theme;
            s.paperText = Paper;
            s.organicText = Organic;
            s.plasticText = Plastic;
            s.metalText = Metal;
            s.glassText = Glass;
            s.bonusText = Bonus;
            s.extraText = Extra;
            s.scoreText = Score;
            s.infoText = Info;
            s.nextButton = NextButton;
            s.alphaBG = Dim;
            s.alphaBG2 = Cover;
        });

        // Loadout comes first in the list, as the state the machine starts in.
        AState[] states = [loadout, Game, State];
        Manager = managerObject.AddComponent<GameManager>(m => m.states = states);
        managerObject.SetActive(true);
    }

    private static SceneObject Child(SceneObject parent, string name) => SceneParts.Child(parent, name);
}
