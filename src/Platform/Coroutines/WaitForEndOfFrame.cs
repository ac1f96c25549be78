namespace RecycleRun.Platform.Coroutines;

/// <summary>
/// Yield to resume after this frame has been rendered, before destroys are applied. Yielded from the
/// end-of-frame pass itself, it waits for the end of the next frame.
/// </summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance; the wait carries no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
