using RecycleRun.Desktop.Measuring;

namespace RecycleRun.Desktop.Tests.Measuring;

/// <summary>Holding a run frame and drawing it again: when it happens, how often, and what the line says.</summary>
public sealed class FrameReplayTests
{
    [Fact]
    public void A_replay_falls_due_every_interval_of_moving_run_only_and_stops_after_the_last()
    {
        var replay = new FrameReplay(3);
        var dueAt = new List<int>();
        for (int frame = 1; frame <= 4000; frame++)
        {
            // Every other stretch of 100 frames is not a moving run (a pause, a menu): it must not count.
            bool moving = frame / 100 % 2 == 0;
            if (replay.Due(0.5, moving))
            {
                dueAt.Add(frame);
                replay.Replay(() => { }, () => 0);
            }
        }

        // 20 moving frames of half a second make each interval; frames 100-199 are not counted.
        Assert.Equal([20, 40, 60, 80, 200], dueAt);
        Assert.Equal(FrameReplay.MaxReplays, replay.Replays);
    }

    [Fact]
    public void Each_replay_draws_the_frame_the_given_number_of_times()
    {
        var replay = new FrameReplay(7);
        int draws = 0;

        replay.Replay(() => draws++, () => 1234);

        Assert.Equal(7, draws);
    }

    [Fact]
    public void The_line_gives_the_mean_and_the_spread_of_the_draws()
    {
        double[] samples = [9, 1, 8, 2, 7, 3, 6, 4, 5, 10];

        string line = FrameReplay.Describe(2, 40_000, samples);

        Assert.Equal("Replay 2: 10 draws of one frame (40000 triangles), mean 5.50 ms, median 6.00 ms, 90th percentile 10.00 ms, 99th percentile 10.00 ms, slowest 10.00 ms.", line);
    }
}
