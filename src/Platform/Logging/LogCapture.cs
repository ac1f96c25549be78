/*
 * Construction adds the capture to the calling thread's sinks in Log, so lines logged there
 * collect in one locked list, in order, for the queries to scan until Dispose unregisters it.
 */
namespace RecycleRun.Platform.Logging;

/// <summary>Collects the log lines written on its thread while alive, so tests can assert the exact texts.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<LogEntry> m_Entries = new();
    private readonly IDisposable m_Registration;

    public LogCapture()
    {
        m_Registration = Log.AddThreadSink(this);
    }

    /// <summary>
    /// The live list, not a copy: a line logged during a foreach over it makes the next step throw.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries => m_Entries;

    public void Write(LogLevel level, string message)
    {
        lock (m_Entries)
        {
            m_Entries.Add(new LogEntry(level, message));
        }
    }

    public bool Contains(LogLevel level, string message)
    {
        lock (m_Entries)
        {
            // Matches the whole text, case-sensitive; Log passes messages to sinks without the
            // "[warning] " prefix.
            return m_Entries.Exists(e => e.Level == level && e.Message == message);
        }
    }

    public int Count(LogLevel level, string message)
    {
        lock (m_Entries)
        {
            return m_Entries.FindAll(e => e.Level == level && e.Message == message).Count;
        }
    }

    public int CountLevel(LogLevel level)
    {
        lock (m_Entries)
        {
            return m_Entries.FindAll(e => e.Level == level).Count;
        }
    }

    public void Clear()
    {
        lock (m_Entries)
        {
            m_Entries.Clear();
        }
    }

    /// <summary>
    /// Call on the constructing thread, as the handle edits the calling thread's sink list; entries
    /// stay readable.
    /// </summary>
    public void Dispose() => m_Registration.Dispose();
}

/// <summary>One captured log line.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
