namespace RecycleRun.Platform.Objects;

/// <summary>
/// Marks a component's reference that a scene may leave empty: one filled in play (the run's
/// character, a held powerup), or one the component works without (it then plays no sound, shows
/// no picture). The wiring checks of the scenes pass over these and report every other empty one.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class OptionalReferenceAttribute : Attribute
{
    /// <summary>The list itself must be set, but some of its entries may be empty (a slot with nothing to show).</summary>
    public bool EntriesOnly { get; init; }
}
