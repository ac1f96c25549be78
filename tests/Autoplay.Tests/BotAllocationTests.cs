/*
 * Checks that the bot's Poll allocates no managed memory once it is warmed up, in a run and in the
 * recycling round. Each test puts a MeasuredSource around the bot as the input source, plays a
 * while, sets Bytes to zero, plays on and expects zero still. Each also demands enough gestures or
 * drops, because an idle bot would pass without proving anything.
 */
using RecycleRun.Content;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Recycling;
using RecycleRun.Platform.Input;

namespace RecycleRun.Autoplay.Tests;

/// <summary>The bot reads the track and swipes, and sorts the recycling round, without allocating frame after frame.</summary>
[Collection(WholeProcess.Name)]
public sealed class BotAllocationTests
{
    [Fact]
    public void Playing_a_run_the_bot_allocates_nothing_frame_after_frame()
    {
        using var run = new BotRun("Forest", 2, lateReactionChance: 0.05f);
        var measured = new MeasuredSource(run.Bot);
        // BotRun has already set the bare bot as the source; the wrapper takes its place, so each
        // poll reaches the bot through the measurement.
        run.Engine.Input.Source = measured;
        run.Start();
        // The first 100 units are a warm-up: allocations made once, on first use, fall before the
        // reset.
        run.PlayUntilOutOrPast(run.Track.worldDistance + 100f, 60 * 60);

        measured.Bytes = 0;
        int gestures = run.Bot.Finger.GestureCount;
        run.PlayUntilOutOrPast(run.Track.worldDistance + 600f, 60 * 120);

        Assert.True(run.Bot.Finger.GestureCount > gestures + 20, "The bot hardly played.");
        Assert.Equal(0L, measured.Bytes);
    }

    [Fact]
    public void Sorting_the_recycling_round_the_bot_allocates_nothing_frame_after_frame()
    {
        using var t = new TestHost();
        t.Engine.Display.SetSize(540, 960);
        GameContent.Register(t.Engine);
        t.Engine.Scenes.LoadScene("main");
        Assert.True(t.StepUntil(() => GameManager.instance?.topState is LoadoutState { displayedCharacter: not null }, 600));
        var bot = new AutoplayBot(8, null, standardDrivers: true);
        var measured = new MeasuredSource(bot);
        t.Engine.Input.Source = measured;
        GameManager.instance!.SwitchState(RecycleState.StateName);
        RecycleDriver driver = bot.GetDriver<RecycleDriver>(RecycleDriver.DriverName)!;
        // Three drops serve as the warm-up here, so the sorting code has already run before
        // counting starts.
        Assert.True(t.StepUntil(() => driver.Drops >= 3, 60 * 20), $"Only {driver.Drops} drops after 20 s; top state {GameScreens.Top?.GetName()}.");

        measured.Bytes = 0;
        Assert.True(t.StepUntil(() => GameScreens.Top is GameOverState, 60 * 30));

        // Drops also counts the warm-up, so more than 10 in all means at least several came while
        // measuring.
        Assert.True(driver.Drops > 10, $"Only {driver.Drops} drops.");
        Assert.Equal(0L, measured.Bytes);
    }

    /// <summary>Counts what the bot's own poll allocates, and nothing else of the frame.</summary>
    private sealed class MeasuredSource : IInputSource
    {
        private readonly AutoplayBot m_Bot;

        public MeasuredSource(AutoplayBot bot)
        {
            m_Bot = bot;
        }

        public long Bytes { get; set; }

        public void Poll(InputFrame frame)
        {
            // The runtime's counter is per thread and only grows, so the difference around Poll
            // leaves out the rest of the frame and other threads.
            long before = GC.GetAllocatedBytesForCurrentThread();
            m_Bot.Poll(frame);
            Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
}
