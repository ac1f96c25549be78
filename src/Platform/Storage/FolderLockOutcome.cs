namespace RecycleRun.Platform.Storage;

/// <summary>How taking a <see cref="DataFolderLock"/> went.</summary>
public enum FolderLockOutcome
{
    /// <summary>This process holds the folder now.</summary>
    Acquired,

    /// <summary>Another process holds it; nothing in the folder was changed.</summary>
    HeldElsewhere,

    /// <summary>The lock file could not be made or opened (a read-only or missing drive, no rights).</summary>
    Failed,
}
