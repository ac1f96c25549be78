namespace RecycleRun.Platform.Assets;

/// <summary>Catalogue of prefabs and records by address and label (STUB).</summary>
public sealed class AssetSystem
{
    internal AssetSystem(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    internal void CompleteLoads()
    {
    }
}
