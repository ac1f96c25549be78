using System.Text;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Localization;

/// <summary>Text tables and lookups, with the fallback chain current → default → identifier name.</summary>
public sealed partial class LocalizationService
{
    private readonly Dictionary<int, TextTable> m_Tables = new();
    private readonly HashSet<int> m_LanguagesWithoutTexts = new();
    private readonly HashSet<int> m_BadIdsReported = new();
    private readonly HashSet<string> m_BadNamesReported = new(StringComparer.Ordinal);
    private Dictionary<string, int> m_Ids = new(StringComparer.Ordinal);
    private string[] m_Names = [];
    private TextTable? m_CurrentTable;
    private TextTable? m_DefaultTable;

    /// <summary>Number of identifiers given to <see cref="SetIdentifiers"/>.</summary>
    public int IdentifierCount => m_Names.Length;

    /// <summary>
    /// Names the text identifiers: <paramref name="namesByValue"/>[i] is the name of identifier i, as
    /// used in the text files and by <see cref="GetText(string)"/>.
    /// </summary>
    public void SetIdentifiers(string[] namesByValue)
    {
        var ids = new Dictionary<string, int>(namesByValue.Length, StringComparer.Ordinal);
        for (int i = 0; i < namesByValue.Length; i++)
        {
            string name = namesByValue[i];
            if (string.IsNullOrWhiteSpace(name))
            {
                Log.Warning($"Localization: text identifier {i} has no name.");
                continue;
            }

            if (!ids.TryAdd(name, i))
            {
                Log.Warning($"Localization: text identifier name '{name}' is used by {ids[name]} and {i}; {i} cannot be found by name.");
            }
        }

        m_Names = (string[])namesByValue.Clone();
        m_Ids = ids;
        m_BadIdsReported.Clear();
        foreach (TextTable table in m_Tables.Values)
        {
            Resolve(table);
        }
    }

    /// <summary>The value of the identifier named <paramref name="name"/>.</summary>
    public bool TryGetIdentifier(string name, out int id) => m_Ids.TryGetValue(name, out id);

    /// <summary>The name of identifier <paramref name="id"/>, or an empty string when out of range.</summary>
    public string GetIdentifierName(int id) => (uint)id < (uint)m_Names.Length ? m_Names[id] : string.Empty;

    /// <summary>Reads <paramref name="content"/> (see <see cref="TextTableParser"/>) as the table of <paramref name="language"/>, replacing any earlier one.</summary>
    public TextTable LoadTable(int language, string content, string source)
    {
        TextTable table = TextTableParser.Parse(content, source);
        m_Tables[language] = table;
        m_LanguagesWithoutTexts.Remove(language);
        Resolve(table);
        RefreshTables();
        return table;
    }

    /// <summary>Reads a UTF-8 text file as the table of <paramref name="language"/>; null (and a warning) when it cannot be read.</summary>
    public TextTable? LoadTableFile(int language, string path)
    {
        string content;
        try
        {
            content = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Localization: cannot read '{path}': {ex.Message}");
            return null;
        }

        return LoadTable(language, content, Path.GetFileName(path));
    }

    /// <summary>The table loaded for <paramref name="language"/>, if any.</summary>
    public TextTable? GetTable(int language) => m_Tables.TryGetValue(language, out TextTable? table) ? table : null;

    /// <summary>The text of identifier <paramref name="id"/> in the current language.</summary>
    public string GetText(int id) => Lookup(id, CurrentLanguage, m_CurrentTable);

    /// <summary>The text of identifier <paramref name="id"/> in <paramref name="language"/>, with the same fallbacks.</summary>
    public string GetText(int id, int language) => Lookup(id, language, GetTable(language));

    /// <summary>The text of the identifier named <paramref name="identifier"/> in the current language.</summary>
    public string GetText(string identifier)
    {
        if (identifier is null)
        {
            return string.Empty;
        }

        if (m_Ids.TryGetValue(identifier, out int id))
        {
            return GetText(id);
        }

        // Not a known identifier: a table may still carry it by name.
        if (m_CurrentTable != null && m_CurrentTable.TryGetText(identifier, out string text))
        {
            return text;
        }

        if (m_DefaultTable != null && m_DefaultTable.TryGetText(identifier, out text))
        {
            return text;
        }

        if (m_BadNamesReported.Add(identifier))
        {
            Log.Warning($"Localization: unknown text identifier '{identifier}'.");
        }

        return identifier;
    }

    private string Lookup(int id, int language, TextTable? table)
    {
        if ((uint)id >= (uint)m_Names.Length)
        {
            if (m_BadIdsReported.Add(id))
            {
                Log.Warning($"Localization: text identifier {id} is out of range 0..{m_Names.Length - 1}.");
            }

            return string.Empty;
        }

        string? text = table?.Get(id);
        if (text != null)
        {
            return text;
        }

        ReportMissing(language, table, id);
        if (language != DefaultLanguage)
        {
            text = m_DefaultTable?.Get(id);
            if (text != null)
            {
                return text;
            }

            ReportMissing(DefaultLanguage, m_DefaultTable, id);
        }

        return m_Names[id];
    }

    private void ReportMissing(int language, TextTable? table, int id)
    {
        if (table == null)
        {
            if (language != NoLanguage && m_LanguagesWithoutTexts.Add(language))
            {
                Log.Warning($"Localization: no texts loaded for language {language}.");
            }

            return;
        }

        if (table.FirstMiss(id))
        {
            Log.Warning($"Localization: no text for '{m_Names[id]}' in language {language}.");
        }
    }

    private void Resolve(TextTable table)
    {
        if (m_Names.Length == 0)
        {
            // Without identifier names every entry would look unknown; say nothing yet.
            table.Resolve(m_Names, m_Ids, null);
            return;
        }

        var unknown = new List<string>();
        table.Resolve(m_Names, m_Ids, unknown);
        for (int i = 0; i < unknown.Count; i++)
        {
            Log.Warning($"Localization: {table.Source}:{table.LineOf(unknown[i])}: unknown identifier '{unknown[i]}'.");
        }
    }

    private void RefreshTables()
    {
        m_CurrentTable = GetTable(CurrentLanguage);
        m_DefaultTable = GetTable(DefaultLanguage);
    }
}
