using System.Runtime.InteropServices;
using Raylib_cs;
using RecycleRun.Desktop.Text;

namespace RecycleRun.Desktop.Tests.Text;

/// <summary>
/// A raylib font record laid out in native memory by hand, as raylib would fill it, so glyph tables
/// and layout can be tested without loading a font (or opening a window). Every glyph of the given
/// code points advances <c>advance</c> atlas pixels; a space advances half of that.
/// </summary>
internal sealed unsafe class TestFont : IDisposable
{
    private readonly GlyphInfo* m_Glyphs;
    private readonly Rectangle* m_Recs;

    public TestFont(string codepoints, int advance, int baseSize = 20, int padding = 0)
    {
        int count = codepoints.Length;
        m_Glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)count, (nuint)sizeof(GlyphInfo));
        m_Recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)count, (nuint)sizeof(Rectangle));
        for (int i = 0; i < count; i++)
        {
            char c = codepoints[i];
            m_Glyphs[i].Value = c;
            m_Glyphs[i].OffsetX = 1;
            m_Glyphs[i].OffsetY = 2;
            m_Glyphs[i].AdvanceX = c == ' ' ? advance / 2 : advance;
            m_Recs[i] = new Rectangle(i * 32, 0, advance - 2, baseSize);
        }

        Font font = default;
        font.BaseSize = baseSize;
        font.GlyphCount = count;
        font.GlyphPadding = padding;
        font.Glyphs = m_Glyphs;
        font.Recs = m_Recs;
        Glyphs = new FontGlyphs(font);
    }

    public FontGlyphs Glyphs { get; }

    public void Dispose()
    {
        NativeMemory.Free(m_Glyphs);
        NativeMemory.Free(m_Recs);
    }
}
