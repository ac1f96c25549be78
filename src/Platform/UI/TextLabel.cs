using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.UI;

/// <summary>
/// A text element. With <see cref="RichText"/> the tags b, i, color and size style parts of it; the tags
/// are parsed into <see cref="Runs"/> once per change of the text, never per frame. Sizes are in canvas
/// units (title 96, heading 72, body 48, small 36 on the reference canvas).
/// </summary>
public sealed class TextLabel : Graphic
{
    private string m_Value = string.Empty;
    private bool m_RichText = true;
    private bool m_Dirty = true;
    private string m_Display = string.Empty;
    private TextRun[] m_Runs = new TextRun[2];
    private int m_RunCount;
    private int m_FontSize = 48;

    /// <summary>The text as written, tags included.</summary>
    public string Value
    {
        get => m_Value;
        set
        {
            value ??= string.Empty;
            if (string.Equals(m_Value, value, StringComparison.Ordinal))
            {
                return;
            }

            m_Value = value;
            m_Dirty = true;
            Version++;
        }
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
            return m_Display;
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
        if (m_RichText)
        {
            m_Display = RichTextParser.Parse(m_Value, ref m_Runs, out m_RunCount);
        }
        else
        {
            m_Display = m_Value;
            RichTextParser.Plain(m_Value, ref m_Runs, out m_RunCount);
        }
    }
}
