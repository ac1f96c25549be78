using System.Numerics;
using RecycleRun.Content.Audio;
using RecycleRun.Content.Runner;
using RecycleRun.Content.Scenes.BestRuns;
using RecycleRun.Content.Scenes.Challenges;
using RecycleRun.Content.Scenes.Leaderboard;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.Scenes.Missions;
using RecycleRun.Content.Scenes.PlayerName;
using RecycleRun.Content.Scenes.Progress;
using RecycleRun.Content.Scenes.Recycle;
using RecycleRun.Content.Scenes.Props;
using RecycleRun.Content.Scenes.Results;
using RecycleRun.Content.Scenes.Run;
using RecycleRun.Content.Scenes.Settings;
using RecycleRun.Content.Track;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Learning;
using RecycleRun.Game.Settings;
using RecycleRun.Game.Leaderboards;
using HighscoreBoard = RecycleRun.Game.Leaderboards.Leaderboard;
using RecycleRun.Platform;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Scenes;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes;

/// <summary>The game itself: the state machine and one screen per state.</summary>
public static class MainScene
{
    public const string Name = "main";

    /// <summary>
    /// Builds without music: the lookup answers null for any name, so the run theme and the
    /// game-over clip are both null.
    /// </summary>
    public static void Build(Scene scene) => Build(scene, static _ => null);

    /// <summary>Builds the scene with the music it plays taken from <paramref name="clips"/> by sound name.</summary>
    public static void Build(Scene scene, Func<string, AudioClip?> clips)
    {
        foreach (object? _ in BuildSteps(scene, clips))
        {
        }
    }

    /// <summary>
    /// The same build in steps, each yield a place where the load may wait for the next frame (the
    /// window spreads the load over the start screen's frames this way).
    /// </summary>
    public static IEnumerable<object?> BuildSteps(Scene scene, Func<string, AudioClip?> clips)
    {
        new SceneObject(nameof(LearningBook)).AddComponent<LearningBook>();
        SceneObject canvas = UIKit.Canvas("MainCanvas");
        var managerObject = new SceneObject("GameManager");
        MenuStage.Build(out Transform stand);
        TrackRig rig = TrackContent.BuildTrackObject(Engine.Current.Assets);
        yield return null;

        LoadoutState loadout = State<LoadoutState>(managerObject, canvas, background: false, nameLabel: false);
        loadout.charPosition = stand;
        LoadoutScreen.Build(loadout, loadout.panel!);
        yield return null;
        // Before the dialogs, so their dim covers the challenges button too.
        ChallengeScreen.Build(loadout);
        MenuDialogs.BuildDataDelete(loadout, loadout.panel!);
        MenuDialogs.BuildExitDialog(loadout, loadout.panel!);
        yield return null;
        SettingPopup settings = SettingsScreen.Build(loadout, loadout.panel!);
        yield return null;
        MenuProps.Build(loadout, loadout.panel!);
        yield return null;
        DeveloperOverlays.Build();
        LoadoutScreen.ConnectMusic(loadout, clips(SoundNames.MenuTheme));

        // The menu's background is its stage, behind the menu's interface.
        loadout.defaultBG = Root(scene, MenuStage.StandName);

        var gameObject = new SceneObject(nameof(GameState));
        gameObject.Transform.SetParent(managerObject.Transform, false);
        GameState game = gameObject.AddComponent<GameState>();
        SceneObject gamePanel = UIKit.Fill(canvas, "GameStatePanel");
        gamePanel.SetActive(false);
        game.canvas = gamePanel;
        game.trackManager = rig.Track;
        yield return null;
        game.gameTheme = clips(SoundNames.RunGroove);
        yield return null;
        rig.Track.GameState = game;
        rig.Runner.gameState = game;
        RunScreen.Build(game, gamePanel, rig.Track);
        yield return null;
        SecondWindOffer.Build(game, gamePanel);

        // After the run's screen, so the rec panel's fade-out shows over the run loading behind it.
        var recObject = new SceneObject(nameof(RecState));
        recObject.Transform.SetParent(managerObject.Transform, false);
        RecState rec = recObject.AddComponent<RecState>(r => RecScreen.Build(r, canvas));
        yield return null;
        LoadingScreen.Build(canvas, rig.Track, rec.recycleBG, rec.infoPanel);
        yield return null;

        AudioClip? resultsMusic = clips(SoundNames.GameOver);
        yield return null;
        GameOverState results = ResultsScreen.Build(managerObject, canvas, rig, resultsMusic);
        LeaderboardButton.BuildWide(ResultsScreen.LeaderboardSlot(results)!, ResultsScreen.ButtonSize);
        yield return null;
        AState round = RecycleRound.Build(managerObject, rig);
        yield return null;

        AState[] states =
        [
            loadout,
            rec,
            game,
            round,
            results,
        ];

        // Set before the manager wakes, so it registers every state on its first enable.
        GameManager manager = managerObject.AddComponent<GameManager>(m => m.states = states);
        managerObject.AddComponent<RunCameraPlacement>(p =>
        {
            p.mainCamera = Root(scene, MenuStage.CameraName)?.GetComponent<Camera>();
            p.menuScenery = Root(scene, MenuStage.StandName);
            p.manager = manager;
            p.run = game;
            p.menu = loadout;
            RunnerRig.CameraPose(out p.runPosition, out p.runLookAt, out p.runFieldOfView, out p.runFarClip);
        });

        yield return null;
        LeaderboardScreen.Build();
        LeaderboardButton.Build(loadout.panel!.Transform.Find("TopBar")!.SceneObject, new Vector2(-290f, 0f));

        // Under the top bar's left end, beside the title; under the tutorial's blocker and the dialogs.
        ProgressPanel progress = ProgressScreen.Build();
        Button progressButton = ProgressScreen.BuildOpenButton(loadout.panel!, progress, new Vector2(-440f, 665f));
        UnderTheBlocker(loadout, progressButton.Transform);

        MissionScreen.Build(loadout);
        yield return null;
        BuildBestRuns(loadout, results, settings);
    }

    // The high-score panel from the menu and the results, and the name the runs are filed under.
    private static void BuildBestRuns(LoadoutState loadout, GameOverState results, SettingPopup settings)
    {
        HighscoreBoard board = BestRunsScreen.Build();
        BestRunsScreen.MenuButton(loadout.panel!.Transform.Find("TopBar")!.SceneObject, board);
        BestRunsScreen.ResultsButton(results, board);
        results.namePrompt = NamePromptScreen.Build();
        SettingsScreen.AddNameRow(settings, results.namePrompt);
        Button chip = NameChip.Build(loadout.panel!, results.namePrompt);

        UnderTheBlocker(loadout, chip.Transform);
    }

    // A menu control built after the menu's dialogs goes back under the tutorial's blocker (and so under
    // the dialogs after it), as the menu's own choices are.
    private static void UnderTheBlocker(LoadoutState loadout, Transform control)
    {
        if (loadout.tutorialBlocker != null)
        {
            control.SetSiblingIndex(loadout.tutorialBlocker.Transform.GetSiblingIndex());
        }
    }

    /// <summary>
    /// Looks only at the scene's roots, not their children. The first match wins, and null means no
    /// root has that name.
    /// </summary>
    private static SceneObject? Root(Scene scene, string name)
    {
        for (int i = 0; i < scene.RootCount; i++)
        {
            if (scene.GetRoot(i).Name == name)
            {
                return scene.GetRoot(i);
            }
        }

        return null;
    }

    /// <summary>
    /// Makes a state object under the manager and a hidden full-canvas panel for it, both named
    /// after the type: RecycleState gives "RecycleState" and "RecycleStatePanel". The component is
    /// added before its panel exists, because the label needs GetName from a live instance, so
    /// panel is still unset during AddComponent.
    /// </summary>
    private static T State<T>(SceneObject manager, SceneObject canvas, bool background = true, bool nameLabel = true)
        where T : PanelState, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.Transform.SetParent(manager.Transform, false);
        T state = obj.AddComponent<T>();

        SceneObject panel = UIKit.Fill(canvas, typeof(T).Name + "Panel");
        if (background)
        {
            panel.AddComponent<Image>(i =>
            {
                i.Color = Palette.SkyBottom;
                i.RaycastTarget = false;
            });
        }

        if (nameLabel)
        {
            UIKit.HudLabel(panel, "Name", state.GetName(), new Vector2(0f, 700f), new Vector2(900f, 160f), TextSize.Title);
        }

        panel.SetActive(false);
        state.panel = panel;
        return state;
    }
}
