using RecycleRun.Game.GameFlow;
using RecycleRun.Platform;
using RecycleRun.Platform.Scenes;

namespace RecycleRun.Autoplay;

/// <summary>The game's state machine as the drivers look at it: only a live one in a loaded scene counts.</summary>
public static class GameScreens
{
    /// <summary>The game manager of the running engine, or null (the start screen, a test without one).</summary>
    public static GameManager? Manager
    {
        get
        {
            GameManager? manager = GameManager.instance;
            return manager != null && InLoadedScene(manager.SceneObject.Scene) ? manager : null;
        }
    }

    private static bool InLoadedScene(Scene scene)
    {
        // A manager whose scene was unloaded is on its way out, even before its destroy lands.
        SceneManager scenes = Engine.Current.Scenes;
        for (int i = 0; i < scenes.SceneCount; i++)
        {
            if (ReferenceEquals(scenes.GetSceneAt(i), scene))
            {
                return scene.IsLoaded;
            }
        }

        return false;
    }

    /// <summary>The state on top of the live manager's stack, or null.</summary>
    public static AState? Top => Manager?.topState;
}
