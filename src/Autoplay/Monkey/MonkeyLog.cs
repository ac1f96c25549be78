/*
 * Tallies log messages by severity and by shortened text, from construction until disposal. Write
 * updates the totals and per-text counts under one lock, and Texts copies the counts out under the
 * same lock, so a list already handed out stays as it was while logging goes on.
 */
using RecycleRun.Platform.Logging;

namespace RecycleRun.Autoplay.Monkey;

/// <summary>Counts the log's warnings and errors while a monkey runs, with the distinct texts and how often each came.</summary>
public sealed class MonkeyLog : ILogSink, IDisposable
{
    private const int k_MaxTextLength = 300;
    private const int k_MaxDistinct = 200;

    private readonly Lock m_Gate = new();
    private readonly Dictionary<string, int> m_Warnings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> m_Errors = new(StringComparer.Ordinal);
    private readonly IDisposable m_Registration;

    public MonkeyLog()
    {
        // Registered only once the field initializers have built the lock and both dictionaries,
        // since messages may arrive from here on.
        m_Registration = Log.AddSink(this);
    }

    public int Warnings { get; private set; }

    public int Errors { get; private set; }

    /// <summary>Errors that tell of an exception a component, routine or callback threw (and the engine caught).</summary>
    public int Exceptions { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Information)
        {
            return;
        }

        lock (m_Gate)
        {
            Dictionary<string, int> texts;
            if (level == LogLevel.Error)
            {
                Errors++;
                // Searches the whole message, case-sensitively, as the telling word may lie beyond
                // what FirstLine keeps. A match counts in Errors as well.
                if (message.Contains(" threw", StringComparison.Ordinal) || message.Contains("Exception", StringComparison.Ordinal))
                {
                    Exceptions++;
                }

                texts = m_Errors;
            }
            else
            {
                Warnings++;
                texts = m_Warnings;
            }

            string text = FirstLine(message);
            if (texts.TryGetValue(text, out int n))
            {
                texts[text] = n + 1;
            }
            else if (texts.Count < k_MaxDistinct)
            {
                // At the limit a new text is dropped while the totals still rise: a 201st distinct
                // error adds to Errors but is not listed.
                texts[text] = 1;
            }
        }
    }

    /// <summary>Distinct warning or error texts, most frequent first.</summary>
    public List<KeyValuePair<string, int>> Texts(LogLevel level)
    {
        lock (m_Gate)
        {
            var list = new List<KeyValuePair<string, int>>(level == LogLevel.Error ? m_Errors : m_Warnings);
            list.Sort(static (a, b) => b.Value.CompareTo(a.Value));
            return list;
        }
    }

    public void Dispose() => m_Registration.Dispose();

    /// <summary>
    /// Messages that differ only after the first line, or past 300 characters of it, share one
    /// entry and one count.
    /// </summary>
    private static string FirstLine(string message)
    {
        int end = message.IndexOf('\n');
        string line = end >= 0 ? message[..end] : message;
        return line.Length > k_MaxTextLength ? line[..k_MaxTextLength] : line;
    }
}
