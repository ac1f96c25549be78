namespace RecycleRun.Platform.Tweens;

/// <summary>Runs tweens (STUB).</summary>
public sealed class TweenRunner
{
    internal TweenRunner(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    internal void Update()
    {
    }
}
