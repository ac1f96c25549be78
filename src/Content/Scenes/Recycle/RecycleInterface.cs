using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Art.Recycling;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.Recycling;
using RecycleRun.Game.Text;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Recycle;

/// <summary>
/// The round's interface on a canvas of its own, "RecycleCanvas" (hidden outside the round):
/// "ScorePanel" with the round's points, "CoinPanel" with the run's collected waste,
/// "CountdownPanel" with the seconds ("TimeText", which carries the <see cref="timer"/>) and a bar
/// ("TimeBar/TimeFill"), the "PauseButton", the hint "TextArea", the drop feedback (<see cref="RoundFeedbackView"/>), the pause menu ("AlphaBG",
/// "PauseMenu" with "ResumeButton" and "QuitButton") and the full-screen "Fade" on top of all.
/// </summary>
public static class RecycleInterface
{
    private static readonly Color s_FadeColor = Color.FromHex("#101820");
    private static readonly Color s_BarBack = Color.FromHex("#DCE3E8");

    /// <summary>Builds the canvas and sets the round's interface fields on <paramref name="round"/>.</summary>
    public static void Build(RecycleState round)
    {
        SceneObject root = UIKit.Canvas("RecycleCanvas");
        round.canvas = root.GetComponent<Canvas>();

        // The boxes keep to the window's top corners; the countdown and the hint stay in the middle.
        SceneObject score = UIKit.Pin(UIKit.Panel(root, "ScorePanel", new Vector2(-330f, 840f), new Vector2(360f, 150f)), new Vector2(0f, 1f));
        MenuWidgets.Icon(score, "Icon", RoundIcons.Sorted(), new Vector2(-105f, 0f), 110f);
        round.pointText = UIKit.Label(score, "PointText", "0", new Vector2(60f, 0f), new Vector2(200f, 130f), TextSize.Title, Palette.TextDark, bold: true);

        SceneObject coins = UIKit.Pin(UIKit.Panel(root, "CoinPanel", new Vector2(-360f, 700f), new Vector2(300f, 100f)), new Vector2(0f, 1f));
        MenuWidgets.Icon(coins, "Icon", IconArt.Score(), new Vector2(-90f, 0f), 76f);
        round.exPointsText = UIKit.Label(coins, "ExPointsText", "0", new Vector2(40f, 0f), new Vector2(190f, 90f), TextSize.Body, Palette.TextDark, bold: true);

        BuildCountdown(round, root);

        Button pause = MenuWidgets.IconButton(root, "PauseButton", IconArt.Pause(), new Vector2(440f, 840f), 130f, Palette.Secondary);
        UIKit.Pin(pause.SceneObject, new Vector2(1f, 1f));
        pause.Navigable = false;
        pause.OnClick.AddPersistentListener(round, nameof(RecycleState.Pause), true);
        pause.SceneObject.SetActive(false);
        round.pauseButton = pause;

        SceneObject hint = UIKit.Panel(root, "TextArea", new Vector2(0f, -840f), new Vector2(1000f, 170f));
        hint.GetComponent<Image>()!.RaycastTarget = false;
        MenuWidgets.PanelText(hint, "Text", nameof(WordIDs.sortWaste), Vector2.Zero, new Vector2(940f, 150f), TextSize.Small, bold: true);
        hint.SetActive(false);
        round.textArea = hint;

        round.feedback = RoundFeedbackView.Build(root);
        BuildPauseMenu(round, root);

        SceneObject fade = UIKit.Fill(root, "Fade");
        fade.AddComponent<Image>(i =>
        {
            i.Color = s_FadeColor;
            i.RaycastTarget = false;
        });
        round.fade = fade.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.BlocksRaycasts = false;
        });

        root.SetActive(false);
    }

    private static void BuildCountdown(RecycleState round, SceneObject root)
    {
        SceneObject panel = UIKit.Panel(root, "CountdownPanel", new Vector2(135f, 840f), new Vector2(420f, 150f));
        TextLabel time = UIKit.Label(panel, "TimeText", string.Empty, new Vector2(-130f, 0f), new Vector2(130f, 130f), TextSize.Heading, Palette.TextDark, bold: true);

        Image fill = UIKit.FillBar(panel, "TimeBar", "TimeFill", new Vector2(65f, 0f), new Vector2(240f, 46f), s_BarBack, Palette.Primary);

        time.SceneObject.AddComponent<timer>(t =>
        {
            t.timeText = time;
            t.timeImage = fill;
            t.RecycleState = round;
        });
        panel.SetActive(false);
        round.timeText = time;
    }

    private static void BuildPauseMenu(RecycleState round, SceneObject root)
    {
        // The dimming layer is added before the menu, so it lies behind the menu and over the
        // widgets added earlier. The two are siblings, each with its own field on the round, so
        // both must be switched on and off together.
        SceneObject dim = UIKit.Overlay(root, "AlphaBG");
        dim.SetActive(false);
        round.alphaBG = dim;

        SceneObject menu = UIKit.Panel(root, "PauseMenu", Vector2.Zero, new Vector2(860f, 620f));
        MenuWidgets.PanelText(menu, "Title", nameof(WordIDs.pauseDescription), new Vector2(0f, 190f), new Vector2(800f, 120f), TextSize.Heading, bold: true);
        // Resume and quit are bound to different methods of the round; neither button hides the
        // menu itself, which leaves that to the round.
        Button resume = MenuWidgets.TextButton(menu, "ResumeButton", nameof(WordIDs._continue), new Vector2(0f, 10f), new Vector2(560f, 150f), Palette.Primary);
        resume.OnClick.AddPersistentListener(round, nameof(RecycleState.Resume));
        Button quit = MenuWidgets.TextButton(menu, "QuitButton", nameof(WordIDs.GoToMainMenu), new Vector2(0f, -180f), new Vector2(560f, 150f), Palette.Danger);
        quit.OnClick.AddPersistentListener(round, nameof(RecycleState.QuitToLoadout));
        menu.SetActive(false);
        round.pauseMenu = menu;
    }
}
