namespace RecycleRun.Platform.Assets;

/// <summary>Where an asset request stands.</summary>
public enum AssetStatus
{
    /// <summary>Still pending.</summary>
    None,
    Succeeded,

    /// <summary>Completed with nothing (a missing address or label, or the wrong kind of asset).</summary>
    Failed,
}
