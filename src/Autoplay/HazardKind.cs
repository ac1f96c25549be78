namespace RecycleRun.Autoplay;

/// <summary>What an obstacle asks of the runner.</summary>
public enum HazardKind
{
    /// <summary>Stands in one lane: go round it (or, with nowhere to go, jump it).</summary>
    Block,

    /// <summary>Low and across every lane: jump it.</summary>
    Jump,

    /// <summary>High and across every lane, open underneath: slide under it.</summary>
    Slide,

    /// <summary>Walks across the lanes: jump it, whichever lane it is in by then.</summary>
    Patrol,

    /// <summary>Comes down one lane toward the runner: leave that lane in time.</summary>
    Oncoming,
}
