namespace RecycleRun.Platform.Storage;

/// <summary>What a path names, as <see cref="RegularFile.KindOf"/> tells it.</summary>
public enum PathKind
{
    Missing,
    Regular,
    Directory,
    Fifo,
    Device,
    Socket,
    Other,
}
