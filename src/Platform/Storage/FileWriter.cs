using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Threading;

namespace RecycleRun.Platform.Storage;

/// <summary>
/// Whole-file writes that never leave half a file behind (see <see cref="AtomicFile"/>). At first each
/// write happens at once; once a host calls <see cref="StartWorkerThread"/>, the data is copied and
/// written by a thread of its own, so a frame that saves never waits on the disk. Queued writes to one
/// file are merged (the newest data wins) and reach the disk in order. A failed write is never thrown:
/// it is reported through its callback on the caller's thread, at once, or from
/// <see cref="DeliverFailures"/> (each frame) and <see cref="Flush"/>.
/// </summary>
public sealed class FileWriter : IDisposable
{
    private static readonly Action<Failure> s_Report = Report;

    private readonly object m_Gate = new();
    private readonly List<Slot> m_Slots = new();
    private readonly HandBack<Failure> m_Failures = new();
    private Thread? m_Thread;
    private bool m_Stopping;

    /// <summary>True once writes go to the writer thread.</summary>
    public bool IsDeferred => m_Thread != null;

    /// <summary>From now on writes are handed to a writer thread. Calling it again does nothing.</summary>
    public void StartWorkerThread()
    {
        lock (m_Gate)
        {
            if (m_Thread != null || m_Stopping)
            {
                return;
            }

            m_Thread = new Thread(RunWorker) { IsBackground = true, Name = "File writer" };
            m_Thread.Start();
        }
    }

    /// <summary>
    /// Replaces <paramref name="path"/> (an absolute path) with <paramref name="data"/>, keeping the old
    /// file at <paramref name="backupPath"/> when one is given. <paramref name="failed"/> hears of a
    /// write that did not reach the disk.
    /// </summary>
    public void Write(string path, ReadOnlySpan<byte> data, string? backupPath, Action<Exception> failed)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(failed);
        if (m_Thread == null)
        {
            try
            {
                AtomicFile.WriteAllBytes(path, data, backupPath);
            }
            catch (Exception ex)
            {
                failed(ex);
            }

            return;
        }

        lock (m_Gate)
        {
            Slot slot = SlotFor(path);
            slot.Take(data, backupPath, failed);
            Monitor.PulseAll(m_Gate);
        }
    }

    /// <summary>
    /// Makes room ahead for writes of up to <paramref name="bytes"/> to <paramref name="path"/>, so that
    /// the first of them, made in play, copies into memory already there.
    /// </summary>
    public void Reserve(string path, int bytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (m_Gate)
        {
            SlotFor(path).Reserve(bytes);
        }
    }

    /// <summary>Waits until every queued write has reached the disk, then reports the failures.</summary>
    public void Flush()
    {
        lock (m_Gate)
        {
            while (m_Thread != null && AnyBusy())
            {
                Monitor.Wait(m_Gate);
            }
        }

        DeliverFailures();
    }

    /// <summary>Hands the failures of writes made on the writer thread to their callbacks. Cheap when there are none.</summary>
    public void DeliverFailures() => m_Failures.Take(s_Report);

    private static void Report(Failure failure)
    {
        try
        {
            failure.Callback(failure.Error);
        }
        catch (Exception ex)
        {
            Log.Error($"Reporting a failed write of '{failure.Path}' threw {ex.GetType().Name}: {ex.Message}");
        }
    }

    /// <summary>Writes what is queued, stops the writer thread and reports the failures; later writes happen at once.</summary>
    public void Dispose()
    {
        Thread? thread;
        lock (m_Gate)
        {
            m_Stopping = true;
            thread = m_Thread;
            Monitor.PulseAll(m_Gate);
        }

        thread?.Join();
        lock (m_Gate)
        {
            m_Thread = null;
            m_Stopping = false;
        }

        DeliverFailures();
    }

    private Slot SlotFor(string path)
    {
        for (int i = 0; i < m_Slots.Count; i++)
        {
            if (string.Equals(m_Slots[i].Path, path, StringComparison.Ordinal))
            {
                return m_Slots[i];
            }
        }

        var slot = new Slot(path);
        m_Slots.Add(slot);
        return slot;
    }

    private bool AnyBusy()
    {
        for (int i = 0; i < m_Slots.Count; i++)
        {
            if (m_Slots[i].Queued || m_Slots[i].Writing)
            {
                return true;
            }
        }

        return false;
    }

    private Slot? NextQueued()
    {
        for (int i = 0; i < m_Slots.Count; i++)
        {
            if (m_Slots[i].Queued)
            {
                return m_Slots[i];
            }
        }

        return null;
    }

    private void RunWorker()
    {
        while (true)
        {
            Slot? slot;
            lock (m_Gate)
            {
                while ((slot = NextQueued()) == null && !m_Stopping)
                {
                    Monitor.Wait(m_Gate);
                }

                if (slot == null)
                {
                    return;
                }

                slot.BeginWrite();
            }

            Exception? error = null;
            try
            {
                AtomicFile.WriteAllBytes(slot.Path, slot.WritingData, slot.WritingBackup);
            }
            catch (Exception ex)
            {
                error = ex;
            }

            lock (m_Gate)
            {
                if (error != null)
                {
                    m_Failures.Post(new Failure(slot.Path, error, slot.WritingCallback!));
                }

                slot.EndWrite();
                Monitor.PulseAll(m_Gate);
            }
        }
    }

    private readonly record struct Failure(string Path, Exception Error, Action<Exception> Callback);

    /// <summary>
    /// One file's queued data and the data being written, in two buffers that swap, so the caller
    /// copies into one while the writer thread reads the other. Guarded by the writer's gate.
    /// </summary>
    private sealed class Slot(string path)
    {
        private byte[] m_Queued = [];
        private int m_QueuedLength;
        private string? m_QueuedBackup;
        private Action<Exception>? m_QueuedCallback;
        private byte[] m_Writing = [];
        private int m_WritingLength;

        public string Path { get; } = path;

        public bool Queued { get; private set; }

        public bool Writing { get; private set; }

        public ReadOnlySpan<byte> WritingData => m_Writing.AsSpan(0, m_WritingLength);

        public string? WritingBackup { get; private set; }

        public Action<Exception>? WritingCallback { get; private set; }

        public void Reserve(int bytes)
        {
            if (m_Queued.Length < bytes)
            {
                m_Queued = new byte[bytes];
            }

            // The writer thread may be reading this one; it is sized when it comes back.
            if (!Writing && m_Writing.Length < bytes)
            {
                m_Writing = new byte[bytes];
            }
        }

        public void Take(ReadOnlySpan<byte> data, string? backupPath, Action<Exception> failed)
        {
            if (m_Queued.Length < data.Length)
            {
                // Room to grow, so a save file a little longer than the last one needs no new buffer.
                m_Queued = new byte[Math.Max(data.Length * 2, 1024)];
            }

            data.CopyTo(m_Queued);
            m_QueuedLength = data.Length;
            m_QueuedBackup = backupPath;
            m_QueuedCallback = failed;
            Queued = true;
        }

        public void BeginWrite()
        {
            (m_Queued, m_Writing) = (m_Writing, m_Queued);

            // Grown here, on the writer thread, so the caller's next copy finds room.
            if (m_Queued.Length < m_Writing.Length)
            {
                m_Queued = new byte[m_Writing.Length];
            }

            m_WritingLength = m_QueuedLength;
            WritingBackup = m_QueuedBackup;
            WritingCallback = m_QueuedCallback;
            Queued = false;
            Writing = true;
        }

        public void EndWrite()
        {
            Writing = false;
            WritingCallback = null;
        }
    }
}
