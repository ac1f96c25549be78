using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Run;

/// <summary>
/// The tutorial's prompts, shown while the run waits for the move they ask for: change lane, jump,
/// slide, each a picture of the move over its words; and the last one, with the way back to the menu.
/// They sit in the upper half, so the runner and the obstacle ahead stay in sight.
/// </summary>
public static class TutorialPrompts
{
    private static readonly Vector2 s_Place = new(0f, 260f);
    private static readonly Vector2 s_Size = new(940f, 640f);

    public static void Build(GameState game, SceneObject panel)
    {
        game.sideSlideTuto = Prompt(panel, "SideSlideTuto", MovePictures.ChangeLane(), "SlideSide");
        game.upSlideTuto = Prompt(panel, "UpSlideTuto", MovePictures.Jump(), "slideUp");
        game.downSlideTuto = Prompt(panel, "DownSlideTuto", MovePictures.Slide(), "slideDown");
        game.finishTuto = Finish(panel, game);
    }

    private static SceneObject Prompt(SceneObject parent, string name, Sprite picture, string textId)
    {
        SceneObject prompt = UIKit.Panel(parent, name, s_Place, s_Size);
        MenuWidgets.Icon(prompt, "Picture", picture, new Vector2(0f, 90f), 380f);
        MenuWidgets.PanelText(prompt, "Text", textId, new Vector2(0f, -210f), new Vector2(880f, 180f), TextSize.Body, bold: true);
        prompt.SetActive(false);
        return prompt;
    }

    private static SceneObject Finish(SceneObject parent, GameState game)
    {
        SceneObject prompt = UIKit.Panel(parent, "FinishTuto", new Vector2(0f, 100f), new Vector2(940f, 900f));
        MenuWidgets.Icon(prompt, "Picture", IconArt.Score(), new Vector2(0f, 250f), 260f);
        MenuWidgets.PanelText(prompt, "Text", "tutoFinish", new Vector2(0f, -10f), new Vector2(860f, 240f), TextSize.Body, bold: true);
        Button menu = MenuWidgets.TextButton(prompt, "FinishButton", "goToMain", new Vector2(0f, -320f), new Vector2(600f, 160f), Palette.Primary, TextSize.Heading);
        menu.OnClick.AddPersistentListener(game, RunOperations.FinishTutorial);
        prompt.SetActive(false);
        return prompt;
    }
}
