namespace RecycleRun.Platform.Social;

/// <summary>How one piece of score database work went.</summary>
internal enum ScoreStoreStatus
{
    /// <summary>Done.</summary>
    Done,

    /// <summary>Another program holds the file locked: nothing was done, try again later.</summary>
    Busy,

    /// <summary>Could not be done and will not be tried again (logged).</summary>
    Failed,
}
