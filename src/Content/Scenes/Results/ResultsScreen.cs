using System.Numerics;
using RecycleRun.Content.Scenes.Facts;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.Track;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.UI;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Results;

/// <summary>
/// The results screen after the recycling round: the title over a dimmed world, the card of counts,
/// score and verdict, and the button row. The row is a 2 × 2 grid: run again and next level on top
/// (run again alone in the middle when there is no next level), the menu and a free slot
/// (<see cref="LeaderboardSlotName"/>) for a leaderboard button below.
/// </summary>
public static class ResultsScreen
{
    public const string PanelName = "GameOverStatePanel";
    public const string ButtonRowName = "ButtonRow";
    public const string LeaderboardSlotName = "LeaderboardSlot";

    /// <summary>One button of the row, in reference-canvas units.</summary>
    public static readonly Vector2 ButtonSize = new(470f, 140f);

    /// <summary>Seconds the "Did you know?" card lies over the counts before it fades (a tap on it fades it at once).</summary>
    public const float FactShowTime = 8f;

    /// <summary>The card comes up this long after the results, so the counts and the sorting marks under it are read first.</summary>
    public const float FactDelay = 4f;

    /// <summary>
    /// Builds the "GameOver" state under <paramref name="manager"/> and its screen under the scene's
    /// <paramref name="canvas"/>, reading the counts from the rig's runner and ending the rig's track.
    /// Without a <paramref name="theme"/> the screen keeps whatever music plays.
    /// </summary>
    public static GameOverState Build(SceneObject manager, SceneObject canvas, TrackRig rig, AudioClip? theme = null)
    {
        var stateObject = new SceneObject(nameof(GameOverState));
        stateObject.Transform.SetParent(manager.Transform, false);
        GameOverState state = stateObject.AddComponent<GameOverState>(s =>
        {
            s.trackManager = rig.Track;
            s.controller = rig.Runner;
            s.gameOverTheme = theme;
        });

        // Drawn first, so the results sit on it; it also keeps touches off the world behind.
        SceneObject dim = UIKit.Overlay(canvas, "GameOverDim");
        dim.SetActive(false);
        state.alphaBG = dim;

        SceneObject panel = UIKit.Fill(canvas, PanelName);
        TextLabel title = UIKit.HudLabel(panel, "Title", string.Empty, new Vector2(0f, 790f), new Vector2(1000f, 150f), TextSize.Title);
        title.SceneObject.AddComponent<LocalizedLabel>(l => l.TextId = "gameOver");
        ResultsCard.Build(panel, state, new Vector2(0f, 60f));
        BuildButtonRow(panel, state);
        FactCardView.Build(panel, new Vector2(0f, 330f), FactShowTime, FactDelay);
        panel.SetActive(false);
        state.canvas = panel;

        state.alphaBG2 = BuildNextLevelCover(canvas);
        return state;
    }

    /// <summary>The row of buttons under the results; the integrator's leaderboard button goes in its <see cref="LeaderboardSlotName"/> child.</summary>
    public static SceneObject? ButtonRow(GameOverState state) => state.canvas?.Transform.Find(ButtonRowName)?.SceneObject;

    /// <summary>The free place in the button row, sized <see cref="ButtonSize"/>.</summary>
    public static SceneObject? LeaderboardSlot(GameOverState state) => ButtonRow(state)?.Transform.Find(LeaderboardSlotName)?.SceneObject;

    private static void BuildButtonRow(SceneObject panel, GameOverState state)
    {
        SceneObject row = UIKit.Element(panel, ButtonRowName, new Vector2(0f, -735f), new Vector2(1000f, 330f));
        float x = (ButtonSize.X / 2f) + 15f;
        float y = (ButtonSize.Y / 2f) + 15f;

        Button again = MenuWidgets.TextButton(row, "RunAgainButton", "runAgain", new Vector2(-x, y), ButtonSize, Palette.Primary);
        again.OnClick.AddPersistentListener(state, nameof(GameOverState.RunAgain));

        Button next = MenuWidgets.TextButton(row, "NextButton", "nextLevel", new Vector2(x, y), ButtonSize, Palette.Primary);
        next.OnClick.AddPersistentListener(state, nameof(GameOverState.NextLevel));
        state.nextButton = next.SceneObject;
        // Without the next level, run again moves to the middle of its line.
        row.AddComponent<CentredLine>(l =>
        {
            l.items = [again.SceneObject.GetComponent<RectTransform>(), next.SceneObject.GetComponent<RectTransform>()];
            l.spacing = 30f;
        });

        Button menu = MenuWidgets.TextButton(row, "MenuButton", "GoToMainMenu", new Vector2(-x, -y), ButtonSize, Palette.Secondary);
        menu.OnClick.AddPersistentListener(state, nameof(GameOverState.GoToLoadout));

        UIKit.Element(row, LeaderboardSlotName, new Vector2(x, -y), ButtonSize);
    }

    private static SceneObject BuildNextLevelCover(SceneObject canvas)
    {
        // On the scene's canvas, not the results panel: it must outlive the panel into the next run.
        SceneObject cover = UIKit.Fill(canvas, "NextLevelCover");

        // Hidden before its fade is added, so the fade first runs when the next level is chosen.
        cover.SetActive(false);
        cover.AddComponent<Image>(i =>
        {
            i.Color = Palette.SkyTop;
            i.RaycastTarget = false;
        });
        cover.AddComponent<CanvasGroup>(g =>
        {
            g.BlocksRaycasts = false;
            g.Interactable = false;
        });
        cover.AddComponent<CoverFade>();
        return cover;
    }
}
