using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Threading;

namespace RecycleRun.Content.Audio;

/// <summary>
/// Writes made clips to the cache off the main thread: one pool thread at a time works through the
/// queue, so no frame waits on the disk. What happened to each write is handed back to the frame
/// (<see cref="Take"/>), where the failures are logged. <see cref="Flush"/> finishes every write now.
/// </summary>
internal sealed class SoundCacheWriter
{
    private readonly AudioCache m_Cache;
    private readonly object m_Gate = new();
    private readonly Queue<(AudioClip Clip, int Revision)> m_Queue = new();
    private readonly HandBack<Written> m_Done = new();
    private bool m_Running;
    private int m_Outstanding;

    public SoundCacheWriter(AudioCache cache)
    {
        m_Cache = cache;
    }

    /// <summary>Clips queued or being written.</summary>
    public int Outstanding => Volatile.Read(ref m_Outstanding);

    /// <summary>Queues <paramref name="clip"/>; its samples never change, so the thread can read them while it plays.</summary>
    public void Post(AudioClip clip, int revision)
    {
        lock (m_Gate)
        {
            m_Queue.Enqueue((clip, revision));
            m_Outstanding++;
            if (m_Running)
            {
                return;
            }

            m_Running = true;
        }

        ThreadPool.UnsafeQueueUserWorkItem(static writer => writer.Run(), this, preferLocal: false);
    }

    /// <summary>Hands every finished write to <paramref name="handle"/> on the calling thread.</summary>
    public void Take(Action<Written> handle) => m_Done.Take(handle);

    /// <summary>Writes what is still queued on the calling thread and waits for the write under way.</summary>
    public void Flush()
    {
        while (true)
        {
            (AudioClip Clip, int Revision) job;
            lock (m_Gate)
            {
                if (m_Queue.Count == 0)
                {
                    if (!m_Running)
                    {
                        return;
                    }

                    Monitor.Wait(m_Gate, 100);
                    continue;
                }

                job = m_Queue.Dequeue();
            }

            Write(job);
        }
    }

    private void Run()
    {
        while (true)
        {
            (AudioClip Clip, int Revision) job;
            lock (m_Gate)
            {
                if (m_Queue.Count == 0)
                {
                    m_Running = false;
                    Monitor.PulseAll(m_Gate);
                    return;
                }

                job = m_Queue.Dequeue();
            }

            Write(job);
        }
    }

    private void Write((AudioClip Clip, int Revision) job)
    {
        bool stored = m_Cache.Store(job.Clip, job.Revision, out string? failure);
        m_Done.Post(new Written(job.Clip, job.Revision, stored ? m_Cache.PathFor(job.Clip.Name, job.Revision) : null, failure));
        lock (m_Gate)
        {
            m_Outstanding--;
        }
    }

    /// <summary>One finished write: the file's <see cref="Path"/> when it is in place, else null and maybe a <see cref="Failure"/> to log.</summary>
    public readonly record struct Written(AudioClip Clip, int Revision, string? Path, string? Failure);
}
