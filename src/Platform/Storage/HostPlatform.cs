namespace RecycleRun.Platform.Storage;

/// <summary>The desktop family whose conventions decide where the data folder goes.</summary>
public enum HostPlatform
{
    /// <summary>Linux and other Unix-likes that follow the XDG base directories.</summary>
    Linux,
    Windows,
    MacOS,
}
