namespace RecycleRun.Platform.UI;

/// <summary>Canvases, hit testing and the draw list (STUB).</summary>
public sealed class InterfaceSystem
{
    internal InterfaceSystem(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }
}
