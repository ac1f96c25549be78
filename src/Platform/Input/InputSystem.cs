namespace RecycleRun.Platform.Input;

/// <summary>Touches, keys and pointer routing (STUB).</summary>
public sealed class InputSystem
{
    internal InputSystem(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    internal void BeginFrame()
    {
    }
}
