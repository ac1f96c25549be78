/*
 * Checks that a pause stops the clock, the sound and the track together, and that Resume puts back
 * what was there before. Pause and SetQuestionState are called on the run state directly, and the
 * effects are read from the global Time and AudioListener, the track and the interface objects. A
 * pause already held, or a finished run, makes a further request do nothing. The question tests
 * also follow the stored question index, which shows whether a question was really taken.
 */
using RecycleRun.Game.Powerups.Quiz;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Tests.GameFlow.Run;

/// <summary>The one pause of the run, taken by the pause menu, the tutorial prompts and the quiz question.</summary>
public sealed class RunPauseTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pause_stops_time_audio_and_track_and_shows_the_menu_only_when_asked(bool displayMenu)
    {
        using var run = new RunScreen();
        run.EnterAndRun();
        // The HUD is switched on by hand, so that the checks below see the pause hide it and
        // Resume bring it back.
        run.WholeUI.SetActive(true);

        run.State.Pause(displayMenu);

        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);
        Assert.False(run.Track.isMoving);
        Assert.False(run.WholeUI.ActiveSelf);
        Assert.False(run.PauseButton.SceneObject.ActiveSelf);
        Assert.Equal(displayMenu, run.PauseMenu.ActiveSelf);
        Assert.Equal(displayMenu, run.Overlay.ActiveSelf);

        // The distance is compared over 30 paused frames, since a cleared isMoving flag alone
        // would not show that the runner stands still.
        float distance = run.Track.worldDistance;
        run.Step(30);
        Assert.Equal(distance, run.Track.worldDistance);

        run.State.Resume();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.True(run.Track.isMoving);
        Assert.True(run.WholeUI.ActiveSelf);
        Assert.True(run.PauseButton.SceneObject.ActiveSelf);
        Assert.False(run.PauseMenu.ActiveSelf);
        Assert.False(run.Overlay.ActiveSelf);
        // Ten frames after Resume the distance must have grown, which shows that the track really
        // runs again.
        run.Step(10);
        Assert.True(run.Track.worldDistance > distance);
    }

    [Fact]
    public void A_pause_during_the_countdown_resumes_without_starting_the_track()
    {
        using var run = new RunScreen();
        run.Enter();
        // Stops at the point where the countdown is active but the track does not yet move, the
        // case in which Resume must not set it moving.
        run.StepUntil(() => run.Track.isTimeActive);

        run.State.Pause(true);
        run.State.Resume();

        Assert.False(run.Track.isMoving);
        // The countdown goes on from where the pause caught it and starts the track itself, within
        // 900 frames.
        run.StepUntil(() => run.Track.isMoving, 900);
    }

    [Fact]
    public void A_second_pause_while_paused_changes_nothing_and_the_first_one_still_resumes_the_track()
    {
        using var run = new RunScreen();
        run.EnterAndRun();
        run.State.Pause(false);

        // The second request asks for the menu while the first did not, so a menu on show would
        // prove that it was taken. The track already stands still here; if this call noted that as
        // the state to return to, Resume would leave it stopped.
        run.State.Pause(true);

        Assert.False(run.PauseMenu.ActiveSelf);
        Assert.False(run.Overlay.ActiveSelf);
        run.State.Resume();
        Assert.True(run.Track.isMoving);
    }

    [Fact]
    public void After_the_run_has_finished_neither_the_pause_nor_a_question_is_taken()
    {
        using var run = new RunScreen();
        run.EnterAndRun();
        // With no lives left, the next frame marks the run as finished, so the step has to come
        // before the two requests.
        run.Runner.currentLife = 0;
        run.Step();

        run.State.Pause(true);
        run.State.SetQuestionState(true);

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.False(run.PauseMenu.ActiveSelf);
        Assert.Equal(0f, run.QuestionGroup.Alpha);
    }

    [Fact]
    public void A_question_pauses_the_run_behind_the_overlay_and_its_end_resumes_it()
    {
        using var run = new RunScreen();
        run.EnterAndRun();
        run.WholeUI.SetActive(true);

        run.State.SetQuestionState(true);

        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);
        Assert.False(run.Track.isMoving);
        Assert.True(run.Overlay.ActiveSelf);
        Assert.False(run.WholeUI.ActiveSelf);
        Assert.False(run.PauseButton.SceneObject.ActiveSelf);
        Assert.False(run.PauseMenu.ActiveSelf);
        Assert.Equal(1f, run.QuestionGroup.Alpha);
        Assert.True(run.QuestionGroup.Interactable);
        // Showing a question moves the stored index on from 0 to 1, so the next one asked is a
        // different one.
        Assert.Equal(1, run.Engine.Preferences.GetInt(QuestionPanel.k_QuestionIndexKey, 0));

        run.State.SetQuestionState(false);

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.True(run.Track.isMoving);
        Assert.False(run.Overlay.ActiveSelf);
        Assert.True(run.WholeUI.ActiveSelf);
        Assert.True(run.PauseButton.SceneObject.ActiveSelf);
        Assert.Equal(0f, run.QuestionGroup.Alpha);
    }

    [Fact]
    public void An_answered_question_hands_the_run_back_after_the_verdict()
    {
        using var run = new RunScreen();
        run.EnterAndRun();
        run.State.SetQuestionState(true);

        // Nothing calls SetQuestionState(false) here: the panel itself must end the question once
        // its verdict has been shown.
        run.Question.ButtonClicked(0);
        // The extra 0.1 seconds carries the run past the end of the verdict. The question holds
        // the time scale at 0, so the verdict's wait has to end even though game time stands
        // still.
        run.Test.Host.RunFor(QuestionPanel.k_VerdictTime + 0.1f);

        Assert.True(run.Track.isMoving);
        Assert.False(AudioListener.Pause);
        Assert.Equal(0f, run.QuestionGroup.Alpha);
    }

    [Fact]
    public void A_question_arriving_during_the_pause_menu_is_dropped()
    {
        using var run = new RunScreen();
        run.EnterAndRun();
        run.State.Pause(true);

        run.State.SetQuestionState(true);

        Assert.Equal(0f, run.QuestionGroup.Alpha);
        // The index is still 0, so the dropped question is not used up and can be asked later.
        Assert.Equal(0, run.Engine.Preferences.GetInt(QuestionPanel.k_QuestionIndexKey, 0));
        Assert.True(run.PauseMenu.ActiveSelf);
    }
}
