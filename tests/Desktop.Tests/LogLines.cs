/*
 * Registers itself as a log sink when constructed and stores each message behind a word for its
 * level, which the properties filter on and cut off again. Writing and reading lock the same list,
 * and readers get a copy, so a list already handed out does not change with later lines. Dispose
 * ends the registration but keeps the lines collected so far.
 */
using RecycleRun.Platform.Logging;

namespace RecycleRun.Desktop.Tests;

/// <summary>Collects the log lines written while it lives.</summary>
internal sealed class LogLines : ILogSink, IDisposable
{
    private readonly IDisposable m_Registration;
    private readonly List<string> m_Lines = new();

    public LogLines()
    {
        m_Registration = Log.AddSink(this);
    }

    public IReadOnlyList<string> Warnings
    {
        get
        {
            lock (m_Lines)
            {
                return m_Lines.Where(l => l.StartsWith("warning ", StringComparison.Ordinal)).Select(l => l["warning ".Length..]).ToList();
            }
        }
    }

    public IReadOnlyList<string> Infos
    {
        get
        {
            lock (m_Lines)
            {
                return m_Lines.Where(l => l.StartsWith("info ", StringComparison.Ordinal)).Select(l => l["info ".Length..]).ToList();
            }
        }
    }

    /// <summary>Every line's message, whatever its level.</summary>
    public IReadOnlyList<string> Messages
    {
        get
        {
            lock (m_Lines)
            {
                // Cuts after the first space, which ends the level word, so "info a b" gives "a
                // b".
                return m_Lines.Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..]).ToList();
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (m_Lines)
        {
            // The level words must match the prefixes used by Warnings and Infos and hold no inner
            // space, or Messages would cut in the wrong place.
            m_Lines.Add((level switch { LogLevel.Warning => "warning ", LogLevel.Information => "info ", _ => "other " }) + message);
        }
    }

    public void Dispose() => m_Registration.Dispose();
}
