namespace RecycleRun.Platform.Coroutines;

/// <summary>What a parked routine waits for.</summary>
internal enum WaitKind
{
    /// <summary>Not parked: running its step, or ended.</summary>
    None,

    /// <summary>A <c>yield return null</c> or an unknown value: the next frame's resume pass.</summary>
    NextFrame,

    ScaledTime,
    UnscaledTime,
    Until,
    While,
    EndOfFrame,
    PendingOperation,

    /// <summary>Parked on another routine's handle; woken when that one ends.</summary>
    Handle,

    /// <summary>The awaited routine was stopped from outside; resume in the next frame pass.</summary>
    Ready,
}
