using RecycleRun.Platform.Threading;

namespace RecycleRun.Game.Learning;

/// <summary>
/// The record of every recycling round on this computer (the file <see cref="FileName"/> in the data
/// folder, apart from the save file), per player name. Work runs at once on the calling thread until
/// <see cref="StartWorkerThread"/>, then on a thread of its own, so a frame never waits on the file;
/// reads come back through <see cref="Deliver"/>, which the frame calls.
/// </summary>
public sealed class LearningRecord : IDisposable
{
    public const string FileName = "learning.db";

    /// <summary>Most rounds a read brings back.</summary>
    public const int MaxRounds = 500;

    private readonly LearningDatabase m_Database;
    private readonly HandBack<Action> m_Done = new();
    private readonly Action<Action> m_Run = static done => done();
    private readonly Queue<Action> m_Jobs = new();
    private readonly Lock m_Gate = new();
    private readonly AutoResetEvent m_Wake = new(false);
    private readonly ManualResetEventSlim m_Idle = new(true);
    private Thread? m_Thread;
    private volatile bool m_Stopping;

    public LearningRecord(string dataFolder)
    {
        m_Database = new LearningDatabase(Path.Combine(dataFolder, FileName));
    }

    public string FilePath => m_Database.Path;

    public void StartWorkerThread()
    {
        if (m_Thread != null)
        {
            return;
        }

        m_Thread = new Thread(Work) { IsBackground = true, Name = "Learning record" };
        m_Thread.Start();
    }

    /// <summary>Keeps a finished round.</summary>
    public void Add(RoundRecord round) => Enqueue(() => m_Database.Insert(round));

    /// <summary>Reads the newest rounds of <paramref name="player"/> (everyone's when null); <paramref name="loaded"/> gets them on the frame, oldest first.</summary>
    public void Load(string? player, Action<List<RoundRecord>> loaded, int limit = MaxRounds) => Enqueue(() =>
    {
        List<RoundRecord> rounds = m_Database.Load(player, limit);
        m_Done.Post(() => loaded(rounds));
    });

    /// <summary>Writes every player's rounds as CSV to <paramref name="path"/>; <paramref name="written"/> gets the path, or null when it failed.</summary>
    public void ExportCsv(string path, Action<string?> written) => Enqueue(() =>
    {
        List<RoundRecord> rounds = m_Database.Load(null, int.MaxValue);
        string? result = path;
        try
        {
            Platform.Storage.AtomicFile.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(LearningCsv.Write(rounds)));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Platform.Logging.Log.Error("Unable to write the learning record to " + path + ": " + ex.Message);
            result = null;
        }

        m_Done.Post(() => written(result));
    });

    /// <summary>Hands the finished reads to their callers; called on the frame.</summary>
    public void Deliver() => m_Done.Take(m_Run);

    /// <summary>Waits until the queued work is done and delivers it (tests, closing); false on timeout.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        bool idle = m_Idle.Wait(timeout);
        Deliver();
        return idle;
    }

    public void Dispose()
    {
        if (m_Stopping)
        {
            return;
        }

        m_Stopping = true;
        m_Wake.Set();
        m_Thread?.Join(TimeSpan.FromSeconds(3));
        m_Database.Dispose();
    }

    private void Enqueue(Action job)
    {
        if (m_Thread == null)
        {
            job();
            return;
        }

        lock (m_Gate)
        {
            m_Jobs.Enqueue(job);
            m_Idle.Reset();
        }

        m_Wake.Set();
    }

    private void Work()
    {
        while (true)
        {
            Action? job = null;
            lock (m_Gate)
            {
                if (m_Jobs.Count > 0)
                {
                    job = m_Jobs.Dequeue();
                }
                else
                {
                    m_Idle.Set();
                }
            }

            if (job != null)
            {
                job();
                continue;
            }

            if (m_Stopping)
            {
                return;
            }

            m_Wake.WaitOne(TimeSpan.FromSeconds(1));
        }
    }
}
