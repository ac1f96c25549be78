namespace RecycleRun.Platform.Localization;

/// <summary>Texts per language (STUB).</summary>
public sealed class LocalizationService
{
    internal LocalizationService(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }
}
