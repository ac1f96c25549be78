using RecycleRun.Platform;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Track;

/// <summary>A piece of waste on the track: its material, and the pool of the current run.</summary>
public class Coin : Component
{
    /// <summary>The pickup pool of the current run; a fresh start of a run replaces it.</summary>
    public static Pooler? coinPool
    {
        get => s_CoinPool.Value;
        set => s_CoinPool.Value = value;
    }

    private static readonly EngineSlot<Pooler> s_CoinPool = new();

    /// <summary>A premium pickup; the track never places one.</summary>
    public bool isPremium;

    public CoinType coinType;

    // Set by the pool that made this instance, so a freed one goes back on its own template's stack.
    internal Pooler? _pool;
    internal int _templateIndex;
    internal bool _isFree;
}
