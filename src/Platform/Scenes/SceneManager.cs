namespace RecycleRun.Platform.Scenes;

/// <summary>Scenes by name, built by registered builders (STUB).</summary>
public sealed class SceneManager
{
    internal SceneManager(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    internal void ApplyPending()
    {
    }
}
