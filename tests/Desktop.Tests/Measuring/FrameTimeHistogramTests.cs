/*
 * Checks frame-time figures against small sets of frames worked out by hand, first on
 * FrameTimeHistogram alone and then through RunFrameMeter, which keeps one histogram for all
 * frames and one for the moving run. Percentiles are read from bins and may lie up to one bin
 * above the true time, so they are compared as ranges, while the slowest frame is expected
 * exactly.
 */
using RecycleRun.Desktop.Measuring;
using RecycleRun.Desktop.Rendering;

namespace RecycleRun.Desktop.Tests.Measuring;

/// <summary>Frame-time figures over many frames: mean, percentiles, the slowest and the slow ones, triangles and draw calls.</summary>
public sealed class FrameTimeHistogramTests
{
    [Fact]
    public void Mean_median_and_99th_percentile_come_from_the_frames_themselves()
    {
        var h = new FrameTimeHistogram();
        for (int i = 0; i < 98; i++)
        {
            h.Add(0.010, 1000, 10);
        }

        h.Add(0.020, 3000, 30);
        h.Add(0.500, 3000, 30);

        Assert.Equal(100, h.Frames);
        Assert.Equal(((98 * 0.010) + 0.020 + 0.500) / 100, h.MeanSeconds, 9);
        Assert.InRange(h.Percentile(0.5), 0.010, 0.010 + FrameTimeHistogram.BinSeconds);
        // In order of length, the 99th of the 100 frames is the one of 20 ms, so the single 500 ms
        // frame must not show here.
        Assert.InRange(h.Percentile(0.99), 0.020, 0.020 + FrameTimeHistogram.BinSeconds);
        Assert.Equal(0.500, h.Percentile(1.0));
        Assert.Equal(0.500, h.SlowestSeconds);
        Assert.Equal(1, h.SlowFrames);
        // (98 * 1000 + 2 * 3000) / 100 = 1040 triangles and (98 * 10 + 2 * 30) / 100 = 10.4 draw
        // calls.
        Assert.Equal((1040.0, 10.4), (h.MeanTriangles, h.MeanDrawCalls));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-0.01)]
    [InlineData(double.PositiveInfinity)]
    public void A_frame_time_that_is_not_a_time_is_left_out(double seconds)
    {
        var h = new FrameTimeHistogram();
        h.Add(seconds, 1, 1);

        Assert.Equal(0, h.Frames);
        // With no frames counted, the figures must be zero and not the result of a division by
        // zero.
        Assert.Equal(0.0, h.Percentile(0.99));
        Assert.Equal(0.0, h.MeanFramesPerSecond);
    }

    [Fact]
    public void Only_the_moving_runs_frames_count_as_run_frames_and_every_frame_counts_in_all()
    {
        var meter = new RunFrameMeter();
        var menu = new WorldDrawStats { Triangles = 100, DrawCalls = 5 };
        var run = new WorldDrawStats { Triangles = 50_000, DrawCalls = 40 };
        meter.Add(0.030, menu, movingRun: false);
        meter.Add(0.00812, run, movingRun: true);
        meter.Add(0.01212, run, movingRun: true);

        Assert.Equal((3, 2), (meter.All.Frames, meter.Run.Frames));
        Assert.Equal(0.01012, meter.Run.MeanSeconds, 9);
        Assert.Equal(50_000.0, meter.Run.MeanTriangles);
        // The mean is (8.12 + 12.12) / 2 = 10.12 ms, or 98.8 frames a second. The median reads
        // 8.15 for a frame of 8.12 because it comes from a bin, whereas the 99th percentile does
        // not exceed the slowest frame.
        Assert.Equal(
            "Run frames: 2 frames, mean 10.12 ms (98.8 fps), median 8.15 ms, 99th percentile 12.12 ms, slowest 12.1 ms, 0 over 33 ms; 50000 triangles and 40.0 draw calls per frame.",
            RunFrameMeter.Describe("Run frames", meter.Run));
    }
}
