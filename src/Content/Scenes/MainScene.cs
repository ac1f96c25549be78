using System.Numerics;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.Scenes.Quiz;
using RecycleRun.Content.Scenes.Recycle;
using RecycleRun.Content.Track;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Scenes;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes;

/// <summary>The game itself: the state machine and one screen per state.</summary>
public static class MainScene
{
    public const string Name = "main";

    public static void Build(Scene scene)
    {
        SceneObject canvas = UIKit.Canvas("MainCanvas");
        var managerObject = new SceneObject("GameManager");
        MenuStage.Build(out Transform stand);
        TrackRig rig = TrackContent.BuildTrackObject(Engine.Current.Assets);

        LoadoutState loadout = State<LoadoutState>(managerObject, canvas, background: false, nameLabel: false);
        loadout.charPosition = stand;
        LoadoutScreen.Build(loadout, loadout.panel!);
        MenuDialogs.BuildDataDelete(loadout, loadout.panel!);
        MenuDialogs.BuildExitDialog(loadout, loadout.panel!);
        LoadoutScreen.ConnectMusic(loadout);

        var gameObject = new SceneObject(nameof(GameState));
        gameObject.Transform.SetParent(managerObject.Transform, false);
        GameState game = gameObject.AddComponent<GameState>();
        SceneObject gamePanel = UIKit.Fill(canvas, "GameStatePanel");
        gamePanel.SetActive(false);
        game.canvas = gamePanel;
        game.trackManager = rig.Track;
        rig.Track.GameState = game;
        rig.Runner.gameState = game;
        QuestionScreen.Build(gamePanel, game);

        // After the run's screen, so the rec panel's fade-out shows over the run loading behind it.
        var recObject = new SceneObject(nameof(RecState));
        recObject.Transform.SetParent(managerObject.Transform, false);
        RecState rec = recObject.AddComponent<RecState>(r => RecScreen.Build(r, canvas));

        AState[] states =
        [
            loadout,
            rec,
            game,
            RecycleRound.Build(managerObject, rig),
            State<GameOverState>(managerObject, canvas),
        ];

        // Set before the manager wakes, so it registers every state on its first enable.
        managerObject.AddComponent<GameManager>(m => m.states = states);
    }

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
