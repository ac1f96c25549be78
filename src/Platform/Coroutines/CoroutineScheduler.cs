using System.Collections;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Coroutines;

/// <summary>Runs deferred routines (STUB: filled in by the coroutine work).</summary>
public sealed class CoroutineScheduler
{
    internal CoroutineScheduler(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    public Coroutine Start(Component owner, IEnumerator routine) => throw new NotImplementedException();

    public void Stop(Coroutine? coroutine)
    {
    }

    public void StopAll(Component owner)
    {
    }

    internal void ResumeFrame()
    {
    }

    internal void ResumeEndOfFrame()
    {
    }
}
