namespace RecycleRun.Platform.Social;

/// <summary>What a <see cref="ScoreJob"/> asks of the score database.</summary>
internal enum ScoreJobKind
{
    Open,
    Insert,
    Load,
}
