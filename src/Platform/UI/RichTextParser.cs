/*
 * Turns tagged text into the string to show plus runs that give the style of each stretch of it.
 * Run scans the source once, copying ordinary characters to a scratch buffer and handing each
 * bracketed body to TryApply, which changes the open styles or refuses the tag. Each accepted tag
 * ends the current run through AddRun. The counters and stacks live in one instance per thread and
 * are reset at the start of a parse, so nothing carries over between texts.
 */
using System.Globalization;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.UI;

/// <summary>
/// Splits a text with the tags b, i, color=#RRGGBB[AA] or a name, and size=N into a display string and
/// style runs. Anything that is not a well-formed tag — unknown names, bad values, a closing tag with
/// nothing open, nesting deeper than the stack — stays in the text as typed. Unclosed tags run to the end.
/// </summary>
internal sealed class RichTextParser
{
    private const int MaxDepth = 8;

    private static readonly (string Name, Color Color)[] s_Names =
    [
        ("black", Color.FromBytes(0, 0, 0)),
        ("white", Color.FromBytes(255, 255, 255)),
        ("red", Color.FromBytes(255, 0, 0)),
        ("green", Color.FromBytes(0, 128, 0)),
        ("lime", Color.FromBytes(0, 255, 0)),
        ("blue", Color.FromBytes(0, 0, 255)),
        ("yellow", Color.FromBytes(255, 255, 0)),
        ("orange", Color.FromBytes(255, 165, 0)),
        ("purple", Color.FromBytes(128, 0, 128)),
        ("cyan", Color.FromBytes(0, 255, 255)),
        ("magenta", Color.FromBytes(255, 0, 255)),
        ("brown", Color.FromBytes(165, 42, 42)),
        ("grey", Color.FromBytes(128, 128, 128)),
        ("gray", Color.FromBytes(128, 128, 128)),
        ("silver", Color.FromBytes(192, 192, 192)),
        ("navy", Color.FromBytes(0, 0, 128)),
        ("teal", Color.FromBytes(0, 128, 128)),
        ("maroon", Color.FromBytes(128, 0, 0)),
        ("olive", Color.FromBytes(128, 128, 0)),
    ];

    /// <summary>
    /// One parser per thread lets the buffers be reused without locking.
    /// </summary>
    [ThreadStatic]
    private static RichTextParser? s_Instance;

    /// <summary>
    /// Only entries below m_ColorDepth are in use, so old values need no clearing; m_Sizes works
    /// the same way with m_SizeDepth.
    /// </summary>
    private readonly Color[] m_Colors = new Color[MaxDepth];
    private readonly float[] m_Sizes = new float[MaxDepth];
    private char[] m_Scratch = new char[256];
    /// <summary>
    /// A count rather than a flag: after two nested b tags, one closing tag still leaves the text
    /// bold.
    /// </summary>
    private int m_Bold;
    private int m_Italic;
    private int m_ColorDepth;
    private int m_SizeDepth;

    /// <summary>
    /// Parses <paramref name="source"/> into <paramref name="runs"/> (grown when needed) and returns the
    /// display string, which is <paramref name="source"/> itself when no tag was taken.
    /// </summary>
    public static string Parse(string source, ref TextRun[] runs, out int runCount) =>
        (s_Instance ??= new RichTextParser()).Run(source, ref runs, out runCount);

    /// <summary>A whole text in the base style, for texts with rich text off.</summary>
    public static void Plain(int length, ref TextRun[] runs, out int runCount)
    {
        runCount = 0;
        if (length > 0)
        {
            // The array is not grown here, so it must have room for one run. A null colour and
            // size 0 mean that no tag sets them.
            runs[0] = new TextRun(0, length, false, false, null, 0f);
            runCount = 1;
        }
    }

    /// <summary>Reads a colour value: #RRGGBB, #RRGGBBAA or one of the names.</summary>
    internal static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#')
        {
            return TryParseHex(value[1..], out color);
        }

        for (int i = 0; i < s_Names.Length; i++)
        {
            if (value.Equals(s_Names[i].Name, StringComparison.OrdinalIgnoreCase))
            {
                color = s_Names[i].Color;
                return true;
            }
        }

        color = default;
        return false;
    }

    /// <summary>
    /// Reads two digits per byte, with alpha staying at 255 when only six are given. FF8000 gives
    /// 255, 128, 0 and alpha 255.
    /// </summary>
    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        if (hex.Length != 6 && hex.Length != 8)
        {
            return false;
        }

        Span<byte> bytes = stackalloc byte[4];
        bytes[3] = 255;
        for (int i = 0; i < hex.Length / 2; i++)
        {
            int hi = HexDigit(hex[i * 2]);
            int lo = HexDigit(hex[(i * 2) + 1]);
            if (hi < 0 || lo < 0)
            {
                return false;
            }

            bytes[i] = (byte)((hi << 4) | lo);
        }

        color = Color.FromBytes(bytes[0], bytes[1], bytes[2], bytes[3]);
        return true;
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    /// <summary>
    /// Removes one pair of matching quotes. The length check keeps a lone quote character from
    /// being taken as both ends, which would make the slice invalid.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            return value[1..^1];
        }

        return value;
    }

    private static bool Is(ReadOnlySpan<char> body, string name) => body.Equals(name, StringComparison.OrdinalIgnoreCase);

    private string Run(string source, ref TextRun[] runs, out int runCount)
    {
        m_Bold = 0;
        m_Italic = 0;
        m_ColorDepth = 0;
        m_SizeDepth = 0;
        runCount = 0;
        if (m_Scratch.Length < source.Length)
        {
            // Source length is enough because tags are only removed, so the display text cannot be
            // longer.
            m_Scratch = new char[Math.Max(source.Length, m_Scratch.Length * 2)];
        }

        int written = 0;
        int runStart = 0;
        bool anyTag = false;
        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            if (c == '<')
            {
                int close = source.IndexOf('>', i + 1);
                // IndexOf gives -1 when no closing bracket follows, and the character is then
                // copied as text.
                if (close > i)
                {
                    ReadOnlySpan<char> body = source.AsSpan(i + 1, close - i - 1);
                    // The style is read before TryApply changes it, because the run that ends at
                    // this tag was written under the old style.
                    bool bold = m_Bold > 0;
                    bool italic = m_Italic > 0;
                    Color? color = m_ColorDepth > 0 ? m_Colors[m_ColorDepth - 1] : null;
                    float size = m_SizeDepth > 0 ? m_Sizes[m_SizeDepth - 1] : 0f;
                    // A second opening bracket in the body means the first one is plain text. In
                    // "a < b <i>c" the first is copied and the scan reaches the i tag later.
                    if (body.IndexOf('<') < 0 && TryApply(body))
                    {
                        // For "a<b>bc</b>d" the runs are (0, 1) plain, (1, 2) bold and, after the
                        // loop, (3, 1) plain, over the display text "abcd". Positions count
                        // display characters, not source ones.
                        AddRun(ref runs, ref runCount, runStart, written - runStart, bold, italic, color, size);
                        runStart = written;
                        anyTag = true;
                        i = close + 1;
                        continue;
                    }
                }
            }

            m_Scratch[written++] = c;
            i++;
        }

        // Closes the last run with whatever is still open, which is how unclosed tags reach the
        // end of the text.
        AddRun(
            ref runs,
            ref runCount,
            runStart,
            written - runStart,
            m_Bold > 0,
            m_Italic > 0,
            m_ColorDepth > 0 ? m_Colors[m_ColorDepth - 1] : null,
            m_SizeDepth > 0 ? m_Sizes[m_SizeDepth - 1] : 0f);
        return anyTag ? new string(m_Scratch, 0, written) : source;
    }

    /// <summary>
    /// Adjacent tags and empty text give a length of 0 and add no run. Growth doubles the array, so
    /// the caller must pass at least one slot; doubling zero would make no room.
    /// </summary>
    private static void AddRun(ref TextRun[] runs, ref int count, int start, int length, bool bold, bool italic, Color? color, float size)
    {
        if (length <= 0)
        {
            return;
        }

        if (count == runs.Length)
        {
            Array.Resize(ref runs, runs.Length * 2);
        }

        runs[count++] = new TextRun(start, length, bold, italic, color, size);
    }

    private bool TryApply(ReadOnlySpan<char> body)
    {
        if (Is(body, "b"))
        {
            m_Bold++;
            return true;
        }

        if (Is(body, "i"))
        {
            m_Italic++;
            return true;
        }

        if (Is(body, "/b"))
        {
            // Succeeds only when a bold tag is open, and then closes one; otherwise the count is
            // untouched and the tag stays as text. Each kind of style is tracked separately, so
            // tags of different kinds may overlap without nesting.
            return m_Bold > 0 && m_Bold-- > 0;
        }

        if (Is(body, "/i"))
        {
            return m_Italic > 0 && m_Italic-- > 0;
        }

        if (Is(body, "/color"))
        {
            return m_ColorDepth > 0 && m_ColorDepth-- > 0;
        }

        if (Is(body, "/size"))
        {
            return m_SizeDepth > 0 && m_SizeDepth-- > 0;
        }

        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            // The depth is tested before the push, so a ninth nested colour is refused instead of
            // overrunning the array.
            if (m_ColorDepth == MaxDepth || !TryParseColor(Unquote(body[6..]), out Color color))
            {
                return false;
            }

            m_Colors[m_ColorDepth++] = color;
            return true;
        }

        if (body.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            // The invariant culture reads 1.5 the same under any system language. The range is
            // written as a negated test so that NaN, which fails both comparisons, is refused too;
            // excluding 0 keeps it free to mean that no size is set.
            if (m_SizeDepth == MaxDepth
                || !float.TryParse(Unquote(body[5..]), NumberStyles.Float, CultureInfo.InvariantCulture, out float size)
                || !(size > 0f && size <= 1000f))
            {
                return false;
            }

            m_Sizes[m_SizeDepth++] = size;
            return true;
        }

        return false;
    }
}
