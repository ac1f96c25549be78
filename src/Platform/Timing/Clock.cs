namespace RecycleRun.Platform.Timing;

/// <summary>
/// The engine's frame clock. The host advances it once per frame with the real (or fixed) frame
/// time; everything else reads it. Game waits use the scaled values, so a time scale of 0 freezes them.
/// </summary>
public sealed class Clock
{
    private float m_TimeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of the current frame, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started, at the start of this frame.</summary>
    public float Time { get; private set; }

    /// <summary>Unscaled seconds since the engine started, at the start of this frame.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Unscaled seconds since start, kept in double so long sessions stay exact.</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Number of frames begun so far (the first frame is 1).</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames per second the game asks the host for; -1 means as fast as the host likes.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Multiplier of game time; 0 pauses every scaled wait and timer.</summary>
    public float TimeScale
    {
        get => m_TimeScale;
        set => m_TimeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Starts a new frame that lasted <paramref name="unscaledSeconds"/>.</summary>
    public void BeginFrame(float unscaledSeconds)
    {
        if (unscaledSeconds < 0f || float.IsNaN(unscaledSeconds))
        {
            unscaledSeconds = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = unscaledSeconds;
        DeltaTime = unscaledSeconds * m_TimeScale;
        UnscaledTime += unscaledSeconds;
        RealtimeSinceStartup += unscaledSeconds;
        Time += DeltaTime;
    }
}
