namespace RecycleRun.Platform;

/// <summary>The values of every <see cref="EngineSlot{T}"/> for one engine, by the slot's index.</summary>
public sealed class EngineSlots
{
    private static int s_Count;

    // Room for every slot the game declares, so a first store in play does not grow it.
    private object?[] m_Values = new object?[Math.Max(Volatile.Read(ref s_Count), 64)];

    internal static int NextIndex() => Interlocked.Increment(ref s_Count) - 1;

    internal object? Get(int index)
    {
        object?[] values = m_Values;
        return index < values.Length ? values[index] : null;
    }

    internal void Set(int index, object? value)
    {
        if (index >= m_Values.Length)
        {
            Array.Resize(ref m_Values, Math.Max(index + 1, m_Values.Length * 2));
        }

        m_Values[index] = value;
    }
}
