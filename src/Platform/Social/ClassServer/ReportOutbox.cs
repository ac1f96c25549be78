using System.Text;
using System.Text.Json;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Platform.Social.ClassServer;

/// <summary>
/// The reports not yet taken by the server, kept in a file of the data folder (one JSON object per
/// line) so that a report made while the server is away survives a restart. Used by the sending
/// thread only. A line that cannot be read is left out with a warning; the file is rewritten whole
/// (never half) after every change.
/// </summary>
internal sealed class ReportOutbox
{
    /// <summary>Most reports kept; past it the oldest go (a class server away for weeks).</summary>
    public const int MaxItems = 5000;

    private readonly string m_Path;
    private readonly List<OutboxItem> m_Items = new();
    private bool m_Dirty;

    public ReportOutbox(string path)
    {
        m_Path = path;
    }

    public int Count => m_Items.Count;

    public OutboxItem? Oldest => m_Items.Count > 0 ? m_Items[0] : null;

    public void Load()
    {
        if (!File.Exists(m_Path))
        {
            return;
        }

        string[] lines;
        try
        {
            lines = File.ReadAllLines(m_Path, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Unable to read the unsent class reports in " + m_Path + ": " + ex.Message);
            return;
        }

        int unreadable = 0;
        foreach (string line in lines)
        {
            OutboxItem? item = Parse(line);
            if (item != null)
            {
                m_Items.Add(item);
            }
            else if (line.Length > 0)
            {
                unreadable++;
            }
        }

        if (unreadable > 0)
        {
            Log.Warning(unreadable + " unreadable lines of " + m_Path + " were left out.");
            m_Dirty = true;
        }

        TrimToCap();
    }

    public void Add(OutboxItem item)
    {
        m_Items.Add(item);
        TrimToCap();
        m_Dirty = true;
    }

    public void RemoveOldest()
    {
        m_Items.RemoveAt(0);
        m_Dirty = true;
    }

    /// <summary>Writes the file when it changed; false (logged) when it could not be written.</summary>
    public bool Save()
    {
        if (!m_Dirty)
        {
            return true;
        }

        try
        {
            if (m_Items.Count == 0)
            {
                File.Delete(m_Path);
            }
            else
            {
                var text = new StringBuilder();
                foreach (OutboxItem item in m_Items)
                {
                    text.Append(JsonSerializer.Serialize(new Line(item.Path, item.Body), ClassServerJson.Default.Line)).Append('\n');
                }

                AtomicFile.WriteAllBytes(m_Path, Encoding.UTF8.GetBytes(text.ToString()));
            }

            m_Dirty = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Unable to keep the unsent class reports in " + m_Path + ": " + ex.Message);
            return false;
        }
    }

    private void TrimToCap()
    {
        if (m_Items.Count > MaxItems)
        {
            int drop = m_Items.Count - MaxItems;
            m_Items.RemoveRange(0, drop);
            Log.Warning(drop + " of the oldest unsent class reports were dropped: at most " + MaxItems + " are kept.");
        }
    }

    private static OutboxItem? Parse(string line)
    {
        try
        {
            Line? read = JsonSerializer.Deserialize(line, ClassServerJson.Default.Line);
            return read is { Path: { Length: > 0 } path, Body: { Length: > 0 } body } && path.StartsWith("api/", StringComparison.Ordinal)
                ? new OutboxItem(path, body, 0)
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    internal sealed record Line(string Path, string Body);
}
