namespace RecycleRun.Platform.Coroutines;

/// <summary>
/// Something a routine can yield on (asset loads, tweens, routine handles): the routine resumes in the
/// first resume pass that sees <see cref="IsDone"/> true, or at once if it is already done when yielded.
/// </summary>
public interface IPendingOperation
{
    /// <summary>True once the operation has finished, whatever its outcome.</summary>
    bool IsDone { get; }
}
