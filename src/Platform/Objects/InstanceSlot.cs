namespace RecycleRun.Platform.Objects;

/// <summary>
/// The one component of a kind in the current engine (a manager, a player, a host), kept in an
/// <see cref="EngineSlot{T}"/>. A destroyed one reads as null, so the next one can take over.
/// </summary>
public sealed class InstanceSlot<T>
    where T : Component
{
    private readonly EngineSlot<T> m_Slot = new();

    /// <summary>The live instance in the current engine, or null.</summary>
    public T? Value
    {
        get
        {
            T? instance = m_Slot.Value;
            return instance != null ? instance : null;
        }

        set => m_Slot.Value = value;
    }
}
