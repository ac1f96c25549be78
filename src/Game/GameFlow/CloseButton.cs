using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.GameFlow;

/// <summary>Shows the exit confirmation that fits where the player is: the menu's or the run's.</summary>
public sealed class CloseButton : Component
{
    public const int LoadoutDialog = 0;
    public const int GameDialog = 1;

    /// <summary>The menu's exit panel (the name is the scene's own).</summary>
    public SceneObject? loadoutDilaog;

    /// <summary>The in-run exit panel.</summary>
    public SceneObject? gameDialog;

    public void ExitGame(int type)
    {
        SceneObject? panel = type switch
        {
            LoadoutDialog => loadoutDilaog,
            GameDialog => gameDialog,
            _ => null,
        };

        if (panel != null)
        {
            panel.SetActive(true);
        }
    }
}
