using System.Text;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Localization;

/// <summary>
/// Reads a text file of one language. The format, UTF-8, one text per line:
/// <code>
/// # a comment (only at the start of a line)
/// identifier = the text shown to the player
/// multiLine = first line\nsecond line
/// </code>
/// Spaces around the identifier and the text are dropped. Escapes: \n new line, \t tab, \\ backslash,
/// \s a space (to keep one at either end). A line that cannot be read is reported with the source
/// name and line number and skipped; the rest is still read.
/// </summary>
public static class TextTableParser
{
    public static TextTable Parse(string content, string source)
    {
        var table = new TextTable(source);
        var builder = new StringBuilder();
        int lineNumber = 0;
        int start = 0;
        if (content.Length > 0 && content[0] == '\uFEFF')
        {
            start = 1;
        }

        while (start <= content.Length)
        {
            int end = content.IndexOf('\n', start);
            if (end < 0)
            {
                end = content.Length;
            }

            lineNumber++;
            ReadLine(content.AsSpan(start, end - start), table, lineNumber, builder);
            start = end + 1;
        }

        return table;
    }

    private static void ReadLine(ReadOnlySpan<char> line, TextTable table, int lineNumber, StringBuilder builder)
    {
        line = line.TrimEnd('\r').Trim();
        if (line.IsEmpty || line[0] == '#')
        {
            return;
        }

        int equals = line.IndexOf('=');
        if (equals < 0)
        {
            Bad(table, lineNumber, "expected 'identifier = text'");
            return;
        }

        ReadOnlySpan<char> identifier = line[..equals].Trim();
        if (identifier.IsEmpty)
        {
            Bad(table, lineNumber, "no identifier before '='");
            return;
        }

        for (int i = 0; i < identifier.Length; i++)
        {
            if (char.IsWhiteSpace(identifier[i]))
            {
                Bad(table, lineNumber, $"identifier '{identifier}' contains a space");
                return;
            }
        }

        string name = identifier.ToString();
        string text = Unescape(line[(equals + 1)..].Trim(), table, lineNumber, builder);
        if (!table.Set(name, text, lineNumber))
        {
            Log.Warning($"Localization: {table.Source}:{lineNumber}: '{name}' is given again; the later text wins.");
        }
    }

    private static string Unescape(ReadOnlySpan<char> raw, TextTable table, int lineNumber, StringBuilder builder)
    {
        if (raw.IndexOf('\\') < 0)
        {
            return raw.ToString();
        }

        builder.Clear();
        for (int i = 0; i < raw.Length; i++)
        {
            char c = raw[i];
            if (c != '\\')
            {
                builder.Append(c);
                continue;
            }

            if (i + 1 >= raw.Length)
            {
                Log.Warning($"Localization: {table.Source}:{lineNumber}: a lone '\\' at the end of the line is kept as written.");
                builder.Append(c);
                continue;
            }

            char next = raw[++i];
            switch (next)
            {
                case 'n':
                    builder.Append('\n');
                    break;
                case 't':
                    builder.Append('\t');
                    break;
                case 's':
                    builder.Append(' ');
                    break;
                case '\\':
                    builder.Append('\\');
                    break;
                default:
                    Log.Warning($"Localization: {table.Source}:{lineNumber}: unknown escape '\\{next}' is kept as written.");
                    builder.Append(c).Append(next);
                    break;
            }
        }

        return builder.ToString();
    }

    private static void Bad(TextTable table, int lineNumber, string problem)
    {
        table.BadLineCount++;
        Log.Warning($"Localization: {table.Source}:{lineNumber}: {problem}; line skipped.");
    }
}
