using System.Globalization;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.UI;

/// <summary>
/// A text element. With <see cref="RichText"/> the tags b, i, color and size style parts of it; the tags
/// are parsed into <see cref="Runs"/> once per change of the text, never per frame. Sizes are in canvas
/// units (title 96, heading 72, body 48, small 36 on the reference canvas). Numbers that change often
/// (<see cref="SetNumber"/>, <see cref="SetChars"/>) are kept in a reused buffer and drawn from it, so a
/// new value costs no string; <see cref="Value"/> builds the string only when it is read.
/// </summary>
public sealed class TextLabel : Graphic
{
    private string m_Value = string.Empty;
    private bool m_RichText = true;
    private bool m_Dirty = true;
    private string m_Display = string.Empty;
    private ReadOnlyMemory<char> m_DisplayChars;

    // The text of SetChars/SetNumber; m_Value is out of date while m_ValueStale is set.
    private char[] m_Chars = [];
    private int m_CharCount;
    private bool m_UsingChars;
    private bool m_ValueStale;
    private bool m_DisplayFromChars;
    private TextRun[] m_Runs = new TextRun[2];
    private int m_RunCount;
    private int m_FontSize = 48;

    /// <summary>The text as written, tags included.</summary>
    public string Value
    {
        get
        {
            if (m_ValueStale)
            {
                m_Value = new string(m_Chars, 0, m_CharCount);
                m_ValueStale = false;
            }

            return m_Value;
        }

        set
        {
            value ??= string.Empty;
            if (m_UsingChars)
            {
                bool same = value.AsSpan().SequenceEqual(m_Chars.AsSpan(0, m_CharCount));
                m_UsingChars = false;
                m_ValueStale = false;
                m_Value = value;
                m_Dirty = true;
                if (same)
                {
                    return;
                }
            }
            else if (string.Equals(m_Value, value, StringComparison.Ordinal))
            {
                return;
            }

            m_Value = value;
            m_Dirty = true;
            Version++;
        }
    }

    /// <summary>
    /// Shows <paramref name="chars"/> (tags read as with <see cref="Value"/>), copied into a buffer the
    /// label keeps: once the buffer is big enough, a change allocates nothing.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        ReadOnlySpan<char> shown = m_UsingChars ? m_Chars.AsSpan(0, m_CharCount) : m_Value.AsSpan();
        if (chars.SequenceEqual(shown))
        {
            return;
        }

        if (m_Chars.Length < chars.Length)
        {
            m_Chars = new char[Math.Max(chars.Length, 16)];
        }

        chars.CopyTo(m_Chars);
        m_CharCount = chars.Length;
        m_UsingChars = true;
        m_ValueStale = true;
        m_Dirty = true;
        Version++;
    }

    /// <summary>Shows <paramref name="value"/> in invariant digits between <paramref name="prefix"/> and <paramref name="suffix"/>, without a new string.</summary>
    public void SetNumber(long value, string? prefix = null, string? suffix = null)
    {
        prefix ??= string.Empty;
        suffix ??= string.Empty;
        int length = prefix.Length + 20 + suffix.Length;
        Span<char> buffer = length <= 256 ? stackalloc char[length] : new char[length];
        prefix.CopyTo(buffer);
        value.TryFormat(buffer[prefix.Length..], out int digits, default, CultureInfo.InvariantCulture);
        int end = prefix.Length + digits;
        suffix.CopyTo(buffer[end..]);
        SetChars(buffer[..(end + suffix.Length)]);
    }

    /// <summary>Font size in canvas units; tags may change it for parts.</summary>
    public int FontSize
    {
        get => m_FontSize;
        set => m_FontSize = Math.Max(0, value);
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Whether tags are read as styling (on) or shown as typed (off).</summary>
    public bool RichText
    {
        get => m_RichText;
        set
        {
            if (m_RichText != value)
            {
                m_RichText = value;
                m_Dirty = true;
                Version++;
            }
        }
    }

    public TextWrapMode Wrap { get; set; } = TextWrapMode.Wrap;

    /// <summary>Bold for the whole text (headings and numbers).</summary>
    public bool Bold { get; set; }

    public bool Italic { get; set; }

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Outline or shadow, for HUD text over the moving world.</summary>
    public UIEffect Effect { get; set; }

    public Color EffectColor { get; set; } = new(0.15f, 0.2f, 0.22f, 0.85f);

    /// <summary>Rises every time the display string or its runs change; renderers key caches on it.</summary>
    public int Version { get; private set; }

    /// <summary>The text with its tags taken out; the runs index into it.</summary>
    public string DisplayText
    {
        get
        {
            Refresh();
            if (m_DisplayFromChars)
            {
                // Shown straight from the buffer, tags and all: the string is the value itself.
                m_Display = Value;
            }

            return m_Display;
        }
    }

    /// <summary>The same characters as <see cref="DisplayText"/>, without making a string of them.</summary>
    public ReadOnlyMemory<char> DisplayChars
    {
        get
        {
            Refresh();
            return m_DisplayChars;
        }
    }

    /// <summary>Style runs covering <see cref="DisplayText"/> in order.</summary>
    public ReadOnlySpan<TextRun> Runs
    {
        get
        {
            Refresh();
            return m_Runs.AsSpan(0, m_RunCount);
        }
    }

    private void Refresh()
    {
        if (!m_Dirty)
        {
            return;
        }

        m_Dirty = false;
        m_DisplayFromChars = m_UsingChars && !(m_RichText && m_Chars.AsSpan(0, m_CharCount).Contains('<'));
        if (m_DisplayFromChars)
        {
            m_DisplayChars = m_Chars.AsMemory(0, m_CharCount);
            RichTextParser.Plain(m_CharCount, ref m_Runs, out m_RunCount);
        }
        else if (m_RichText)
        {
            m_Display = RichTextParser.Parse(Value, ref m_Runs, out m_RunCount);
            m_DisplayChars = m_Display.AsMemory();
        }
        else
        {
            m_Display = Value;
            m_DisplayChars = m_Display.AsMemory();
            RichTextParser.Plain(m_Display.Length, ref m_Runs, out m_RunCount);
        }
    }
}
