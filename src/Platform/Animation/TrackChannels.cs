namespace RecycleRun.Platform.Animation;

/// <summary>Which parts of a transform a track drives.</summary>
[Flags]
internal enum TrackChannels : byte
{
    None = 0,
    Position = 1,
    Rotation = 2,
    Scale = 4,
}
