namespace RecycleRun.Platform.Animation;

/// <summary>Advances animators (STUB).</summary>
public sealed class AnimationSystem
{
    internal AnimationSystem(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    internal void Update()
    {
    }
}
