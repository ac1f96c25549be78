/*
 * Checks what the run state writes to its labels and hearts, and that doing so allocates no memory
 * once it is warmed up. Some tests call ShowCountdown or ShowDistance directly with chosen values;
 * others let the real run play and read the labels after a step. The allocation tests read the
 * current thread's allocation counter around the calls. The class belongs to a named xUnit
 * collection, so it does not run in parallel with other tests of that collection.
 */
using System.Numerics;
using RecycleRun.Content.Powerups;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Game.Tests.GameFlow.Run;

/// <summary>The heads-up display: the countdown, the distance, the hearts and the counters, and what a frame of it costs.</summary>
[Collection(WholeProcess.Name)]
public sealed class RunHudTests
{
    /// <summary>
    /// The number is the time rounded up and the scale is 1 minus the time's fraction: 2.7 shows
    /// "3" at 1 − 0.7 = 0.3, and 0.25 shows "1" at 0.75. A whole number has no fraction, so 2.0
    /// shows "2" at full size.
    /// </summary>
    [Theory]
    [InlineData(5f, "5", 1f)]
    [InlineData(2.7f, "3", 0.3f)]
    [InlineData(2.0f, "2", 1f)]
    [InlineData(0.25f, "1", 0.75f)]
    [InlineData(0f, "0", 1f)]
    public void The_countdown_shows_the_number_rounded_up_growing_over_its_unit(float timeToStart, string shown, float scale)
    {
        using var run = new RunScreen();
        run.Enter();

        run.State.ShowCountdown(timeToStart, isTimeActive: true);

        Assert.True(run.Countdown.SceneObject.ActiveSelf);
        Assert.Equal(shown, run.Countdown.Value);
        Vector3 size = run.Countdown.Transform.LocalScale;
        // Compared to four decimals because the fraction of a float such as 2.7 is not exact; the
        // axes are compared exactly, since all three must carry one value.
        Assert.Equal(scale, size.X, 4);
        Assert.Equal(size.X, size.Y);
        Assert.Equal(size.X, size.Z);
    }

    [Fact]
    public void After_the_countdown_the_number_shrinks_to_nothing()
    {
        using var run = new RunScreen();
        run.Enter();
        // Gives the number a visible size first, so that the zero scale below is a change and not
        // the starting state.
        run.State.ShowCountdown(2.7f, isTimeActive: true);

        run.State.ShowCountdown(-1f, isTimeActive: false);

        Assert.Equal(Vector3.Zero, run.Countdown.Transform.LocalScale);
    }

    [Fact]
    public void The_real_countdown_counts_five_to_one_and_is_gone_once_the_run_moves()
    {
        using var run = new RunScreen();
        run.Enter();
        var seen = new List<string>();
        run.StepUntil(() =>
        {
            // Records a text only when it differs from the last one, so the many frames that show
            // one number leave one entry.
            if (run.Countdown.SceneObject.ActiveSelf && (seen.Count == 0 || seen[^1] != run.Countdown.Value))
            {
                seen.Add(run.Countdown.Value);
            }

            return run.Track.isMoving;
        }, 900);
        // The state's tick comes before the track moves within a frame, so one more frame is
        // needed for it to see the moving track and shrink the number.
        run.Step();

        Assert.Equal(["5", "4", "3", "2", "1"], seen);
        Assert.Equal(Vector3.Zero, run.Countdown.Transform.LocalScale);
    }

    /// <summary>
    /// Rounded down and not to the nearest: 99.99 gives "99m".
    /// </summary>
    [Theory]
    [InlineData(57.9f, "57m")]
    [InlineData(0f, "0m")]
    [InlineData(99.99f, "99m")]
    [InlineData(1234.5f, "1234m")]
    public void The_distance_shows_whole_units_rounded_down(float distance, string shown)
    {
        using var run = new RunScreen();
        run.Enter();

        run.State.ShowDistance(distance);

        Assert.Equal(shown, run.Distance.Value);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Hearts_up_to_the_lives_are_white_and_the_rest_black(int lives, int white)
    {
        using var run = new RunScreen();
        run.EnterAndRun();

        run.Runner.currentLife = lives;
        run.Step();

        // With 2 lives, hearts 0 and 1 are white and heart 2 is black; with 0 lives no index is
        // below the count, so none is white.
        for (int i = 0; i < run.Hearts.Length; i++)
        {
            Color expected = i < white ? new Color(1f, 1f, 1f, 1f) : new Color(0f, 0f, 0f, 1f);
            Assert.Equal(expected, run.Hearts[i].Color);
        }
    }

    [Fact]
    public void Coins_score_and_distance_follow_the_run()
    {
        using var run = new RunScreen();
        run.EnterAndRun();
        run.Test.Host.RunFor(1f);

        run.Runner.coins = 1234;
        // Adds nothing by itself, so the expected score equals the coins set just above.
        run.Track.AddScore(0);
        run.Step();

        Assert.Equal("1234", run.Coins.Value);
        Assert.Equal("1234", run.Score.Value);
        Assert.Equal($"{(int)MathF.Floor(run.Track.worldDistance)}m", run.Distance.Value);
    }

    [Fact]
    public void A_steady_frame_of_the_run_state_allocates_nothing()
    {
        using var run = new RunScreen();
        run.EnterAndRun();
        // A duration of 1000 seconds far outlasts the 420 frames stepped here, so the powerup's
        // icon stays on display and is part of what is measured.
        run.UsePowerup(PowerupAddresses.Multiplier, 1000f);
        run.Step(120);
        Assert.Single(run.State.powerupIcons);

        // The track moves after the frame's own tick, so a first extra tick writes what changed; the
        // second sees the same values, as a frame in which nothing changed does.
        long allocated = 0;
        for (int i = 0; i < 300; i++)
        {
            run.Step();
            run.State.Tick();
            // The counter covers this thread alone, so work on other threads does not disturb it.
            // The differences are summed, so a single allocating frame fails the test.
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.State.Tick();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Counting_down_writes_its_numbers_without_allocating()
    {
        using var run = new RunScreen();
        run.Enter();
        // This first call keeps one-time costs out of the measurement.
        run.State.ShowCountdown(5f, isTimeActive: true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Steps of a hundredth make about five hundred calls, which pass through the changes of
        // number as well as the calls in between, where only the scale differs.
        for (float t = 5f; t >= 0f; t -= 0.01f)
        {
            run.State.ShowCountdown(t, isTimeActive: true);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
