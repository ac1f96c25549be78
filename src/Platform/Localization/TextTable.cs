namespace RecycleRun.Platform.Localization;

/// <summary>The texts of one language, by identifier name, as read from one text file.</summary>
public sealed class TextTable
{
    private readonly Dictionary<string, Entry> m_Entries = new(StringComparer.Ordinal);

    // Texts by identifier value, filled when the service knows the identifier names.
    private string?[] m_ById = [];
    private bool[] m_MissingReported = [];

    public TextTable(string source)
    {
        Source = source;
    }

    /// <summary>File name (or other label) the texts came from, used in warnings.</summary>
    public string Source { get; }

    public int Count => m_Entries.Count;

    /// <summary>Lines that could not be read and were skipped.</summary>
    public int BadLineCount { get; internal set; }

    /// <summary>Identifier names that have a text, in no particular order.</summary>
    public IEnumerable<string> Identifiers => m_Entries.Keys;

    public bool TryGetText(string identifier, out string text)
    {
        if (m_Entries.TryGetValue(identifier, out Entry entry))
        {
            text = entry.Text;
            return true;
        }

        text = string.Empty;
        return false;
    }

    /// <summary>Line number the identifier was read from (0 if it was not).</summary>
    public int LineOf(string identifier) => m_Entries.TryGetValue(identifier, out Entry entry) ? entry.Line : 0;

    /// <summary>Sets a text; returns false when the identifier already had one (the new text wins).</summary>
    internal bool Set(string identifier, string text, int line)
    {
        bool fresh = !m_Entries.ContainsKey(identifier);
        m_Entries[identifier] = new Entry(text, line);
        return fresh;
    }

    /// <summary>Lays the texts out by identifier value; names not in <paramref name="ids"/> are returned through <paramref name="unknown"/>.</summary>
    internal void Resolve(string[] namesByValue, Dictionary<string, int> ids, List<string>? unknown)
    {
        m_ById = new string?[namesByValue.Length];
        m_MissingReported = new bool[namesByValue.Length];
        foreach (KeyValuePair<string, Entry> pair in m_Entries)
        {
            if (ids.TryGetValue(pair.Key, out int id))
            {
                m_ById[id] = pair.Value.Text;
            }
            else
            {
                unknown?.Add(pair.Key);
            }
        }
    }

    /// <summary>The text for identifier value <paramref name="id"/>, or null; needs <see cref="Resolve"/> first.</summary>
    internal string? Get(int id) => (uint)id < (uint)m_ById.Length ? m_ById[id] : null;

    /// <summary>True the first time a missing <paramref name="id"/> is reported, so each is warned about once.</summary>
    internal bool FirstMiss(int id)
    {
        if ((uint)id >= (uint)m_MissingReported.Length || m_MissingReported[id])
        {
            return false;
        }

        m_MissingReported[id] = true;
        return true;
    }

    private readonly record struct Entry(string Text, int Line);
}
