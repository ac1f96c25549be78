using System.Diagnostics;
using System.Globalization;
using RecycleRun.Desktop.Rendering;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Desktop.Measuring;

/// <summary>
/// Frame times of the whole session from its second frame on (the first is the start-up), and of
/// the moving run's frames on their own, so that a run's figure is not mixed with menus, the
/// tutorial or loading; logged when the window closes.
/// </summary>
internal sealed class RunFrameMeter
{
    private readonly RunFrameWatch m_Watch = new();
    private long m_LastTimestamp;

    /// <summary>Every frame after the first.</summary>
    public FrameTimeHistogram All { get; } = new();

    /// <summary>Frames of a moving run.</summary>
    public FrameTimeHistogram Run { get; } = new();

    public int RunsFinished => m_Watch.RunsFinished;

    /// <summary>The last frame's length, from the one before it; 0 before the second frame.</summary>
    public double LastFrameSeconds { get; private set; }

    /// <summary>Whether the last frame counted showed a moving run.</summary>
    public bool InMovingRun { get; private set; }

    /// <summary>Call once per frame, after the frame is on screen, with its draw counts.</summary>
    public void Tick(in WorldDrawStats stats)
    {
        long now = Stopwatch.GetTimestamp();
        bool moving = m_Watch.Watch();
        InMovingRun = moving;
        if (m_LastTimestamp != 0)
        {
            double seconds = Stopwatch.GetElapsedTime(m_LastTimestamp, now).TotalSeconds;
            LastFrameSeconds = seconds;
            Add(seconds, stats, moving);
        }

        m_LastTimestamp = now;
    }

    /// <summary>Counts one frame of <paramref name="seconds"/>, in the run's figures too when it showed a moving run.</summary>
    public void Add(double seconds, in WorldDrawStats stats, bool movingRun)
    {
        All.Add(seconds, stats.Triangles, stats.DrawCalls);
        if (movingRun)
        {
            Run.Add(seconds, stats.Triangles, stats.DrawCalls);
        }
    }

    public void Report()
    {
        Log.Info(Describe("Run frames", Run));
        Log.Info(Describe("All frames after the first", All));
    }

    /// <summary>One line: frames, mean (and its frame rate), median, 99th percentile, slowest, frames over 33 ms, triangles and draw calls per frame.</summary>
    public static string Describe(string label, FrameTimeHistogram h)
    {
        if (h.Frames == 0)
        {
            return label + ": none.";
        }

        return string.Format(
            CultureInfo.InvariantCulture,
            "{0}: {1} frames, mean {2:F2} ms ({3:F1} fps), median {4:F2} ms, 99th percentile {5:F2} ms, slowest {6:F1} ms, {7} over {8:F0} ms; {9:F0} triangles and {10:F1} draw calls per frame.",
            label,
            h.Frames,
            h.MeanSeconds * 1000.0,
            h.MeanFramesPerSecond,
            h.Percentile(0.5) * 1000.0,
            h.Percentile(0.99) * 1000.0,
            h.SlowestSeconds * 1000.0,
            h.SlowFrames,
            h.SlowLimitSeconds * 1000.0,
            h.MeanTriangles,
            h.MeanDrawCalls);
    }
}
