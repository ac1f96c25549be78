using RecycleRun.Platform.Assets;

namespace RecycleRun.Game.Track;

/// <summary>One zone of a theme: the segment templates it draws from and how long it lasts.</summary>
public struct ThemeZone
{
    /// <summary>Distance in world units after which the track moves on to the next zone.</summary>
    public int length;

    /// <summary>Segment templates of this zone; at least one.</summary>
    public AssetReference[] prefabList;
}
