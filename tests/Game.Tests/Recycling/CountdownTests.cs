/*
 * Checks the timer of a recycling round, from its start to the hand-over to the results. Each test
 * opens a RoundScene, calls StartPlay and lets time run, then reads the countdown, its text and
 * bar, or the state on top. Tests about the end shorten totalTime instead of waiting for the full
 * round.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Recycling;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Tests.Recycling;

/// <summary>The round's countdown: the number in whole seconds, the bar's share, pausing, and one end of the round.</summary>
public sealed class CountdownTests
{
    [Theory]
    [InlineData(0, 20f)]
    [InlineData(1, 15f)]
    public void The_bar_starts_full_and_is_half_full_at_half_time(int usedTheme, float length)
    {
        using var scene = new RoundScene();
        // The theme decides the round's length, 20 s for 0 and 15 s for 1, so it is set before
        // play starts.
        scene.Data.usedTheme = usedTheme;
        scene.StartPlay();
        scene.Step();
        Assert.Equal(1f, scene.TimeBar.FillAmount, 1);
        Assert.Equal(length.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.TimeText.Value);

        scene.RunFor(length / 2f);

        Assert.Equal(0.5f, scene.TimeBar.FillAmount, 2);
    }

    /// <summary>
    /// Rounds to the nearest second from 20: after 0.4 s, 19.6 shows as 20; after 0.6 s, 19.4 shows
    /// as 19; after 19.6 s, the last 0.4 already shows as 0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, "20")]
    [InlineData(0.6f, "19")]
    [InlineData(5.4f, "15")]
    [InlineData(19.6f, "0")]
    public void The_number_shows_the_time_left_rounded_to_whole_seconds(float elapsed, string shown)
    {
        using var scene = new RoundScene();
        scene.StartPlay();

        scene.RunFor(elapsed);

        Assert.Equal(shown, scene.TimeText.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pausing_freezes_the_countdown_and_resuming_goes_on_from_the_same_time(bool withMenu)
    {
        using var scene = new RoundScene();
        scene.StartPlay();
        scene.RunFor(3f);

        scene.Round.Pause(withMenu);
        // Read after the pause has begun, so the five seconds that follow must not change it at
        // all, with or without the menu.
        float left = scene.Countdown.totalTime;
        string shown = scene.TimeText.Value;
        scene.RunFor(5f);

        Assert.Equal(left, scene.Countdown.totalTime);
        Assert.Equal(shown, scene.TimeText.Value);
        Assert.Equal(RecycleState.StateName, scene.TopState);

        scene.Round.Resume();
        scene.RunFor(1f);
        Assert.Equal(left - 1f, scene.Countdown.totalTime, 1);
    }

    [Fact]
    public void Running_out_ends_the_round_once_and_goes_on_to_the_results()
    {
        using var scene = new RoundScene();
        scene.StartPlay();

        // Out of the round's panels, so leaving the round does not stop it: only its own guard does.
        scene.Countdown.Transform.SetParent(null, true);
        scene.Countdown.totalTime = 0.05f;

        // Frames go on during the short close with the time below zero.
        scene.StepUntil(() => scene.Countdown.totalTime <= 0f);
        // The short close lasts between 0.3 and 0.6 s: the round is still on top here and gone
        // after the next 0.3 s. The text must stay at 0 and not show a negative number.
        scene.RunFor(0.3f);
        Assert.Equal(RecycleState.StateName, scene.TopState);
        Assert.Equal("0", scene.TimeText.Value);
        scene.RunFor(0.3f);

        Assert.Equal(GameOverState.StateName, scene.TopState);
        // Two more seconds with the countdown still in the scene would let a second end through;
        // one entry into the results shows there was none.
        scene.RunFor(2f);
        Assert.Equal(1, scene.GameOver.Enters);
        Assert.False(scene.Countdown.isActive);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Leaving_the_round_puts_the_run_camera_and_sky_back_and_hides_the_round()
    {
        using var scene = new RoundScene();
        scene.StartPlay();
        // Here the countdown stays among the round's panels and is hidden along with them.
        scene.Countdown.totalTime = 0.05f;

        scene.StepUntil(() => scene.TopState == GameOverState.StateName);

        Assert.True(scene.RunCamera.ActiveSelf);
        Assert.False(scene.RoundCameraObject.ActiveSelf);
        Assert.True(scene.TrackSky.ActiveSelf);
        Assert.False(scene.RoundSky.ActiveSelf);
        Assert.False(scene.CanvasObject.ActiveSelf);
        Assert.False(scene.CountdownPanel.ActiveSelf);
        Assert.True(scene.ScorePanel.ActiveSelf);
    }
}
