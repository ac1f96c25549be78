using System.Numerics;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Recycling;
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

        LoadoutState loadout = State<LoadoutState>(managerObject, canvas, background: false);
        loadout.charPosition = stand;
        loadout.charNameDisplay = UIKit.HudLabel(loadout.panel!, "CharacterName", string.Empty, new Vector2(0f, -620f), new Vector2(900f, 140f), TextSize.Heading);

        AState[] states =
        [
            loadout,
            State<RecState>(managerObject, canvas),
            State<GameState>(managerObject, canvas),
            State<RecycleState>(managerObject, canvas),
            State<GameOverState>(managerObject, canvas),
        ];

        // Set before the manager wakes, so it registers every state on its first enable.
        managerObject.AddComponent<GameManager>(m => m.states = states);
    }

    private static T State<T>(SceneObject manager, SceneObject canvas, bool background = true)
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

        UIKit.HudLabel(panel, "Name", state.GetName(), new Vector2(0f, 700f), new Vector2(900f, 160f), TextSize.Title);
        panel.SetActive(false);
        state.panel = panel;
        return state;
    }
}
