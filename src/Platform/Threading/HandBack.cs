namespace RecycleRun.Platform.Threading;

/// <summary>
/// Results a worker thread hands back to the frame: posted from any thread, taken on the main thread
/// in the order they were posted. Taking is one flag read when nothing waits, and nothing is
/// allocated once the lists have grown to the largest batch.
/// </summary>
public sealed class HandBack<T>
{
    private readonly Lock m_Gate = new();
    private readonly List<T> m_Posted = new();
    private readonly List<T> m_Taking = new();
    private volatile bool m_HasPosted;

    /// <summary>Adds <paramref name="item"/> for the next <see cref="Take"/>; safe from any thread.</summary>
    public void Post(T item)
    {
        lock (m_Gate)
        {
            m_Posted.Add(item);
            m_HasPosted = true;
        }
    }

    /// <summary>
    /// Hands every item posted so far to <paramref name="handle"/>, on the calling thread. Items posted
    /// meanwhile wait for the next call. Keep <paramref name="handle"/> in a field so a call makes no delegate.
    /// </summary>
    public void Take(Action<T> handle)
    {
        if (!m_HasPosted)
        {
            return;
        }

        // A handler may post and take again (a result that starts more work): the inner call hands
        // over only what came since, and the outermost one empties the list.
        int start = m_Taking.Count;
        lock (m_Gate)
        {
            m_Taking.AddRange(m_Posted);
            m_Posted.Clear();
            m_HasPosted = false;
        }

        int end = m_Taking.Count;
        try
        {
            for (int i = start; i < end; i++)
            {
                handle(m_Taking[i]);
            }
        }
        finally
        {
            if (start == 0)
            {
                m_Taking.Clear();
            }
        }
    }
}
