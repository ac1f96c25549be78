using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Recycling;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Tests.GameFlow.Run;

/// <summary>The end of a run: the last life, the two seconds after it, the modifier's say, and the second chances.</summary>
public sealed class RunEndTests
{
    /// <summary>
    /// The delay runs in game time, so the real wait is 2 divided by the time scale: 2 / 0.5 = 4
    /// seconds at half speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 4f)]
    public void The_last_life_ends_the_run_once_and_two_seconds_of_game_time_later_the_round_begins(float timeScale, float realSeconds)
    {
        using var run = new RunScreen();
        var modifier = new CountingModifier();
        run.State.currentModifier = modifier;
        run.EnterAndRun();
        Assert.True(run.PauseButton.SceneObject.ActiveSelf);
        Time.TimeScale = timeScale;
        // Set to 1 beforehand, so the 0 read after the death is a reset by the run's end and not a
        // value that was there all along.
        run.Engine.Render.SetGlobalFloat("_BlinkingValue", 1f);

        run.Runner.currentLife = 0;
        run.Step();

        Assert.True(run.State.isFinished);
        Assert.False(run.PauseButton.SceneObject.ActiveSelf);
        Assert.True(run.Runner.character!.animator!.GetBool("Dead"));
        Assert.True(run.Body.koParticle!.SceneObject.ActiveSelf);
        Assert.False(run.Track.isMoving);
        Assert.Equal(0f, run.Engine.Render.GetGlobalFloat("_BlinkingValue"));

        // The switch is bracketed: 0.1 real seconds before the delay is over the run state must
        // still be on top with the modifier unasked, and 0.1 after it the round must have begun.
        run.Test.Host.RunFor(realSeconds - 0.1f);
        Assert.Equal(GameState.StateName, run.TopState);
        Assert.Equal(0, modifier.Ends);

        run.Test.Host.RunFor(0.2f);
        Assert.Equal(RecycleState.StateName, run.TopState);
        Assert.Equal(1, modifier.Ends);
        Assert.Equal(1, run.Recycle.Enters);
        Assert.False(run.Canvas.ActiveSelf);
        Assert.False(run.Countdown.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_modifier_that_takes_the_game_elsewhere_keeps_the_round_from_starting()
    {
        using var run = new RunScreen();
        var modifier = new CountingModifier(endAnswer: false);
        run.State.currentModifier = modifier;
        run.EnterAndRun();
        Assert.Equal(1, modifier.Starts);
        Assert.True(modifier.Ticks > 0);

        // Three seconds outlast the delay, so the modifier has been asked; its false answer leaves
        // the run state on top and the round unentered.
        run.Runner.currentLife = 0;
        run.Test.Host.RunFor(3f);

        Assert.Equal(1, modifier.Ends);
        Assert.Equal(GameState.StateName, run.TopState);
        Assert.Equal(0, run.Recycle.Enters);
    }

    [Fact]
    public void A_second_wind_goes_on_with_one_life_on_the_same_track_and_the_old_end_never_comes()
    {
        using var run = new RunScreen();
        run.EnterAndRun();
        // Kept to compare by reference afterwards: the same segment object means that the track
        // was carried on and not rebuilt.
        var segment = run.Track.currentSegment;
        run.Runner.currentLife = 0;
        run.Step();
        // Stops halfway through the two-second delay, while the first end is still pending and has
        // to be called off.
        run.Test.Host.RunFor(1f);

        run.State.SecondWind();

        Assert.True(run.Track.isRerun);
        Assert.False(run.State.isFinished);
        run.StepUntil(() => run.Track.isMoving, 900);
        Assert.Equal(1, run.Runner.currentLife);
        Assert.Same(segment, run.Track.currentSegment);
        Assert.False(run.Runner.character!.animator!.GetBool("Dead"));

        // Well past the two seconds the first end would have taken.
        run.Test.Host.RunFor(2.5f);
        Assert.Equal(GameState.StateName, run.TopState);
        Assert.Equal(0, run.Recycle.Enters);
    }

    [Fact]
    public void Premium_for_a_life_is_paid_once_per_visit()
    {
        using var run = new RunScreen();
        // One payment takes 3 from the balance, 10 to 7; a second would leave 4. The runner's own
        // count of 2 drops to 0 and not below. The ad call that follows must do nothing either, as
        // the visit's second chance is spent.
        run.Data.premium = 10;
        run.EnterAndRun();
        run.Runner.premium = 2;
        run.Runner.currentLife = 0;
        run.Step();

        run.State.PremiumForLife();
        run.State.PremiumForLife();
        run.State.ShowRewardedAd();

        Assert.Equal(7, run.Data.premium);
        Assert.Equal(0, run.Runner.premium);
        Assert.Equal(1, run.Runner.currentLife);
        Assert.True(run.Track.isRerun);
        Assert.Equal(GameState.StateName, run.TopState);
    }

    /// <summary>
    /// Both balances lie below the price of 3, one of them just below it. A refusal must change
    /// neither the balance nor the life.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void Premium_for_a_life_is_refused_when_the_balance_does_not_cover_it(int premium)
    {
        using var run = new RunScreen();
        run.Data.premium = premium;
        run.EnterAndRun();
        run.Runner.currentLife = 0;
        run.Step();

        run.State.PremiumForLife();

        Assert.Equal(premium, run.Data.premium);
        Assert.Equal(0, run.Runner.currentLife);
        Assert.False(run.Track.isRerun);

        // Refused, it leaves the way to the round open.
        run.Test.Host.RunFor(GameState.k_GameOverDelay + 0.1f);
        Assert.Equal(RecycleState.StateName, run.TopState);
    }

    [Fact]
    public void The_rewarded_ad_goes_to_the_round_once_per_visit_and_a_new_visit_offers_it_again()
    {
        using var run = new RunScreen();
        run.EnterAndRun();
        run.Runner.currentLife = 0;
        run.Step();

        // No frame is stepped between the calls and the checks, so the switch has to happen within
        // the call itself. The second call must not enter the round again.
        run.State.ShowRewardedAd();
        run.State.ShowRewardedAd();
        Assert.Equal(RecycleState.StateName, run.TopState);
        Assert.Equal(1, run.Recycle.Enters);

        // Entering the run state anew makes the offer available again, which is why the round's
        // entry count goes from 1 to 2.
        run.Manager.SwitchState(GameState.StateName);
        run.State.ShowRewardedAd();
        Assert.Equal(RecycleState.StateName, run.TopState);
        Assert.Equal(2, run.Recycle.Enters);
    }

    [Fact]
    public void Quitting_ends_the_track_unpauses_and_saves_on_the_way_to_the_menu()
    {
        using var run = new RunScreen();
        run.EnterAndRun();
        // The run is paused and marked as a rerun, and the save files are removed, so that each
        // later check sees something that quitting itself changed. Without the removal, the save
        // made while the screen was set up could satisfy the last assertion.
        run.State.Pause(true);
        run.Track.isRerun = true;
        run.Test.ClearSaveFiles();

        run.State.QuitToLoadout();

        Assert.Equal(LoadoutState.StateName, run.TopState);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Platform.Audio.AudioListener.Pause);
        Assert.False(run.Track.isRerun);
        Assert.False(run.Overlay.ActiveSelf);
        Assert.False(run.Canvas.ActiveSelf);
        Assert.False(run.Track.SceneObject.ActiveSelf);
        Assert.Empty(run.Track.segments);
        Assert.True(File.Exists(run.Test.SaveFile));
    }
}
