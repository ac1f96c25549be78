using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Animation;

/// <summary>
/// Enabled players in the order they were enabled. Removing leaves a hole that is closed after the
/// next tick, so players may enable and disable each other while being ticked; one enabled during a
/// tick starts on the next frame.
/// </summary>
internal sealed class TickRegistry<T>
    where T : Component, IAnimationTickable
{
    private readonly List<T?> m_Items = new();
    private int m_Live;
    private bool m_HasHoles;

    public int Count => m_Live;

    public void Add(T item)
    {
        if (item.TickSlot >= 0)
        {
            return;
        }

        item.TickSlot = m_Items.Count;
        m_Items.Add(item);
        m_Live++;
    }

    public void Remove(T item)
    {
        int slot = item.TickSlot;
        if (slot < 0 || slot >= m_Items.Count || !ReferenceEquals(m_Items[slot], item))
        {
            return;
        }

        m_Items[slot] = null;
        item.TickSlot = -1;
        m_Live--;
        m_HasHoles = true;
    }

    public void Tick(float scaledDeltaTime, float unscaledDeltaTime)
    {
        int count = m_Items.Count;
        for (int i = 0; i < count; i++)
        {
            T? item = m_Items[i];
            if (item is null)
            {
                continue;
            }

            try
            {
                item.Tick(scaledDeltaTime, unscaledDeltaTime);
            }
            catch (Exception ex)
            {
                ObjectWorld.ReportException(item, "animation update", ex);
            }
        }

        if (m_HasHoles)
        {
            Compact();
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < m_Items.Count; read++)
        {
            T? item = m_Items[read];
            if (item is null)
            {
                continue;
            }

            item.TickSlot = write;
            m_Items[write++] = item;
        }

        m_Items.RemoveRange(write, m_Items.Count - write);
        m_HasHoles = false;
    }
}
