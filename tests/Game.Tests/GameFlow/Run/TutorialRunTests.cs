/*
 * Plays the first-run tutorial through a RunScreen: a test starts a run, steps until a prompt, a
 * progress value or a zone change is reached, and answers prompts with swipes. Two counters move
 * at different moments: Track.currentZone goes on as soon as two passes are counted, while
 * Runner.currentTutorialLevel follows by the time the next prompt is up. The tests rely on that
 * gap, because obstacles of the finished step can still lie ahead in between. Time.TimeScale and
 * AudioListener.Pause are static, so they are checked both when a prompt stops the run and when
 * play resumes.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Powerups.Quiz;
using RecycleRun.Game.Text;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Tests.GameFlow.Run;

/// <summary>
/// The first-play tutorial on three zones of plain segments (two obstacle positions each): a prompt
/// before each step's first obstacle, two clean passes per zone, the finish panel after the last.
/// </summary>
public sealed class TutorialRunTests
{
    [Fact]
    public void The_first_prompt_pauses_without_the_menu_drops_a_question_and_the_asked_move_resumes_the_run()
    {
        using var run = new RunScreen(tutorial: true);
        run.EnterAndRun();
        Assert.True(run.State.isTutorial);
        Assert.True(run.Track.isTutorial);
        Assert.False(run.PauseButton.SceneObject.ActiveSelf);
        Assert.True(run.TutorialProgress.SceneObject.ActiveSelf);
        Assert.Equal("0/2", run.TutorialProgress.Value);

        run.StepUntil(() => run.SideSlide.ActiveSelf, 300);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);
        Assert.False(run.Track.isMoving);
        Assert.False(run.PauseMenu.ActiveSelf);
        Assert.False(run.Overlay.ActiveSelf);
        Assert.True(run.Runner.tutorialWaitingForValidation);

        // Asking for a question while the prompt is up must leave no trace: the panel stays
        // invisible and the stored question index stays at 0, so no question is used up unseen.
        run.State.SetQuestionState(true);
        Assert.Equal(0f, run.QuestionGroup.Alpha);
        Assert.Equal(0, run.Engine.Preferences.GetInt(QuestionPanel.k_QuestionIndexKey, 0));

        // A jump is not what this prompt asks for.
        run.Swipe(0f, 200f);
        Assert.True(run.SideSlide.ActiveSelf);

        run.Swipe(200f, 0f);
        Assert.False(run.SideSlide.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.True(run.Track.isMoving);
        // Resuming does not bring the pause button back; it stays hidden in the tutorial, unlike
        // in a normal run.
        Assert.False(run.PauseButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Two_clean_passes_move_the_track_to_the_next_zone_and_say_success()
    {
        using var run = new RunScreen(tutorial: true);
        StartAndAnswerFirstPrompt(run);

        run.StepUntil(() => run.TutorialProgress.Value == "1/2", 300);
        Assert.Equal(0, run.Track.currentZone);

        run.StepUntil(() => run.Track.currentZone == 1, 300);
        // Rules out an empty lookup first, since the next comparison would also pass if both texts
        // were empty.
        Assert.NotEqual(string.Empty, run.TutorialProgress.Value);
        Assert.Equal(GameTexts.GetText(WordIDs.success), run.TutorialProgress.Value);
        // The pass count is back at zero for the new zone, but the level is still 0 because the
        // next prompt has not been shown yet.
        Assert.Equal(0, run.State.tutorialClearedObstacles);
        Assert.Equal(0, run.Runner.currentTutorialLevel);
    }

    [Fact]
    public void An_obstacle_passed_after_a_hit_is_not_counted()
    {
        using var run = new RunScreen(tutorial: true);
        StartAndAnswerFirstPrompt(run);
        // Setting the flag by hand stands for a collision, so the test does not depend on steering
        // into an obstacle.
        run.Body.tutorialHitObstacle = true;

        // The flag is cleared when the obstacle is passed, and that pass leaves the count at 0/2.
        // Two further clean passes are then needed: one to reach 1/2 and one to change the zone.
        run.StepUntil(() => !run.Body.tutorialHitObstacle, 300);
        Assert.Equal("0/2", run.TutorialProgress.Value);

        run.StepUntil(() => run.TutorialProgress.Value == "1/2", 300);
        Assert.Equal(0, run.Track.currentZone);
        run.StepUntil(() => run.Track.currentZone == 1, 300);
    }

    [Fact]
    public void A_hit_on_a_leftover_obstacle_between_steps_does_not_cost_the_next_step_its_first_pass()
    {
        using var run = new RunScreen(tutorial: true);
        StartAndAnswerFirstPrompt(run);
        run.StepUntil(() => run.Track.currentZone == 1, 600);

        // The last step's segments still ahead are not counted; a hit on one leaves the flag set.
        run.Body.tutorialHitObstacle = true;
        run.StepUntil(() => run.UpSlide.ActiveSelf, 900);
        run.Swipe(0f, 200f);

        // The obstacle the prompt warned of is the next one passed, well before the one after it.
        run.StepUntil(() => run.TutorialProgress.Value == "1/2", 40);
    }

    [Fact]
    public void After_the_last_zone_the_finish_panel_shows_and_its_button_saves_the_tutorial_as_done()
    {
        using var run = new RunScreen(tutorial: true);
        StartAndAnswerFirstPrompt(run);

        run.StepUntil(() => run.UpSlide.ActiveSelf, 3000);
        Assert.Equal(1, run.Runner.currentTutorialLevel);
        Assert.Equal("0/2", run.TutorialProgress.Value);
        run.Swipe(0f, 200f);
        Assert.False(run.UpSlide.ActiveSelf);

        run.StepUntil(() => run.DownSlide.ActiveSelf, 3000);
        Assert.Equal(2, run.Runner.currentTutorialLevel);
        run.Swipe(0f, -200f);
        Assert.False(run.DownSlide.ActiveSelf);

        run.StepUntil(() => run.FinishPanel.ActiveSelf, 3000);
        // Zones run 0, 1, 2 and the track is back at 0 after the last, so the zone alone cannot
        // tell the end from the start; the level value does.
        Assert.Equal(0, run.Track.currentZone);
        Assert.Equal(GameState.k_TutorialFinishedLevel, run.Runner.currentTutorialLevel);
        // The last answer was a downward swipe, so a slide could otherwise still be under way when
        // the panel stops time.
        Assert.False(run.Runner.isSliding);
        Assert.Equal(0f, Time.TimeScale);

        run.State.FinishTutorial();

        Assert.Equal(LoadoutState.StateName, run.TopState);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        // The record is created again so that the flag is checked on what was saved, not on the
        // object the run changed.
        PlayerData.Create();
        Assert.True(PlayerData.instance!.tutorialDone);
    }

    [Fact]
    public void Each_tutorial_run_registers_its_segment_callbacks_once_and_leaving_takes_them_away()
    {
        using var run = new RunScreen(tutorial: true);
        run.EnterAndRun();
        run.State.QuitToLoadout();
        Assert.Null(run.Track.newSegmentCreated);
        Assert.Null(run.Track.currentSegementChanged);

        // Entering and then taking a second wind gives two chances to register on top of the
        // earlier run. Adding a handler twice would put it in the invocation list twice, so a
        // single entry proves that nothing was doubled or left over.
        run.Enter();
        run.State.SecondWind();

        Assert.Single(run.Track.newSegmentCreated!.GetInvocationList());
        Assert.Single(run.Track.currentSegementChanged!.GetInvocationList());
    }

    [Fact]
    public void A_run_after_the_tutorial_has_no_prompts_and_a_pause_button()
    {
        using var run = new RunScreen(tutorial: false);
        run.EnterAndRun();
        // Running on for a while gives a prompt the chance to appear before its absence is
        // checked.
        run.Test.Host.RunFor(3f);

        Assert.False(run.State.isTutorial);
        Assert.False(run.Track.isTutorial);
        Assert.True(run.PauseButton.SceneObject.ActiveSelf);
        Assert.False(run.TutorialProgress.SceneObject.ActiveSelf);
        Assert.False(run.SideSlide.ActiveSelf);
        Assert.True(run.Track.isMoving);
        Assert.Null(run.Track.newSegmentCreated);
    }

    /// <summary>
    /// Brings a run to the point just after the side prompt, with the track moving and no pass
    /// counted. The screen must be made with tutorial: true, as a normal run does not show this
    /// prompt.
    /// </summary>
    private static void StartAndAnswerFirstPrompt(RunScreen run)
    {
        run.EnterAndRun();
        run.StepUntil(() => run.SideSlide.ActiveSelf, 300);
        run.Swipe(200f, 0f);
        Assert.True(run.Track.isMoving);
    }
}
