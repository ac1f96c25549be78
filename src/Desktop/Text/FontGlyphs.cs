using System.Numerics;
using Raylib_cs;

namespace RecycleRun.Desktop.Text;

/// <summary>
/// One loaded font's glyph table, read once: code point to glyph, advances and atlas rectangles,
/// so laying out text never calls into raylib (whose glyph lookup walks every glyph per letter).
/// Code points the font lacks draw as '?'.
/// </summary>
internal sealed unsafe class FontGlyphs
{
    private const int DirectRange = 0x180;

    private readonly int[] m_Direct = new int[DirectRange];
    private readonly Dictionary<int, int> m_Others = new();
    private readonly float[] m_Advance;
    private readonly Vector2[] m_Offset;
    private readonly Rectangle[] m_Source;
    private readonly int m_Fallback;

    public FontGlyphs(Font font)
    {
        Font = font;
        int count = Math.Max(font.GlyphCount, 0);
        m_Advance = new float[count];
        m_Offset = new Vector2[count];
        m_Source = new Rectangle[count];
        Array.Fill(m_Direct, -1);
        float pad = font.GlyphPadding;
        for (int i = 0; i < count; i++)
        {
            GlyphInfo glyph = font.Glyphs[i];
            Rectangle rec = font.Recs[i];
            m_Advance[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width + glyph.OffsetX;
            m_Offset[i] = new Vector2(glyph.OffsetX - pad, glyph.OffsetY - pad);
            m_Source[i] = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2f * pad), rec.Height + (2f * pad));
            if ((uint)glyph.Value < DirectRange)
            {
                m_Direct[glyph.Value] = i;
            }
            else
            {
                m_Others.TryAdd(glyph.Value, i);
            }
        }

        m_Fallback = Math.Max(0, m_Direct['?']);
        BaseSize = font.BaseSize > 0 ? font.BaseSize : 1;
    }

    public Font Font { get; }

    /// <summary>Pixel size the atlas was rasterised at; layout scales from it.</summary>
    public int BaseSize { get; }

    public uint TextureId => Font.Texture.Id;

    public float TextureWidth => Font.Texture.Width;

    public float TextureHeight => Font.Texture.Height;

    /// <summary>Glyph for <paramref name="codepoint"/>, or the '?' glyph.</summary>
    public int Index(int codepoint)
    {
        if ((uint)codepoint < DirectRange)
        {
            int direct = m_Direct[codepoint];
            return direct >= 0 ? direct : m_Fallback;
        }

        return m_Others.TryGetValue(codepoint, out int index) ? index : m_Fallback;
    }

    /// <summary>How far the pen moves after <paramref name="glyph"/>, in atlas pixels.</summary>
    public float Advance(int glyph) => (uint)glyph < (uint)m_Advance.Length ? m_Advance[glyph] : 0f;

    /// <summary>Top-left of the glyph's picture relative to the pen at the line top, in atlas pixels.</summary>
    public Vector2 Offset(int glyph) => (uint)glyph < (uint)m_Offset.Length ? m_Offset[glyph] : Vector2.Zero;

    /// <summary>The glyph's picture in the atlas (padding included).</summary>
    public Rectangle Source(int glyph) => (uint)glyph < (uint)m_Source.Length ? m_Source[glyph] : default;
}
