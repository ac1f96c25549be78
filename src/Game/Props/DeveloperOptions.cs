using RecycleRun.Platform;

namespace RecycleRun.Game.Props;

/// <summary>
/// Developer overlays and keys the window turns on from its command line; all off for a player.
/// </summary>
public sealed class DeveloperOptions
{
    private static readonly EngineSlot<DeveloperOptions> s_Current = new(static () => new DeveloperOptions());

    /// <summary>The options of the current engine.</summary>
    public static DeveloperOptions Current => s_Current.Value!;

    /// <summary>The options of <paramref name="engine"/>.</summary>
    public static DeveloperOptions For(Engine engine) => s_Current.Get(engine)!;

    /// <summary>Frame-rate readouts are shown.</summary>
    public bool ShowFrameRate { get; set; }

    /// <summary>Space writes a numbered screenshot into the data folder.</summary>
    public bool SpaceScreenshots { get; set; }
}
