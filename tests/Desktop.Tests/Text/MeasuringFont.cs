using System.Runtime.InteropServices;
using Raylib_cs;
using RecycleRun.Content.Art.Lettering;
using RecycleRun.Desktop.Text;
using RecycleRun.Platform.Localization;

namespace RecycleRun.Desktop.Tests.Text;

/// <summary>
/// The glyph advances of a face the game draws with, read without a window: the system TrueType face
/// through raylib's font reader (no texture), or the game's own stroke lettering.
/// </summary>
internal sealed unsafe class MeasuringFont : IDisposable
{
    private readonly GlyphInfo* m_Glyphs;
    private readonly Rectangle* m_Recs;
    private readonly bool m_FromRaylib;

    private MeasuringFont(GlyphInfo* glyphs, int count, bool fromRaylib, string name)
    {
        m_Glyphs = glyphs;
        m_FromRaylib = fromRaylib;
        m_Recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)count, (nuint)sizeof(Rectangle));
        Font font = default;
        font.BaseSize = FontSet.AtlasSize;
        font.GlyphCount = count;
        font.Glyphs = glyphs;
        font.Recs = m_Recs;
        Glyphs = new FontGlyphs(font);
        Name = name;
    }

    public FontGlyphs Glyphs { get; }

    public string Name { get; }

    /// <summary>The stroke lettering, regular or bold, at the size the game makes it.</summary>
    public static MeasuringFont Lettering(bool bold)
    {
        LetteringAtlas atlas = LetteringAtlas.Build(GlyphSet.CodePoints(), FontSet.AtlasSize, bold);
        LetteringGlyph[] source = atlas.Glyphs;
        var glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)source.Length, (nuint)sizeof(GlyphInfo));
        for (int i = 0; i < source.Length; i++)
        {
            glyphs[i] = new GlyphInfo
            {
                Value = source[i].CodePoint,
                OffsetX = (int)MathF.Round(source[i].OffsetX),
                OffsetY = (int)MathF.Round(source[i].OffsetY),
                AdvanceX = Math.Max(1, (int)MathF.Round(source[i].Advance)),
            };
        }

        return new MeasuringFont(glyphs, source.Length, fromRaylib: false, bold ? "stroke lettering (bold)" : "stroke lettering");
    }

    /// <summary>The system face the game would load, or null when the machine has none.</summary>
    public static MeasuringFont? SystemFace(bool bold)
    {
        string? path = FontLocator.Find(bold) ?? FontLocator.Find(bold: false);
        if (path == null)
        {
            return null;
        }

        byte[] data = File.ReadAllBytes(path);
        int[] codepoints = GlyphSet.CodePoints();
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, FontSet.AtlasSize, points, codepoints.Length, FontType.Default);
        }

        return glyphs == null ? null : new MeasuringFont(glyphs, codepoints.Length, fromRaylib: true, Path.GetFileName(path));
    }

    public void Dispose()
    {
        if (m_FromRaylib)
        {
            Raylib.UnloadFontData(m_Glyphs, Glyphs.Font.GlyphCount);
        }
        else
        {
            NativeMemory.Free(m_Glyphs);
        }

        NativeMemory.Free(m_Recs);
    }
}
