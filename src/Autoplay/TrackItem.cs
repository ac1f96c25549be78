using RecycleRun.Platform.Objects;

namespace RecycleRun.Autoplay;

/// <summary>One thing on the track ahead as the bot sees it: an obstacle or a pickup.</summary>
public struct TrackItem
{
    /// <summary>Track distance from the runner to the item's middle; negative once passed.</summary>
    public float Ahead;

    /// <summary>Sideways offset from the middle of the track, in world units (right positive).</summary>
    public float Lateral;

    /// <summary>Lane nearest to <see cref="Lateral"/>: 0 left, 1 middle, 2 right.</summary>
    public int Lane;

    /// <summary>What an obstacle asks; unused for pickups.</summary>
    public HazardKind Kind;

    /// <summary>Half the obstacle's length along the track.</summary>
    public float HalfDepth;

    /// <summary>How much a pickup is worth to the bot.</summary>
    public int Value;

    /// <summary>The bot reacts to this obstacle too late: it plans as if it were not there.</summary>
    public bool Late;

    public SceneObject Object;
}
