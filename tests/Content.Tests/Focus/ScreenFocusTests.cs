/*
 * Drives the main scene with scripted keys and a scripted pad and checks what the focus navigator
 * offers and does. The constructor brings a fresh scene to the menu for each test case, and the
 * Key and Pad helpers then send one press and step the scene so that it takes effect. Names and
 * FindButton ask the navigator for its current order, so they reflect the screen that is on top at
 * that moment. Most tests compare that order, the focused object and the scene's state before and
 * after a press.
 */
using RecycleRun.Content.Tests.Results;
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Focus;

/// <summary>
/// Keys and the pad on the real main scene: the focus offers what a tap could press on the screen on
/// top, in reading order; the first key only shows the focus, Enter / A press, Esc / B back out, Start
/// pauses.
/// </summary>
public sealed class ScreenFocusTests : IDisposable
{
    private readonly MainSceneResults m_Scene = new();
    private readonly ScriptedPadSource m_Pad = new();
    /// <summary>
    /// Filled again by each call for the focus order, so its contents hold only until the next
    /// call.
    /// </summary>
    private readonly List<Selectable> m_Order = new();

    public ScreenFocusTests()
    {
        // The scripted source has to be in place before any pad press, since Pad changes m_Pad and
        // relies on the engine reading it.
        m_Scene.Test.Engine.Input.Pad.Source = m_Pad;

        // Back to the menu with the tutorial done, so it offers everything; the about card goes by itself.
        m_Scene.Manager.SwitchState(GameOverState.StateName);
        m_Scene.Test.Step(2);
        m_Scene.Manager.SwitchState(LoadoutState.StateName);
        // Six seconds give the about card time to leave; while it is up it could change what the
        // focus offers.
        m_Scene.Test.Host.RunFor(6f);
    }

    private FocusNavigator Focus => m_Scene.Test.Engine.UI.Focus;

    public void Dispose() => m_Scene.Dispose();

    [Fact]
    public void The_menu_reads_its_top_bar_left_to_right_before_the_rest_and_starts_on_its_run_button()
    {
        List<string> bar = TopBarLeftToRight();
        Assert.Equal(["ExitButton", "LeaderboardButton"], bar[..2]);
        Assert.Equal("ShopButton", bar[^1]);
        // The bar's buttons must be the first entries of the focus order, in the same order as
        // their places on the screen.
        Assert.Equal(bar, Names()[..bar.Count]);
        Assert.Contains("RunButton", Names());

        // With no focus showing yet, Tab must reveal it on the run button without pressing
        // anything, so the menu is still the top state.
        Key(Platform.Input.Key.Tab);
        Assert.Equal("RunButton", Focus.Focused?.SceneObject.Name);
        Assert.True(Focus.RingShown);
        Assert.Equal(LoadoutState.StateName, m_Scene.TopState);

        Key(Platform.Input.Key.Enter);
        Assert.NotEqual(LoadoutState.StateName, m_Scene.TopState);
    }

    [Fact]
    public void Arrows_follow_the_layout_and_stop_at_its_edge()
    {
        // Tab reveals the focus, and five presses upwards are enough to reach the top bar from the
        // run button. A sixth must leave the focus where it is.
        Key(Platform.Input.Key.Tab);
        Key(Platform.Input.Key.UpArrow);
        Key(Platform.Input.Key.UpArrow);
        Key(Platform.Input.Key.UpArrow);
        Key(Platform.Input.Key.UpArrow);
        Key(Platform.Input.Key.UpArrow);
        string top = Focus.Focused!.SceneObject.Name;
        List<string> bar = TopBarLeftToRight();
        Assert.Contains(top, bar);
        Key(Platform.Input.Key.UpArrow);
        Assert.Equal(top, Focus.Focused!.SceneObject.Name);

        // As many presses as there are buttons reach the left end from any place in the bar, and
        // the spare ones show that the focus does not wrap round.
        for (int i = 0; i < bar.Count; i++)
        {
            Key(Platform.Input.Key.LeftArrow);
        }

        Assert.Equal("ExitButton", Focus.Focused!.SceneObject.Name);
        Key(Platform.Input.Key.RightArrow);
        Assert.Equal("LeaderboardButton", Focus.Focused!.SceneObject.Name);
    }

    [Theory]
    [InlineData("ExitButton", "ExitDialog")]
    [InlineData("DataDeleteButton", "DataDeleteConfirmation")]
    public void A_dialog_hides_the_screen_under_it_starts_on_its_safe_answer_and_B_closes_it(string opener, string dialogName)
    {
        Key(Platform.Input.Key.Tab);
        // Focusing the opener directly keeps the case independent of the arrow path to it.
        Focus.Focus(FindButton(opener));
        Pad(PadButton.A);
        Platform.Objects.SceneObject dialog = Platform.Objects.SceneObject.Find(dialogName)!;
        Assert.True(dialog.ActiveInHierarchy);

        // The exact list shows that nothing from the menu beneath can be reached while the dialog
        // is up.
        Assert.Equal(["Yes", "No"], Names());
        Assert.Equal("No", Focus.Focused?.SceneObject.Name);

        Pad(PadButton.B);
        Assert.False(dialog.ActiveInHierarchy);
        // Matters most for the exit dialog: backing out must not count as a yes.
        Assert.False(m_Scene.Test.Engine.Application.QuitRequested);
        Assert.Contains("RunButton", Names());
    }

    [Fact]
    public void A_quiz_question_takes_its_answer_from_enter_and_esc_never_answers_it()
    {
        m_Scene.RunUntilMoving();
        Game.Powerups.Quiz.QuestionPanel panel = m_Scene.AskQuestion(m_Scene.Track.characterController!);
        Assert.Equal(["Yes", "No"], Names());

        // Pressed twice, in case the first press merely changes the focus and the second would act
        // on it.
        Key(Platform.Input.Key.Escape);
        Key(Platform.Input.Key.Escape);
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.False(m_Scene.Track.isMoving);

        // Tab reveals the focus on an answer and Enter presses it. Which answer it is does not
        // matter, as the run has to go on after either.
        Key(Platform.Input.Key.Tab);
        Key(Platform.Input.Key.Enter);
        Assert.True(m_Scene.Test.StepUntil(() => m_Scene.Track.isMoving, 600), "The answered question never let the run go on.");
    }

    [Fact]
    public void The_run_offers_no_focus_Start_pauses_it_and_B_goes_back_to_it()
    {
        m_Scene.RunUntilMoving();
        // With nothing to focus during the run, Tab must not bring up the ring.
        Assert.Empty(Names());
        Key(Platform.Input.Key.Tab);
        Assert.False(Focus.RingShown);

        Pad(PadButton.Start);
        Assert.Equal(["ResumeButton", "QuitButton"], Names());
        Assert.False(m_Scene.Track.isMoving);
        Assert.Equal("ResumeButton", Focus.Focused?.SceneObject.Name);

        Pad(PadButton.B);
        // Four seconds outlast the countdown that holds the track after a resume.
        m_Scene.Test.Host.RunFor(4f);
        Assert.True(m_Scene.Track.isMoving);
    }

    [Fact]
    public void The_first_visit_offers_only_the_run_button_while_the_tutorial_waits()
    {
        // A second scene is needed because the constructor has already taken the shared one past
        // the tutorial. The order is therefore read from this scene's navigator and not through
        // Names.
        using var first = new MainSceneResults();
        first.Data.tutorialDone = false;
        first.Test.Host.RunFor(6f);
        first.Test.Engine.UI.Focus.GetFocusOrder(m_Order);
        Assert.Equal(["RunButton"], m_Order.ConvertAll(s => s.SceneObject.Name));
    }

    [Fact]
    public void The_results_read_their_button_row_and_enter_presses_the_focused_one()
    {
        m_Scene.Manager.SwitchState(GameOverState.StateName);
        // Waits for the row to be active and for the focus to offer its menu button, since an
        // active row alone does not prove that its buttons can be focused.
        Assert.True(m_Scene.Test.StepUntil(() => m_Scene.ButtonRow.ActiveInHierarchy && Names().Contains("MenuButton"), 600));
        List<string> names = Names();
        Assert.True(names.IndexOf("RunAgainButton") < names.IndexOf("MenuButton"));

        Key(Platform.Input.Key.Tab);
        Focus.Focus(FindButton("MenuButton"));
        Key(Platform.Input.Key.Enter);
        Assert.True(m_Scene.Test.StepUntil(() => m_Scene.TopState == LoadoutState.StateName, 600));
    }

    // The menu's top-bar buttons as they stand on the screen, left to right.
    private static List<string> TopBarLeftToRight()
    {
        var buttons = new List<(float X, string Name)>();
        foreach (Button button in Platform.Objects.SceneObject.Find("TopBar")!.GetComponentsInChildren<Button>())
        {
            // Only active buttons directly under the bar count, so buttons nested deeper are left
            // out.
            if (button.SceneObject.ActiveInHierarchy && button.Transform.Parent?.SceneObject.Name == "TopBar")
            {
                buttons.Add((button.GetComponent<RectTransform>()!.GetScreenRect().Min.X, button.SceneObject.Name));
            }
        }

        // Sorts by left screen edge, so the expected order comes from the layout and not from the
        // order of the children.
        buttons.Sort((a, b) => a.X.CompareTo(b.X));
        return buttons.ConvertAll(b => b.Name);
    }

    /// <summary>
    /// ConvertAll builds a new list, so names taken earlier stay unchanged when m_Order is filled
    /// again.
    /// </summary>
    private List<string> Names()
    {
        Focus.GetFocusOrder(m_Order);
        return m_Order.ConvertAll(s => s.SceneObject.Name);
    }

    /// <summary>
    /// Finds only what the focus offers at this moment. A button that is hidden or covered gives
    /// null, so call it while the button's screen is on top.
    /// </summary>
    private Button FindButton(string name)
    {
        Focus.GetFocusOrder(m_Order);
        return (Button)m_Order.Find(s => s.SceneObject.Name == name)!;
    }

    /// <summary>
    /// Inside this class the plain name Key in an expression means this method, so callers write
    /// the enum as Platform.Input.Key.
    /// </summary>
    private void Key(Key key)
    {
        m_Scene.Finger.TapKey(key);
        m_Scene.Test.Step(2);
    }

    /// <summary>
    /// Holds the button for one step and releases it for the next, so each call is a separate press
    /// and the same button can be pressed again.
    /// </summary>
    private void Pad(PadButton button)
    {
        m_Pad.Hold(button);
        m_Scene.Test.Step();
        m_Pad.Release(button);
        m_Scene.Test.Step();
    }
}
