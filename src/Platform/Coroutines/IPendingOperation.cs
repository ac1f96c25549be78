namespace RecycleRun.Platform.Coroutines;

/// <summary>Something a routine can yield on: it resumes on the first frame <see cref="IsDone"/> is true.</summary>
public interface IPendingOperation
{
    bool IsDone { get; }
}
