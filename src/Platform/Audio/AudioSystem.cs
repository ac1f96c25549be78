namespace RecycleRun.Platform.Audio;

/// <summary>Audio sources, the mixer and the global pause (STUB).</summary>
public sealed class AudioSystem
{
    internal AudioSystem(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    internal void Advance(float seconds)
    {
    }
}
