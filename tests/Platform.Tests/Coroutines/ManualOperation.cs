using RecycleRun.Platform.Coroutines;

namespace RecycleRun.Platform.Tests.Coroutines;

/// <summary>A pending operation the test finishes by hand.</summary>
internal sealed class ManualOperation : IPendingOperation
{
    public bool IsDone { get; set; }
}
