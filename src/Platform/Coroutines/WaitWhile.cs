namespace RecycleRun.Platform.Coroutines;

/// <summary>
/// Yield to wait while <see cref="Condition"/> returns true. It is checked when yielded (a false
/// condition continues at once) and then once per frame in the resume pass. Reusable.
/// </summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition)
    {
        Condition = condition ?? throw new ArgumentNullException(nameof(condition));
    }

    public Func<bool> Condition { get; }
}
