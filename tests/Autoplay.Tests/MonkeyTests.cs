using RecycleRun.Content;
using RecycleRun.Autoplay;
using RecycleRun.Autoplay.Monkey;
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Autoplay.Tests;

/// <summary>A short monkey run over the whole real game: random taps, drags, swipes and keys break nothing.</summary>
public sealed class MonkeyTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void A_few_thousand_random_events_throw_nothing_log_no_error_and_never_leave_the_game_stuck(int seed)
    {
        using var test = new TestHost(seed);
        test.Engine.Display.SetSize(540, 960);
        GameContent.Register(test.Engine);
        test.Engine.Scenes.LoadScene(GameContent.FirstScene);

        MonkeyReport report = MonkeyRun.Run(test.Host, new Autoplay.Monkey.Monkey(seed), 3000);

        var printed = new StringWriter();
        report.Print(printed);
        Assert.True(report.Clean, printed.ToString());
        Assert.Equal(3000, report.Events);
        Assert.Contains("Game", report.States.Keys);
    }

    // Seed 1 pressed the round's pause button on the frame its closing wait ran out: the results came
    // up paused and the run started from them froze behind its loading screen. Each new menu button
    // changes which taps a seed makes; seed 3 is one that goes from the results into a new run again.
    [Fact]
    public void The_pause_pressed_as_the_recycling_round_closes_no_longer_freezes_the_next_run()
    {
        using var test = new TestHost(3);
        test.Engine.Display.SetSize(540, 960);
        var epoch = new DateTime(2025, 1, 1, 12, 0, 0, DateTimeKind.Local);
        test.Engine.Application.Clock = () => epoch.AddMinutes(1).AddSeconds(test.Engine.Clock.UnscaledTime);
        RecycleRun.Platform.Randomness.GameRandom.InitState(3);
        GameContent.Register(test.Engine);
        test.Engine.Assets.DelayFor = static _ => 1;
        test.Engine.Scenes.LoadScene(GameContent.FirstScene);
        MonkeyReport report = MonkeyRun.Run(test.Host, new Autoplay.Monkey.Monkey(3), 3000);

        var printed = new StringWriter();
        report.Print(printed);
        Assert.True(report.Clean, printed.ToString());
        Assert.True(report.Moves.GetValueOrDefault("GameOver > Game") >= 1, printed.ToString());
    }

    [Fact]
    public void The_watch_reports_a_menu_left_paused_and_a_screen_where_nothing_answers()
    {
        using var test = new TestHost();
        test.Engine.Display.SetSize(540, 960);
        GameContent.Register(test.Engine);
        test.Engine.Scenes.LoadScene("main");
        var watch = new MonkeyWatch();
        int frame = 0;
        Assert.True(test.StepUntil(() =>
        {
            watch.AfterFrame(++frame);
            return GameScreens.Top is LoadoutState;
        }));
        for (int i = 0; i < 90; i++)
        {
            test.Step();
            watch.AfterFrame(++frame);
        }

        watch.AfterEvent(frame);
        Assert.Equal(0, watch.ProblemCount);

        Time.TimeScale = 0f;
        AudioListener.Pause = true;
        watch.AfterEvent(frame);
        Assert.Single(watch.Problems, p => p.Contains("'Loadout' is shown but the game is still paused", StringComparison.Ordinal));

        // Every button covered by a blank canvas on top: nothing answers a tap.
        RecycleRun.Content.UI.UIKit.Overlay(RecycleRun.Content.UI.UIKit.Canvas("Cover", 1000));
        for (int i = 0; i < MonkeyWatch.StuckFrames; i++)
        {
            test.Step();
            watch.AfterFrame(++frame);
        }

        Assert.Contains(watch.Problems, p => p.Contains("stuck", StringComparison.Ordinal));
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
    }
}
