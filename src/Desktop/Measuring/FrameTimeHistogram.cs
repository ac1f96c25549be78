namespace RecycleRun.Desktop.Measuring;

/// <summary>
/// Frame times counted in 0.05 ms bins up to 250 ms (longer ones in the last bin, their real
/// length kept for the mean and the slowest), with the frames' triangles and draw calls: a mean,
/// percentiles and the slowest frame over any number of frames, in fixed memory and with nothing
/// allocated per frame.
/// </summary>
internal sealed class FrameTimeHistogram
{
    public const double BinSeconds = 0.00005;
    private const int BinCount = 5000;

    private readonly int[] m_Bins = new int[BinCount];
    private double m_TotalSeconds;
    private long m_Triangles;
    private long m_DrawCalls;

    public long Frames { get; private set; }

    public double SlowestSeconds { get; private set; }

    /// <summary>Frames longer than <see cref="SlowLimitSeconds"/>.</summary>
    public long SlowFrames { get; private set; }

    /// <summary>The length past which a frame counts as slow (two frames at 60 per second by default).</summary>
    public double SlowLimitSeconds { get; init; } = 0.033;

    public double MeanSeconds => Frames > 0 ? m_TotalSeconds / Frames : 0.0;

    public double MeanFramesPerSecond => m_TotalSeconds > 0.0 ? Frames / m_TotalSeconds : 0.0;

    public double MeanTriangles => Frames > 0 ? (double)m_Triangles / Frames : 0.0;

    public double MeanDrawCalls => Frames > 0 ? (double)m_DrawCalls / Frames : 0.0;

    public void Add(double seconds, int triangles, int drawCalls)
    {
        if (!(seconds >= 0.0) || double.IsInfinity(seconds))
        {
            return;
        }

        int bin = (int)Math.Min(seconds / BinSeconds, BinCount - 1);
        m_Bins[bin]++;
        Frames++;
        m_TotalSeconds += seconds;
        m_Triangles += triangles;
        m_DrawCalls += drawCalls;
        SlowestSeconds = Math.Max(SlowestSeconds, seconds);
        if (seconds > SlowLimitSeconds)
        {
            SlowFrames++;
        }
    }

    /// <summary>
    /// The frame time that <paramref name="fraction"/> of the frames do not exceed, to the upper edge
    /// of its bin (never above the slowest frame); 0 with no frames.
    /// </summary>
    public double Percentile(double fraction)
    {
        if (Frames == 0)
        {
            return 0.0;
        }

        long rank = (long)Math.Ceiling(Math.Clamp(fraction, 0.0, 1.0) * Frames);
        rank = Math.Max(rank, 1);
        long seen = 0;
        for (int i = 0; i < BinCount; i++)
        {
            seen += m_Bins[i];
            if (seen >= rank)
            {
                // The last bin holds every longer frame, so its edge says nothing.
                return i == BinCount - 1 ? SlowestSeconds : Math.Min((i + 1) * BinSeconds, SlowestSeconds);
            }
        }

        return SlowestSeconds;
    }

    public void Clear()
    {
        Array.Clear(m_Bins);
        Frames = 0;
        SlowFrames = 0;
        m_TotalSeconds = 0.0;
        m_Triangles = 0;
        m_DrawCalls = 0;
        SlowestSeconds = 0.0;
    }
}
