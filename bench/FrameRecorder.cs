namespace RecycleRun.Bench;

/// <summary>Per-frame figures kept in arrays made up front, so recording allocates nothing.</summary>
internal sealed class FrameRecorder
{
    public FrameRecorder(int frames, int steadyFrom)
    {
        Frames = frames;
        SteadyFrom = steadyFrom;
        Ticks = new long[frames];
        Bytes = new long[frames];
        BytesAfterRender = new long[frames];
        Events = new FrameEvents[frames];
        Screens = new byte[frames];
    }

    public int Frames { get; }

    /// <summary>First frame counted as steady state (after the first minute of game time).</summary>
    public int SteadyFrom { get; }

    public long[] Ticks { get; }

    public long[] Bytes { get; }

    /// <summary>Part of a frame's bytes allocated after the render slot (end-of-frame routines, destroys, scene loads).</summary>
    public long[] BytesAfterRender { get; }

    public FrameEvents[] Events { get; }

    /// <summary>The screen on top after each frame, as an index into the watcher's screen names (0: none).</summary>
    public byte[] Screens { get; }

    public void Record(int frame, long ticks, long bytes, long bytesAfterRender, FrameEvents events, int screen = 0)
    {
        Screens[frame] = (byte)screen;
        Ticks[frame] = ticks;
        Bytes[frame] = bytes;
        BytesAfterRender[frame] = bytesAfterRender;
        Events[frame] = events;
    }
}
