/*
 * Checks the connections between the main scene's run state, track, HUD and buttons. Reflection
 * confirms that named fields are filled, other tests compare shared references, starting
 * visibility and drawing order, and AssertCalls confirms which method a button is bound to. A few
 * tests also click a button and look at the state it leaves behind. xUnit creates the class anew
 * for each case, so each one works on its own freshly loaded scene.
 */
using System.Reflection;
using RecycleRun.Content.Scenes.Run;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Run;

/// <summary>What the main scene gives the run state and the track, and which operation each of the run's buttons calls.</summary>
public sealed class RunScreenWiringTests : IDisposable
{
    private readonly MainSceneFixture m_Scene = new();

    public void Dispose() => m_Scene.Dispose();

    /// <summary>
    /// Public instance fields of GameState, looked up by exact name; renaming a field there means
    /// changing it here.
    /// </summary>
    public static TheoryData<string> GameStateReferences =>
    [
        "canvas", "trackManager", "gameTheme", "coinText", "scoreText", "distanceText", "countdownText",
        "lifeRectTransform", "pauseMenu", "wholeUI", "pauseButton", "PowerupIconPrefab", "tutorialValidatedObstacles",
        "sideSlideTuto", "upSlideTuto", "downSlideTuto", "finishTuto", "alphaBG", "questionPanel",
    ];

    public static TheoryData<string> TrackInterface =>
        ["loadingPanel", "loadingBar", "ruleObject", "recycleBG", "defaultBg", "texture", "GameState"];

    [Theory]
    [MemberData(nameof(GameStateReferences))]
    public void Every_reference_of_the_run_state_is_set(string field)
    {
        // An unset field fails the assertion, while a name that no longer exists throws because
        // GetField returns null.
        Assert.NotNull(typeof(GameState).GetField(field, BindingFlags.Public | BindingFlags.Instance)!.GetValue(m_Scene.Game));
    }

    [Theory]
    [MemberData(nameof(TrackInterface))]
    public void Every_interface_field_of_the_track_is_set(string field)
    {
        Assert.NotNull(typeof(TrackManager).GetField(field, BindingFlags.Public | BindingFlags.Instance)!.GetValue(m_Scene.Track));
    }

    [Fact]
    public void The_run_and_the_rec_screen_share_one_recycling_background_and_the_track_points_back_at_the_run()
    {
        // Both must hold the very same object: with two backgrounds, switching one off on one
        // screen would leave the other's untouched.
        Assert.Same(m_Scene.Rec.recycleBG, m_Scene.Track.recycleBG);
        Assert.Same(m_Scene.Game, m_Scene.Track.GameState);
        Assert.Same(m_Scene.Track, m_Scene.Game.trackManager);
        Assert.Same(m_Scene.Game, m_Scene.Track.characterController!.gameState);
    }

    [Fact]
    public void Everything_the_run_shows_later_starts_hidden()
    {
        GameState game = m_Scene.Game;
        TrackManager track = m_Scene.Track;
        SceneObject?[] hidden =
        [
            game.canvas, game.wholeUI, game.pauseMenu, game.alphaBG, game.sideSlideTuto, game.upSlideTuto,
            game.downSlideTuto, game.finishTuto, game.tutorialValidatedObstacles!.SceneObject,
            track.ruleObject, track.loadingPanel, track.defaultBg, track.texture,
        ];

        foreach (SceneObject? obj in hidden)
        {
            // ActiveSelf is the object's own flag. ActiveInHierarchy would prove nothing for
            // objects inside the hidden canvas, which are inactive there whatever their flag says.
            Assert.False(obj!.ActiveSelf, obj.Name);
        }
    }

    [Fact]
    public void The_HUD_holds_the_pause_button_the_hearts_the_powerups_and_the_countdown()
    {
        GameState game = m_Scene.Game;
        Transform hud = game.wholeUI!.Transform;

        // Inside the HUD, so neither Esc nor a touch can pause before the track has loaded.
        Assert.Equal(RunHud.PauseButtonName, game.pauseButton!.SceneObject.Name);
        Assert.True(game.pauseButton.Transform.IsChildOf(hud));
        Assert.True(game.lifeRectTransform!.Transform.IsChildOf(hud));
        Assert.True(game.countdownText!.Transform.IsChildOf(hud));
        Assert.True(game.tutorialValidatedObstacles!.Transform.IsChildOf(hud));
        Assert.True(hud.IsChildOf(game.canvas!.Transform));

        // The container may hold more than the hearts, but its first three children must be images
        // with a sprite.
        Assert.True(game.lifeRectTransform.Transform.ChildCount >= 3);
        for (int i = 0; i < 3; i++)
        {
            Image? heart = game.lifeRectTransform.Transform.GetChild(i).SceneObject.GetComponent<Image>();
            Assert.NotNull(heart);
            Assert.NotNull(heart.Sprite);
        }
    }

    [Fact]
    public void Only_one_button_of_the_main_canvas_is_named_PauseButton_and_it_pauses_the_run_with_its_menu()
    {
        // The search starts at the parent of the run's canvas, so it also covers the other screens
        // next to it.
        Transform canvas = m_Scene.Game.canvas!.Transform.Parent!;
        var buttons = new List<Button>();
        canvas.SceneObject.GetComponentsInChildren(buttons, includeInactive: true);
        // Case is ignored, so a second button called "pausebutton" would fail this too. Inactive
        // buttons are searched because the run's screens start hidden.
        Button pause = Assert.Single(buttons, b => string.Equals(b.SceneObject.Name, "PauseButton", StringComparison.OrdinalIgnoreCase));

        Assert.Same(m_Scene.Game.pauseButton, pause);
        AssertCalls(pause, m_Scene.Game, RunOperations.Pause);
    }

    [Fact]
    public void The_pause_menu_resumes_or_quits_and_the_finish_panel_ends_the_tutorial()
    {
        GameState game = m_Scene.Game;
        // Each button is checked by its bound target and method name only; nothing is clicked
        // here.
        AssertCalls(Button(game.pauseMenu!, "ResumeButton"), game, RunOperations.ResumeAfterCountdown);
        AssertCalls(Button(game.pauseMenu!, "QuitButton"), game, nameof(GameState.QuitToLoadout));
        AssertCalls(Button(game.finishTuto!, "FinishButton"), game, RunOperations.FinishTutorial);
    }

    [Fact]
    public void The_quit_button_takes_the_run_back_to_the_menu()
    {
        m_Scene.Manager.SwitchState(GameState.StateName);
        m_Scene.Test.Step();
        // The canvas has to be on at this point, or finding it off after quitting would prove
        // nothing.
        Assert.True(m_Scene.Game.canvas!.ActiveSelf);

        // As the pause button leaves it.
        m_Scene.Game.pauseMenu!.SetActive(true);
        Button(m_Scene.Game.pauseMenu, "QuitButton").Click();
        // The result is read a frame after the click.
        m_Scene.Test.Step();

        Assert.Same(m_Scene.Menu, m_Scene.Manager.topState);
        Assert.False(m_Scene.Game.canvas.ActiveSelf);
    }

    [Fact]
    public void The_rules_button_hides_the_rules_and_starts_the_countdown()
    {
        TrackManager track = m_Scene.Track;
        m_Scene.Manager.SwitchState(GameState.StateName);
        // The track object is switched on by hand, since this test does not wait for a run to
        // load; the rules panel could not be active in the hierarchy under an inactive parent.
        track.SceneObject.SetActive(true);
        track.ShowRulesPanel(true);
        Assert.True(track.ruleObject!.ActiveInHierarchy);
        Button play = Button(track.ruleObject, "Card/RulesButton");
        // The binding is checked before the click, so a wrong method shows up as such and not as a
        // missing effect.
        AssertCalls(play, track, nameof(TrackManager.ShowRulesPanel));

        play.Click();

        // No frame is stepped after the click, so the panel must close and the time must start
        // within the call itself.
        Assert.False(track.ruleObject.ActiveSelf);
        Assert.True(track.isTimeActive);
    }

    [Fact]
    public void The_loading_bar_fills_from_the_left_and_the_day_sun_is_the_themes_decoration()
    {
        Image bar = m_Scene.Track.loadingBar!;
        // The fill method and origin only matter for an image of the filled type, so the type is
        // checked first.
        Assert.Equal(ImageType.Filled, bar.Type);
        Assert.Equal(FillMethod.Horizontal, bar.FillMethod);
        // For a horizontal fill, origin 0 is the left edge.
        Assert.Equal(0, bar.FillOrigin);
        Assert.True(bar.Transform.IsChildOf(m_Scene.Track.loadingPanel!.Transform));
        Assert.True(m_Scene.Track.texture!.Transform.IsChildOf(m_Scene.Game.canvas!.Transform));
    }

    [Fact]
    public void The_loading_screen_covers_the_run_and_the_recycling_background_but_not_the_rec_panel_fading_out()
    {
        // Sibling indices can be compared only between children of one parent, so the shared
        // canvas is fetched first and the parents of the backdrop and the loading panel are
        // checked against it below.
        Transform canvas = m_Scene.Game.canvas!.Transform.Parent!;
        int run = m_Scene.Game.canvas.Transform.GetSiblingIndex();
        int recycle = m_Scene.Rec.recycleBG!.Transform.GetSiblingIndex();
        int backdrop = m_Scene.Track.defaultBg!.Transform.GetSiblingIndex();
        int loading = m_Scene.Track.loadingPanel!.Transform.GetSiblingIndex();
        int recPanel = m_Scene.Rec.infoPanel!.Transform.GetSiblingIndex();

        Assert.All(new[] { m_Scene.Track.defaultBg.Transform, m_Scene.Track.loadingPanel.Transform }, t => Assert.Same(canvas, t.Parent));
        // Later siblings are drawn over earlier ones. From back to front the order is run,
        // recycling background, backdrop, loading panel, rec panel; indices 0, 1, 2, 3, 4 would
        // pass, and so would gaps between them.
        Assert.True(run < recycle && recycle < backdrop && backdrop < loading && loading < recPanel, $"{run} {recycle} {backdrop} {loading} {recPanel}");
    }

    /// <summary>
    /// The two flags are opposites: with the recycling background up the backdrop stays off, and
    /// without it the backdrop comes on.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_loading_screen_brings_its_own_background_unless_the_recycling_one_is_up(bool recycling, bool ownBackground)
    {
        TrackManager track = m_Scene.Track;
        // The recycling background must be set before the loading panel is shown, because showing
        // the panel is what makes the choice.
        track.recycleBG!.SetActive(recycling);

        track.loadingPanel!.SetActive(true);

        // No frame runs in between, so the backdrop must already have followed when SetActive
        // returns.
        Assert.Equal(ownBackground, track.defaultBg!.ActiveSelf);
    }

    /// <summary>
    /// The path is relative to root and may go through children, as in "Card/RulesButton". A
    /// missing object and an object without a Button both throw with the path in the message,
    /// instead of failing later on a null.
    /// </summary>
    private static Button Button(SceneObject root, string path) =>
        root.Transform.Find(path)?.SceneObject.GetComponent<Button>() ?? throw new InvalidOperationException($"no button {path} under {root.Name}");

    /// <summary>
    /// Expects exactly one persistent listener, so a second binding on the same button fails even
    /// if the first is right. The target is compared by reference and the method by name, which is
    /// why callers pass nameof or a constant.
    /// </summary>
    private static void AssertCalls(Button button, object target, string method)
    {
        Assert.Equal(1, button.OnClick.PersistentListenerCount);
        Assert.Same(target, button.OnClick.GetPersistentTarget(0));
        Assert.Equal(method, button.OnClick.GetPersistentMethodName(0));
    }
}
