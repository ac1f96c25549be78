namespace RecycleRun.Platform.Coroutines;

/// <summary>
/// Yield to wait <see cref="Seconds"/> of unscaled time: it runs on while the game is paused by a
/// time scale of 0. Reusable like <see cref="WaitForSeconds"/>.
/// </summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>Length of the wait; read when the instance is yielded.</summary>
    public float Seconds { get; set; }
}
