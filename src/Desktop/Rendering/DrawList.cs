namespace RecycleRun.Desktop.Rendering;

/// <summary>
/// This frame's draws of one pass, sorted by a 64-bit key (render queue first, then what the pass
/// cares about: material and mesh for opaque work, distance for blended). Arrays grow and are reused.
/// </summary>
internal sealed class DrawList
{
    private ulong[] m_Keys = new ulong[256];
    private int[] m_Order = new int[256];
    private DrawItem[] m_Items = new DrawItem[256];

    public int Count { get; private set; }

    /// <summary>Item <paramref name="index"/> in key order (after <see cref="Sort"/>).</summary>
    public ref readonly DrawItem this[int index] => ref m_Items[m_Order[index]];

    /// <summary>Key bits for a render queue (clamped to 16 bits).</summary>
    public static ulong QueueBits(int queue) => (ulong)Math.Clamp(queue, 0, 0xFFFF) << 48;

    public void Add(in DrawItem item, ulong key)
    {
        if (Count == m_Items.Length)
        {
            int size = m_Items.Length * 2;
            Array.Resize(ref m_Items, size);
            Array.Resize(ref m_Keys, size);
            Array.Resize(ref m_Order, size);
        }

        m_Items[Count] = item;
        m_Keys[Count] = key;
        m_Order[Count] = Count;
        Count++;
    }

    public void Sort() => Array.Sort(m_Keys, m_Order, 0, Count);

    /// <summary>Empties the list and lets go of the renderers it held.</summary>
    public void Clear()
    {
        Array.Clear(m_Items, 0, Count);
        Count = 0;
    }
}
