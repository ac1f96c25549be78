namespace RecycleRun.Platform.Rendering;

/// <summary>
/// The renderers of one kind that are enabled on active objects, for the renderer to walk with an
/// index loop (or <see cref="AsSpan"/>) without allocating. Order is not kept when one leaves.
/// </summary>
public sealed class RenderList<T>
    where T : Renderer
{
    private T[] m_Items;

    /// <summary>A list with room for <paramref name="capacity"/> renderers before it grows.</summary>
    public RenderList(int capacity = 32)
    {
        m_Items = new T[Math.Max(1, capacity)];
    }

    public int Count { get; private set; }

    public T this[int index] => (uint)index < (uint)Count ? m_Items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public ReadOnlySpan<T> AsSpan() => new(m_Items, 0, Count);

    public bool Contains(T item) => item.m_RenderSlot >= 0 && item.m_RenderSlot < Count && ReferenceEquals(m_Items[item.m_RenderSlot], item);

    internal void Add(T item)
    {
        if (Contains(item))
        {
            return;
        }

        if (Count == m_Items.Length)
        {
            Array.Resize(ref m_Items, m_Items.Length * 2);
        }

        item.m_RenderSlot = Count;
        m_Items[Count++] = item;
    }

    internal void Remove(T item)
    {
        if (!Contains(item))
        {
            return;
        }

        // Move the last one into the hole so the list stays dense.
        int slot = item.m_RenderSlot;
        int last = --Count;
        if (slot != last)
        {
            m_Items[slot] = m_Items[last];
            m_Items[slot].m_RenderSlot = slot;
        }

        m_Items[last] = null!;
        item.m_RenderSlot = -1;
    }
}
