using System.Text;
using RecycleRun.Desktop.Text;
using RecycleRun.Platform.UI;

namespace RecycleRun.Desktop.Interface;

/// <summary>
/// Lays the runs of one text command out in its rectangle: line breaks at new lines and, when
/// wrapping, at the last space that keeps a line inside the width (a word longer than the line
/// breaks between letters); lines aligned left, centre or right and the block top, middle or bottom;
/// mixed sizes share a baseline. Positions are screen pixels with y down. Buffers are reused.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Baseline distance as a share of the largest size on the line, before the text's own line spacing.</summary>
    public const float LineHeight = 1f;

    /// <summary>Share of a size above the baseline (raylib's size spans ascent to descent), for lining up mixed sizes.</summary>
    public const float Ascent = 0.8f;

    private PlacedGlyph[] m_Glyphs = new PlacedGlyph[256];
    private Line[] m_Lines = new Line[16];
    private int m_LineCount;

    public int Count { get; private set; }

    public ReadOnlySpan<PlacedGlyph> Glyphs => m_Glyphs.AsSpan(0, Count);

    /// <summary>
    /// Lays out <paramref name="text"/> with the glyph tables of the regular and bold faces; the
    /// rectangle is left, top, width, height in y-down pixels.
    /// </summary>
    public void Build(ReadOnlySpan<char> text, ReadOnlySpan<UITextRun> runs, FontGlyphs regular, FontGlyphs bold, in UIDrawCommand command, float left, float top, float width, float height)
    {
        Count = 0;
        m_LineCount = 0;
        StartLine();
        bool wrap = command.Wrap == TextWrapMode.Wrap && width > 0f;
        float pen = 0f;
        for (int r = 0; r < runs.Length; r++)
        {
            UITextRun run = runs[r];
            FontGlyphs glyphs = run.Bold ? bold : regular;
            float scale = run.FontSize / glyphs.BaseSize;
            int end = Math.Min(run.Start + run.Length, text.Length);
            int i = Math.Max(run.Start, 0);
            while (i < end)
            {
                ReadCodepoint(text, i, end, out int codepoint, out int used);
                i += used;
                if (codepoint == '\n')
                {
                    CloseLine(run.FontSize);
                    StartLine();
                    pen = 0f;
                    continue;
                }

                if (codepoint is '\r' or < 0x20)
                {
                    continue;
                }

                int glyph = glyphs.Index(codepoint);
                float advance = glyphs.Advance(glyph) * scale;
                bool space = codepoint == ' ';
                ref Line line = ref m_Lines[m_LineCount - 1];
                if (wrap && !space && Count > line.First && pen + advance > width)
                {
                    pen = WrapLine(run.FontSize);
                }

                Add(new PlacedGlyph
                {
                    Glyph = glyph,
                    X = pen,
                    Size = run.FontSize,
                    Advance = advance,
                    Color = run.Color,
                    Bold = run.Bold,
                    Italic = run.Italic,
                    IsSpace = space,
                });
                pen += advance;
            }
        }

        CloseLine(command.FontSize);
        Place(command.Alignment, command.LineSpacing, left, top, width, height);
    }

    /// <summary>Moves the word being typed to a new line (or breaks here when the line has no space); returns the new pen.</summary>
    private float WrapLine(float size)
    {
        ref Line line = ref m_Lines[m_LineCount - 1];
        int breakAt = -1;

        // After a space the letter to come starts a word of its own: the line breaks right here.
        for (int g = Count - 1; g > line.First && !m_Glyphs[Count - 1].IsSpace; g--)
        {
            if (m_Glyphs[g - 1].IsSpace && !m_Glyphs[g].IsSpace)
            {
                breakAt = g;
                break;
            }
        }

        if (breakAt < 0)
        {
            CloseLine(size);
            StartLine();
            return 0f;
        }

        // Close the old line before the word, then reopen at the word's first letter.
        int moved = Count - breakAt;
        Count = breakAt;
        CloseLine(size);
        StartLine();
        float shift = m_Glyphs[breakAt].X;
        Count = breakAt + moved;
        for (int g = breakAt; g < Count; g++)
        {
            m_Glyphs[g].X -= shift;
        }

        PlacedGlyph last = m_Glyphs[Count - 1];
        return last.X + last.Advance;
    }

    private void Place(TextAlignment alignment, float lineSpacing, float left, float top, float width, float height)
    {
        float spacing = lineSpacing > 0f ? lineSpacing : 1f;
        float total = 0f;
        for (int l = 0; l < m_LineCount; l++)
        {
            total += m_Lines[l].MaxSize * LineHeight * spacing;
        }

        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float y = row switch
        {
            0 => top,
            1 => top + ((height - total) * 0.5f),
            _ => top + height - total,
        };

        for (int l = 0; l < m_LineCount; l++)
        {
            Line line = m_Lines[l];
            float x = column switch
            {
                0 => left,
                1 => left + ((width - line.Width) * 0.5f),
                _ => left + width - line.Width,
            };

            for (int g = line.First; g < line.First + line.Count; g++)
            {
                ref PlacedGlyph p = ref m_Glyphs[g];
                p.X += x;
                p.Top = y + ((line.MaxSize - p.Size) * Ascent);
            }

            y += line.MaxSize * LineHeight * spacing;
        }
    }

    private void StartLine()
    {
        if (m_LineCount == m_Lines.Length)
        {
            Array.Resize(ref m_Lines, m_Lines.Length * 2);
        }

        m_Lines[m_LineCount++] = new Line { First = Count };
    }

    /// <summary>Fixes the current line's glyph count, width (trailing spaces left out) and tallest size.</summary>
    private void CloseLine(float fallbackSize)
    {
        ref Line line = ref m_Lines[m_LineCount - 1];
        line.Count = Count - line.First;
        line.Width = 0f;
        line.MaxSize = 0f;
        for (int g = line.First; g < Count; g++)
        {
            PlacedGlyph p = m_Glyphs[g];
            line.MaxSize = MathF.Max(line.MaxSize, p.Size);
            if (!p.IsSpace)
            {
                line.Width = p.X + p.Advance;
            }
        }

        if (line.MaxSize <= 0f)
        {
            line.MaxSize = fallbackSize;
        }
    }

    private void Add(in PlacedGlyph glyph)
    {
        if (Count == m_Glyphs.Length)
        {
            Array.Resize(ref m_Glyphs, m_Glyphs.Length * 2);
        }

        m_Glyphs[Count++] = glyph;
    }

    private static void ReadCodepoint(ReadOnlySpan<char> text, int index, int end, out int codepoint, out int used)
    {
        char c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < end && char.IsLowSurrogate(text[index + 1]))
        {
            codepoint = char.ConvertToUtf32(c, text[index + 1]);
            used = 2;
            return;
        }

        codepoint = char.IsSurrogate(c) ? Rune.ReplacementChar.Value : c;
        used = 1;
    }

    private struct Line
    {
        public int First;
        public int Count;
        public float Width;
        public float MaxSize;
    }
}
