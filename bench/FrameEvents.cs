namespace RecycleRun.Bench;

/// <summary>What happened on a frame, so its allocation can be put down to a cause.</summary>
[Flags]
internal enum FrameEvents : byte
{
    None = 0,

    /// <summary>An asset was requested this frame or the one before (its load completes the next frame).</summary>
    AssetRequest = 1,

    /// <summary>A segment was placed at the end of the track.</summary>
    SegmentPlaced = 2,

    /// <summary>The runner passed into a new segment, or a passed one was removed.</summary>
    SegmentPassed = 4,

    /// <summary>The pickup pool made new instances.</summary>
    PoolGrew = 8,

    /// <summary>The cloud root gained or lost clouds.</summary>
    CloudsChanged = 16,

    /// <summary>Not a frame of a moving run: a menu, a countdown, a pause, the recycling round (whole-game bench).</summary>
    OffRun = 32,

    /// <summary>The screen on top changed (whole-game bench).</summary>
    ScreenChanged = 64,
}
