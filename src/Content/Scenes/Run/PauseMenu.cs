/*
 * Builds the pause card under the run's panel and hands it back hidden. Both buttons call the run
 * state by operation name, with the card itself holding no logic, and the caller keeps the
 * returned object so the run can show and hide it.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Run;

/// <summary>The pause menu: go on with the run, or leave it for the menu.</summary>
public static class PauseMenu
{
    public static SceneObject Build(GameState game, SceneObject panel)
    {
        SceneObject menu = UIKit.Panel(panel, "PauseMenu", new Vector2(0f, 40f), new Vector2(860f, 780f));
        MenuWidgets.Icon(menu, "Icon", IconArt.Pause(), new Vector2(0f, 250f), 160f);
        MenuWidgets.PanelText(menu, "Title", "pauseDescription", new Vector2(0f, 95f), new Vector2(800f, 110f), TextSize.Heading, bold: true);

        Button resume = MenuWidgets.TextButton(menu, "ResumeButton", "_continue", new Vector2(0f, -80f), new Vector2(600f, 160f), Palette.Primary, TextSize.Heading);
        // The operation is passed as a name that is resolved at the first press, so renaming the
        // method on the run state without changing RunOperations still builds.
        resume.OnClick.AddPersistentListener(game, RunOperations.ResumeAfterCountdown);

        Button quit = MenuWidgets.TextButton(menu, "QuitButton", "GoToMainMenu", new Vector2(0f, -270f), new Vector2(600f, 150f), Palette.Danger);
        quit.OnClick.AddPersistentListener(game, RunOperations.QuitToLoadout);

        menu.SetActive(false);
        return menu;
    }
}
