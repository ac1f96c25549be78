namespace RecycleRun.Platform.Physics;

/// <summary>Whether a query sees trigger colliders.</summary>
public enum TriggerInteraction
{
    /// <summary>Triggers are hit like solid colliders (the default: pickups and bins are triggers).</summary>
    Include = 0,

    /// <summary>Triggers are passed over.</summary>
    Ignore = 1,
}
