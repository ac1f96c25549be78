namespace RecycleRun.Platform.Assets;

/// <summary>Order in which loads that fall due in the same frame complete (tests shake it up).</summary>
public enum AssetCompletionOrder
{
    /// <summary>In the order they were asked for.</summary>
    RequestOrder,

    /// <summary>Last asked, first done.</summary>
    Reverse,

    /// <summary>A shuffle drawn from <see cref="AssetSystem.ShuffleSeed"/>.</summary>
    Shuffled,
}
