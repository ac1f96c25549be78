using System.Diagnostics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Threading;

namespace RecycleRun.Platform.Social;

/// <summary>
/// Runs the score database's work in order, off the frame. At first each job runs at once on the
/// caller's thread (tests stay step by step); once a host calls <see cref="StartWorkerThread"/>, a thread
/// of its own takes them, so no frame waits on the disk or on a lock another program holds. A job that
/// finds the file locked stays first in line and is tried again after <see cref="RetryDelay"/>.
/// Outcomes reach the handler on the main thread: at once in the immediate mode, else from
/// <see cref="Deliver"/> (the frame's social phase), <see cref="WaitIdle"/> and <see cref="Dispose"/>.
/// </summary>
internal sealed class ScoreWorker : IDisposable
{
    /// <summary>How long <see cref="Dispose"/> lets queued writes finish before the game closes anyway.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(3);

    // Boards read ahead after opening; the game keeps one.
    private const int k_BoardsReadAhead = 8;

    private readonly ScoreDatabase m_Database;
    private readonly Action<ScoreJob, ScoreStoreStatus> m_Handler;
    private readonly object m_Gate = new();
    private readonly List<ScoreJob> m_Queue = new();
    private readonly HandBack<Outcome> m_Outcomes = new();
    private readonly Action<Outcome> m_HandOver;
    private Thread? m_Thread;
    private bool m_Stopping;

    // A worker left behind by a close that stopped waiting for it sees a new generation and quits.
    private int m_Generation;
    private long m_RetryAt;

    public ScoreWorker(ScoreDatabase database, Action<ScoreJob, ScoreStoreStatus> handler)
    {
        m_Database = database;
        m_Handler = handler;
        m_HandOver = HandOver;
    }

    /// <summary>Wait before a job that found the file locked is tried again.</summary>
    public TimeSpan RetryDelay { get; set; } = TimeSpan.FromMilliseconds(500);

    /// <summary>True once jobs go to the worker thread.</summary>
    public bool IsDeferred => m_Thread != null;

    /// <summary>True while jobs wait behind one that found the file locked (immediate mode).</summary>
    public bool IsStalled
    {
        get
        {
            lock (m_Gate)
            {
                return m_Queue.Count > 0 && m_Queue[0].WasBusy;
            }
        }
    }

    /// <summary>Jobs queued or running.</summary>
    public int PendingCount
    {
        get
        {
            lock (m_Gate)
            {
                return m_Queue.Count;
            }
        }
    }

    /// <summary>From now on jobs are run by a thread of their own. Calling it again does nothing.</summary>
    public void StartWorkerThread()
    {
        lock (m_Gate)
        {
            if (m_Thread != null)
            {
                return;
            }

            m_Stopping = false;
            int generation = m_Generation;
            m_Thread = new Thread(() => RunWorker(generation)) { IsBackground = true, Name = "Score database" };
            m_Thread.Start();
        }
    }

    /// <summary>Queues <paramref name="job"/>; in the immediate mode it runs now unless jobs wait behind a lock.</summary>
    public void Enqueue(ScoreJob job)
    {
        lock (m_Gate)
        {
            m_Queue.Add(job);
            Monitor.PulseAll(m_Gate);
        }

        if (m_Thread == null && !IsStalled)
        {
            RunQueued();
            Deliver();
        }
    }

    /// <summary>Each frame: tries a locked queue again when its time has come (immediate mode), then hands outcomes over.</summary>
    public void Deliver()
    {
        if (m_Thread == null && IsStalled && Stopwatch.GetTimestamp() >= m_RetryAt)
        {
            RunQueued();
        }

        m_Outcomes.Take(m_HandOver);
    }

    private void HandOver(Outcome outcome)
    {
        try
        {
            m_Handler(outcome.Job, outcome.Status);
        }
        catch (Exception ex)
        {
            Log.Error("Handling a score database result threw " + ex.GetType().Name + ": " + ex.Message);
        }
    }

    /// <summary>Waits up to <paramref name="timeout"/> for every queued job, then hands outcomes over; false if some are left.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        bool idle;
        if (m_Thread == null)
        {
            RunQueued();
            idle = PendingCount == 0;
        }
        else
        {
            long deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
            lock (m_Gate)
            {
                while (m_Queue.Count > 0 && Stopwatch.GetTimestamp() < deadline)
                {
                    Monitor.Wait(m_Gate, TimeSpan.FromMilliseconds(20));
                }

                idle = m_Queue.Count == 0;
            }
        }

        Deliver();
        return idle;
    }

    /// <summary>
    /// Lets queued writes finish (at most <see cref="CloseWait"/>), drops queued reads, closes the file and
    /// goes back to the immediate mode. Returns the writes that never reached the file.
    /// </summary>
    public int Stop()
    {
        Thread? thread;
        lock (m_Gate)
        {
            m_Stopping = true;
            thread = m_Thread;
            Monitor.PulseAll(m_Gate);
        }

        bool finished = true;
        if (thread != null)
        {
            finished = thread.Join(CloseWait);
        }
        else
        {
            RunQueued();
        }

        int left;
        lock (m_Gate)
        {
            left = 0;
            for (int i = 0; i < m_Queue.Count; i++)
            {
                left += m_Queue[i].IsWrite ? 1 : 0;
            }

            m_Queue.Clear();
            m_Generation++;
            m_Thread = null;
            m_Stopping = false;
        }

        Deliver();

        // A worker still held up by a lock keeps the connection; it lets go when the process ends.
        if (finished)
        {
            m_Database.Dispose();
        }

        return left;
    }

    public void Dispose() => Stop();

    // Immediate mode: the caller's thread runs the queue until it is empty or locked.
    private void RunQueued()
    {
        while (true)
        {
            ScoreJob job;
            lock (m_Gate)
            {
                if (m_Queue.Count == 0)
                {
                    return;
                }

                job = m_Queue[0];
            }

            ScoreStoreStatus status = Run(job);
            lock (m_Gate)
            {
                if (status == ScoreStoreStatus.Busy)
                {
                    NoteBusy(job);
                    m_RetryAt = Stopwatch.GetTimestamp() + (long)(RetryDelay.TotalSeconds * Stopwatch.Frequency);
                    return;
                }

                m_Queue.RemoveAt(0);
                Finish(job, status);
            }
        }
    }

    private void RunWorker(int generation)
    {
        while (true)
        {
            ScoreJob job;
            lock (m_Gate)
            {
                while (m_Queue.Count == 0 && !m_Stopping && generation == m_Generation)
                {
                    Monitor.Wait(m_Gate);
                }

                // Closing: reads are no longer wanted, writes still go in.
                while (m_Stopping && m_Queue.Count > 0 && !m_Queue[0].IsWrite)
                {
                    m_Queue.RemoveAt(0);
                }

                if (generation != m_Generation || (m_Queue.Count == 0 && m_Stopping))
                {
                    return;
                }

                if (m_Queue.Count == 0)
                {
                    continue;
                }

                job = m_Queue[0];
            }

            ScoreStoreStatus status = Run(job);
            lock (m_Gate)
            {
                if (generation != m_Generation)
                {
                    return;
                }

                if (status == ScoreStoreStatus.Busy)
                {
                    NoteBusy(job);
                    Monitor.Wait(m_Gate, RetryDelay);
                    continue;
                }

                m_Queue.RemoveAt(0);
                Finish(job, status);
                Monitor.PulseAll(m_Gate);
            }
        }
    }

    private ScoreStoreStatus Run(ScoreJob job)
    {
        try
        {
            switch (job.Kind)
            {
                case ScoreJobKind.Open when job.Boards != null:
                    return m_Database.ListBoards(k_BoardsReadAhead, job.Boards);
                case ScoreJobKind.Open:
                    return m_Database.EnsureOpen();
                case ScoreJobKind.Insert:
                    return m_Database.Insert(job.Board, job.Player, job.Score, job.ReportedAtUnixMs);
                default:
                    var snapshot = new ScoreBoardSnapshot(job.Board);
                    ScoreStoreStatus status = m_Database.Load(job.Player, job.Count, snapshot);
                    job.Snapshot = status == ScoreStoreStatus.Done ? snapshot : null;
                    return status;
            }
        }
        catch (Exception ex)
        {
            // Nothing of the database's own may take the worker down with it.
            Log.Error("The score database work '" + job.Kind + "' threw " + ex.GetType().Name + ": " + ex.Message);
            return ScoreStoreStatus.Failed;
        }
    }

    // Under the gate. The first lock a job meets is told to the main thread; the job stays first in line.
    private void NoteBusy(ScoreJob job)
    {
        if (job.WasBusy)
        {
            return;
        }

        job.WasBusy = true;
        m_Outcomes.Post(new Outcome(job, ScoreStoreStatus.Busy));
    }

    // Under the gate.
    private void Finish(ScoreJob job, ScoreStoreStatus status)
    {
        job.Status = status;
        m_Outcomes.Post(new Outcome(job, status));
    }

    private readonly record struct Outcome(ScoreJob Job, ScoreStoreStatus Status);
}
