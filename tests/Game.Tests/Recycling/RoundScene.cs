using System.Numerics;
using System.Runtime.CompilerServices;
using RecycleRun.Game.Audio;
using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Recycling;
using RecycleRun.Game.Tests.Audio;
using RecycleRun.Game.Tests.GameFlow.Run;
using RecycleRun.Game.Text;
using RecycleRun.Game.Track;
using RecycleRun.Platform;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Tests.Recycling;

/// <summary>
/// The recycling round headlessly, on plain objects: a state machine whose first state stands in for
/// the run, then the round, with stand-ins for "GameOver" and "Loadout"; a run camera and a round
/// camera at the origin looking along +z; two bins 10 ahead (material 0 on the left, 1 on the right,
/// each on its own layer) and one waste item of each material 5 ahead and low, so the line of sight
/// through an item at home meets no bin; one
/// label picture per bin with a Turkish and an English image. The correct drop sounds at level 0.3,
/// the wrong one at 0.1, so the mix tells which played. Call <see cref="Enter"/>, then
/// <see cref="StartPlay"/> to get past the preparation.
/// </summary>
internal sealed class RoundScene : IDisposable
{
    public const string CharacterName = "Tester";
    public const int FirstBinLayer = 20;
    public const int ItemLayer = 25;
    // Both levels are exact in 16 bits, so what the mix hears equals them.
    public const float CorrectLevel = 0.25f;
    public const float WrongLevel = 0.125f;
    public const int RunCoins = 12;

    /// <summary>
    /// Away from the origin, so a character left at a default position would be noticed.
    /// </summary>
    public static readonly Vector3 SpawnPoint = new(40f, 0f, 10f);

    public RoundScene(bool registerCharacter = true)
    {
        Test = new TestHost();
        GameTexts.Setup(Engine.Localization);
        GameTexts.SetCurrentLanguage(SupportedLanguages.English);
        if (registerCharacter)
        {
            Engine.Assets.Register(new Prefab(CharacterName, root => root.AddComponent<Character>(c => c.characterName = CharacterName)));
        }

        PlayerData.Create();
        Data.characters.Clear();
        Data.characters.Add(CharacterName);
        Data.usedCharacter = 0;
        Data.usedTheme = 0;

        // The manager loads the record again when it starts.
        Data.Save();

        for (int i = 0; i < UISFXManager.s_ClipPaths.Count; i++)
        {
            Engine.Assets.RegisterResource(UISFXManager.s_ClipPaths[i], AudioScene.Constant(UISFXManager.s_ClipPaths[i], 0f, 0.1f));
        }

        Sounds = new SceneObject("UISFXManager").AddComponent<UISFXManager>();
        Track = new SceneObject("Track").AddComponent<TrackManager>();
        TrackSky = Child(Track.SceneObject, "TrackSky");
        Track.skyMeshFilter = TrackSky.AddComponent<MeshFilter>();
        Runner = new SceneObject("Runner").AddComponent<CharacterInputController>(c => c.coins = RunCoins);
        Runner.Enabled = false;

        RunCamera = new SceneObject("RunCamera") { Tag = Camera.MainCameraTag };
        RunCamera.AddComponent<Camera>();
        RoundCameraObject = new SceneObject("RoundCamera");
        RoundCamera = RoundCameraObject.AddComponent<Camera>();
        Stage = Child(RoundCameraObject, "Stage");
        RoundCameraObject.SetActive(false);
        Stage.SetActive(false);

        BuildStage();
        BuildInterface();
        BuildStates();
        Engine.Display.SetSize(1000, 1000);
        Engine.Input.Source = Finger;
        Step();
    }

    public TestHost Test { get; }

    public Engine Engine => Test.Engine;

    /// <summary>
    /// Read anew on each use, so callers get the current record even after the manager has loaded
    /// it again.
    /// </summary>
    public PlayerData Data => PlayerData.instance!;

    public GameManager Manager { get; private set; } = null!;

    public RecycleState Round { get; private set; } = null!;

    public StandInState GameOver { get; private set; } = null!;

    public StandInState Loadout { get; private set; } = null!;

    /// <summary>
    /// Needs a state on the manager's stack, which the constructor's first step provides.
    /// </summary>
    public string TopState => Manager.topState!.GetName();

    public UISFXManager Sounds { get; }

    public TrackManager Track { get; }

    public SceneObject TrackSky { get; }

    public CharacterInputController Runner { get; }

    public SceneObject RunCamera { get; }

    public SceneObject RoundCameraObject { get; }

    public Camera RoundCamera { get; }

    public SceneObject Stage { get; }

    public SceneObject DayObjects { get; private set; } = null!;

    public SceneObject NightObjects { get; private set; } = null!;

    public SceneObject RoundSky { get; private set; } = null!;

    public SceneObject[] Bins { get; private set; } = [];

    public CollectibleItem[] Items { get; private set; } = [];

    public SpriteRenderer[] Labels { get; private set; } = [];

    public Sprite[] TurkishLabels { get; private set; } = [];

    public Sprite[] EnglishLabels { get; private set; } = [];

    public SceneObject CanvasObject { get; private set; } = null!;

    public CanvasGroup Fade { get; private set; } = null!;

    public SceneObject ScorePanel { get; private set; } = null!;

    public TextLabel Points { get; private set; } = null!;

    public TextLabel RunPoints { get; private set; } = null!;

    public SceneObject CountdownPanel { get; private set; } = null!;

    public TextLabel TimeText { get; private set; } = null!;

    public Image TimeBar { get; private set; } = null!;

    public timer Countdown { get; private set; } = null!;

    public SceneObject TextArea { get; private set; } = null!;

    public SceneObject PauseMenu { get; private set; } = null!;

    public SceneObject AlphaBG { get; private set; } = null!;

    public Button PauseButton { get; private set; } = null!;

    public ScriptedInputSource Finger { get; } = new();

    /// <summary>Switches from the run stand-in to the round.</summary>
    public void Enter() => Manager.SwitchState(RecycleState.StateName);

    /// <summary>Enters the round and steps until its countdown runs.</summary>
    public void StartPlay()
    {
        Enter();
        StepUntil(() => Countdown.isActive);
    }

    /// <summary>
    /// Goes frame by frame through the host; nothing in the scene moves on between calls.
    /// </summary>
    public void Step(int frames = 1) => Test.Host.StepFrames(frames);

    public void RunFor(float seconds) => Test.Host.RunFor(seconds);

    /// <summary>Steps until <paramref name="condition"/> holds; fails naming the condition when it does not within <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600, [CallerArgumentExpression(nameof(condition))] string conditionText = "") =>
        Assert.True(Test.Host.StepUntil(condition, maxFrames), $"Still not true after {maxFrames} frames: {conditionText}");

    /// <summary>Drags <paramref name="item"/> with the finger from where it lies to over <paramref name="bin"/> and lets go there.</summary>
    public void Drag(CollectibleItem item, SceneObject bin) => Drag(item, Screen(bin.Transform.Position));

    /// <summary>Drags <paramref name="item"/> with the finger from where it lies to <paramref name="to"/> (screen pixels) and lets go there.</summary>
    public void Drag(CollectibleItem item, Vector2 to)
    {
        Vector2 from = Screen(item.Transform.Position);
        // Each change of the finger gets a frame of its own; without the step, a press and a move
        // would reach the game as one change.
        Finger.Press(from);
        Step();
        // Stops halfway, so the item sees a movement and not one jump.
        Finger.MoveTo(Vector2.Lerp(from, to, 0.5f));
        Step();
        Finger.MoveTo(to);
        Step();
        Finger.Release();
        Step();
    }

    public Vector2 Screen(Vector3 world)
    {
        // Uses the round camera even while it is inactive; the depth is dropped because a finger
        // has none.
        Vector3 p = RoundCamera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Lets the sounds asked for this frame start, then renders a little of the mix and returns its level.</summary>
    public float SoundLevel()
    {
        // Sounds are not heard in the frame that asks for them, so rendering at once would give
        // silence.
        Step(2);
        var buffer = new float[64 * AudioSystem.OutputChannels];
        Engine.Audio.Render(buffer);
        // The test clips hold one constant level, so a single sample near the end of the buffer is
        // enough. Clips that overlap would add up, so let one fade out before measuring the next.
        return buffer[^2];
    }

    public void Dispose()
    {
        Test.Dispose();
    }

    /// <summary>
    /// Needs `RoundCamera` and `Stage`. Items get no link to the round here, because it does not
    /// exist yet; `BuildStates` adds it.
    /// </summary>
    private void BuildStage()
    {
        DayObjects = Child(Stage, "Day");
        NightObjects = Child(Stage, "Night");
        RoundSky = new SceneObject("RoundSky");
        RoundSky.SetActive(false);

        AudioClip correct = AudioScene.Constant("correct", CorrectLevel);
        AudioClip wrong = AudioScene.Constant("wrong", WrongLevel);
        Bins = new SceneObject[2];
        Items = new CollectibleItem[2];
        Labels = new SpriteRenderer[2];
        TurkishLabels = new Sprite[2];
        EnglishLabels = new Sprite[2];
        for (int material = 0; material < 2; material++)
        {
            float x = material == 0 ? -2f : 2f;
            SceneObject bin = Child(Stage, "Bin" + material);
            bin.Layer = FirstBinLayer + material;
            // With the collider below, the left bin spans x from -3 to -1, the right one 1 to 3,
            // and both y from -1 to 1.
            bin.Transform.Position = new Vector3(x, 0f, 10f);
            bin.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 2f, 1f));
            Bins[material] = bin;

            Labels[material] = Child(bin, "Label").AddComponent<SpriteRenderer>();
            TurkishLabels[material] = new Sprite("tr" + material, new Texture("tr" + material, 4, 2));
            EnglishLabels[material] = new Sprite("en" + material, new Texture("en" + material, 4, 2));

            SceneObject item = Child(Stage, "Item" + material);
            item.Layer = ItemLayer;
            // Gives x = -0.5 and 0.5. The line of sight through (-0.5, -2, 5) reaches the bin's
            // front at z = 9.5 with y = -3.8, far below the lower edge at -1, so a tap at home is
            // a miss. Moving items or bins must keep this true.
            var home = new Vector3(x * 0.25f, -2f, 5f);
            item.Transform.LocalPosition = home;
            item.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 0.5f));
            // A `for` loop shares one variable among its passes, so the lambda captures a copy
            // that keeps this item's own number.
            int type = material;
            Items[material] = item.AddComponent<CollectibleItem>(c =>
            {
                c.mainCamera = RoundCamera;
                // Only the item's own bin is in the mask, so a drop on the other bin finds
                // nothing.
                c.layerMask = Layers.ToMask(FirstBinLayer + type);
                // The same point as the local position above; an item that goes home returns to
                // this value.
                c.defaultPos = home;
                c.correnctAudioClip = correct;
                c.wrongAudioClip = wrong;
                c.collectType = type;
            });
        }
    }

    private void BuildInterface()
    {
        CanvasObject = new SceneObject("RoundCanvas");
        CanvasObject.AddComponent<Canvas>();
        ScorePanel = Child(CanvasObject, "ScorePanel");
        Points = Child(ScorePanel, "Points").AddComponent<TextLabel>();
        RunPoints = Child(CanvasObject, "RunPoints").AddComponent<TextLabel>();
        CountdownPanel = Child(CanvasObject, "CountdownPanel");
        SceneObject time = Child(CountdownPanel, "TimeText");
        TimeText = time.AddComponent<TextLabel>();
        TimeBar = Child(CountdownPanel, "TimeBar").AddComponent<Image>(i => i.Type = ImageType.Filled);
        Countdown = time.AddComponent<timer>(t =>
        {
            t.timeText = TimeText;
            t.timeImage = TimeBar;
        });
        // Hidden until play starts, so tests can see the preparation show it; the same goes for
        // the text area.
        CountdownPanel.SetActive(false);
        TextArea = Child(CanvasObject, "TextArea");
        TextArea.SetActive(false);
        AlphaBG = Child(CanvasObject, "AlphaBG");
        AlphaBG.SetActive(false);
        // The menu and the button keep their own active flags, so a test that finds them hidden
        // after entry knows that entry hid them.
        PauseMenu = Child(CanvasObject, "PauseMenu");
        PauseButton = Child(CanvasObject, "PauseButton").AddComponent<Button>();
        Fade = Child(CanvasObject, "Fade").AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        // Comes after the children are built; entering the round is what shows the canvas.
        CanvasObject.SetActive(false);

        // Bare interface elements have no size of their own; none may catch the finger meant for the items.
        foreach (Graphic graphic in CanvasObject.GetComponentsInChildren<Graphic>(true))
        {
            graphic.RaycastTarget = false;
        }
    }

    /// <summary>
    /// Runs last of the three builders, because the round takes references to objects from both
    /// others.
    /// </summary>
    private void BuildStates()
    {
        var managerObject = new SceneObject("GameManager");
        // Stays inactive while states are added and linked, and is switched on at the end, so the
        // manager does not start with half its references missing.
        managerObject.SetActive(false);
        StandInState run = MakeState<StandInState>(managerObject, s => s.stateName = GameState.StateName);
        GameOver = MakeState<StandInState>(managerObject, s => s.stateName = GameOverState.StateName);
        Loadout = MakeState<StandInState>(managerObject, s => s.stateName = LoadoutState.StateName);
        Round = MakeState<RecycleState>(managerObject, r =>
        {
            r.fade = Fade;
            r.canvas = CanvasObject.GetComponent<Canvas>();
            r.playerSpawnPoint = Child(Stage, "PlayerSpawn").Transform;
            r.playerSpawnPoint.Position = SpawnPoint;
            r.mainCamera = RunCamera;
            r.recycleCamera = RoundCameraObject;
            r.dayObjects = DayObjects;
            r.nightObjects = NightObjects;
            r.timeText = TimeText;
            r.textArea = TextArea;
            r._trackManager = Track;
            r.sky = RoundSky;
            r.pointText = Points;
            r.exPointsText = RunPoints;
            r.alphaBG = AlphaBG;
            r.pauseMenu = PauseMenu;
            r.pauseButton = PauseButton;
            r.controller = Runner;
            // The three lists go by index: label, Turkish picture and English picture at one index
            // belong to the same bin.
            r.sprites.AddRange(Labels);
            r.trSprites.AddRange(TurkishLabels);
            r.ingSprites.AddRange(EnglishLabels);
            for (int i = 0; i < Items.Length; i++)
            {
                r.animationObjects.Add(Items[i].SceneObject);
            }
        });
        // Countdown and items were built before the round, so their links back to it are filled in
        // here; they need it to end the round and to report drops.
        Countdown.RecycleState = Round;
        for (int i = 0; i < Items.Length; i++)
        {
            Items[i].RecycleState = Round;
        }

        AState[] states = [run, Round, GameOver, Loadout];
        Manager = managerObject.AddComponent<GameManager>(m => m.states = states);
        managerObject.SetActive(true);
    }

    private static T MakeState<T>(SceneObject manager, Action<T> init)
        where T : AState, new() => SceneParts.MakeState(manager, init);

    private static SceneObject Child(SceneObject parent, string name) => SceneParts.Child(parent, name);
}
