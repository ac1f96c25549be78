namespace RecycleRun.Platform.Coroutines;

/// <summary>
/// Yield to wait <see cref="Seconds"/> of scaled game time (a time scale of 0 freezes it).
/// The instance holds no per-wait state, so one cached instance can be yielded again and again,
/// by any number of routines, without allocating.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>Length of the wait; read when the instance is yielded.</summary>
    public float Seconds { get; set; }
}
