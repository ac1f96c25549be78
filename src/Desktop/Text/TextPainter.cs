using System.Buffers;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace RecycleRun.Desktop.Text;

/// <summary>
/// Draws and measures text given as characters, through raylib's code-point calls, so drawing a
/// string marshals nothing and allocates nothing (raylib's string overloads make a native copy
/// every call).
/// </summary>
internal sealed class TextPainter
{
    private int[] m_Codepoints = new int[256];

    /// <summary>Pixels between letters for a font drawn at <paramref name="size"/>; raylib's pixel font needs some.</summary>
    public static float Spacing(Font font, float size) => font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? size / 10f : 0f;

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="position"/> (pixels, y down).</summary>
    public unsafe void Draw(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        int count = Decode(text);
        if (count == 0)
        {
            return;
        }

        fixed (int* codepoints = m_Codepoints)
        {
            Raylib.DrawTextCodepoints(font, codepoints, count, position, size, Spacing(font, size), color);
        }
    }

    /// <summary>Width in pixels of <paramref name="text"/> drawn at <paramref name="size"/> (one line).</summary>
    public unsafe float Measure(Font font, ReadOnlySpan<char> text, float size)
    {
        int count = Decode(text);
        float scale = size / font.BaseSize;
        float width = 0f;
        for (int i = 0; i < count; i++)
        {
            width += Advance(font, m_Codepoints[i]) * scale;
        }

        return count == 0 ? 0f : width + (Spacing(font, size) * (count - 1));
    }

    /// <summary>Horizontal advance of one code point at the font's own size.</summary>
    public static unsafe float Advance(Font font, int codepoint)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        GlyphInfo glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
    }

    private int Decode(ReadOnlySpan<char> text)
    {
        if (m_Codepoints.Length < text.Length)
        {
            m_Codepoints = new int[Math.Max(text.Length, m_Codepoints.Length * 2)];
        }

        int count = 0;
        int i = 0;
        while (i < text.Length)
        {
            // Pairs become one code point; a stray half becomes the replacement character.
            OperationStatus status = Rune.DecodeFromUtf16(text[i..], out Rune rune, out int used);
            m_Codepoints[count++] = status == OperationStatus.Done ? rune.Value : 0xFFFD;
            i += Math.Max(used, 1);
        }

        return count;
    }
}
