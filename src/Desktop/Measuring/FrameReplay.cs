using System.Diagnostics;
using System.Globalization;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Desktop.Measuring;

/// <summary>
/// Holds a moving run still and draws its frame over and over, every <see cref="IntervalSeconds"/>
/// of run up to <see cref="MaxReplays"/> times: the spread of one picture's draw times is the
/// machine's own noise, and a build's mean on the same picture compares closely with another's.
/// </summary>
internal sealed class FrameReplay
{
    public const float IntervalSeconds = 10f;
    public const int MaxReplays = 5;

    private readonly double[] m_Samples;
    private double m_RunSeconds;

    public FrameReplay(int draws)
    {
        m_Samples = new double[Math.Max(1, draws)];
    }

    public int Draws => m_Samples.Length;

    public int Replays { get; private set; }

    /// <summary>Counts one frame; true when the frame just shown is to be replayed.</summary>
    public bool Due(double frameSeconds, bool movingRun)
    {
        if (!movingRun || Replays >= MaxReplays)
        {
            return false;
        }

        m_RunSeconds += frameSeconds;
        return m_RunSeconds >= (Replays + 1) * IntervalSeconds;
    }

    /// <summary>Draws the held frame <see cref="Draws"/> times with <paramref name="drawFrame"/> and logs the spread.</summary>
    public void Replay(Action drawFrame, Func<int> triangles)
    {
        Replays++;
        for (int i = 0; i < m_Samples.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            drawFrame();
            m_Samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Log.Info(Describe(Replays, triangles(), m_Samples));
    }

    /// <summary>One line: the draws' mean, median, 90th and 99th percentile and slowest; sorts <paramref name="samples"/>.</summary>
    public static string Describe(int replay, int triangles, double[] samples)
    {
        double sum = 0;
        foreach (double s in samples)
        {
            sum += s;
        }

        Array.Sort(samples);
        return string.Format(
            CultureInfo.InvariantCulture,
            "Replay {0}: {1} draws of one frame ({2} triangles), mean {3:F2} ms, median {4:F2} ms, 90th percentile {5:F2} ms, 99th percentile {6:F2} ms, slowest {7:F2} ms.",
            replay,
            samples.Length,
            triangles,
            sum / samples.Length,
            At(samples, 0.5),
            At(samples, 0.9),
            At(samples, 0.99),
            samples[^1]);
    }

    private static double At(double[] sorted, double fraction) => sorted[Math.Min(sorted.Length - 1, (int)(fraction * sorted.Length))];
}
