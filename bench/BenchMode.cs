namespace RecycleRun.Bench;

/// <summary>What one bench run measures; the default is the whole game played by the bot.</summary>
internal enum BenchMode
{
    Game,
    Track,
    AudioMix,
    AllocationRun,
    Monkey,
    ServerLoad,
    SoundHeap,
}
