namespace RecycleRun.Platform.Coroutines;

/// <summary>Handle of a running routine.</summary>
public sealed class Coroutine
{
}
