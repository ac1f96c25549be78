namespace RecycleRun.Platform;

/// <summary>
/// A typed place for state that game code reaches through a static name (a singleton, a shared pool,
/// a start-up hook) but that belongs to one engine: each engine keeps its own value, so two engines in
/// one process (tests side by side, a determinism check) never see each other's. Declare one as a
/// <c>static readonly</c> field; reading it costs an array index on the engine.
/// </summary>
public sealed class EngineSlot<T>
    where T : class
{
    private readonly int m_Index = EngineSlots.NextIndex();
    private readonly Func<T>? m_Create;

    /// <summary>A slot that stays null until something is stored in it.</summary>
    public EngineSlot()
    {
    }

    /// <summary>A slot whose value <paramref name="create"/> makes on the first read in each engine.</summary>
    public EngineSlot(Func<T> create)
    {
        m_Create = create;
    }

    /// <summary>The value in the current engine (made on first read when the slot has a maker).</summary>
    public T? Value
    {
        get => Get(Engine.Current);
        set => Set(Engine.Current, value);
    }

    /// <summary>The value in <paramref name="engine"/>.</summary>
    public T? Get(Engine engine)
    {
        object? value = engine.Slots.Get(m_Index);
        if (value == null && m_Create != null)
        {
            T made = m_Create();
            engine.Slots.Set(m_Index, made);
            return made;
        }

        return (T?)value;
    }

    public void Set(Engine engine, T? value) => engine.Slots.Set(m_Index, value);
}
