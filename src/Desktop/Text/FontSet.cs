using RecycleRun.Platform.Localization;
using Raylib_cs;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Desktop.Text;

/// <summary>
/// The interface's fonts: a regular and a bold face of one system TrueType family with the Turkish
/// letters, rasterised once at <see cref="AtlasSize"/> pixels (large, so scaled text stays sharp)
/// with smooth filtering. Falls back to the game's own stroke lettering (same glyph set), with one
/// warning, when no usable font is found.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at.</summary>
    public const int AtlasSize = 64;

    private readonly bool m_OwnsRegular;
    private readonly bool m_OwnsBold;

    private FontSet(Font regular, bool ownsRegular, Font bold, bool ownsBold)
    {
        Regular = regular;
        Bold = bold;
        RegularGlyphs = new FontGlyphs(regular);
        BoldGlyphs = bold.Texture.Id == regular.Texture.Id ? RegularGlyphs : new FontGlyphs(bold);
        m_OwnsRegular = ownsRegular;
        m_OwnsBold = ownsBold;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public FontGlyphs RegularGlyphs { get; }

    public FontGlyphs BoldGlyphs { get; }

    /// <summary>True when a system TrueType font was loaded (else the stroke lettering or raylib's font is used).</summary>
    public bool HasSystemFont { get; private init; } = true;

    /// <summary>Every code point rasterised: Latin-1 and Latin Extended-A, plus typographic punctuation.</summary>
    public static int[] Codepoints { get; } = BuildCodepoints();

    public Font Get(bool bold) => bold ? Bold : Regular;

    public FontGlyphs Glyphs(bool bold) => bold ? BoldGlyphs : RegularGlyphs;

    /// <summary>
    /// Finds and loads the fonts; never fails. Without a usable system font the game's own stroke
    /// lettering is used, and raylib's built-in font (which lacks the Turkish letters) only when even
    /// that cannot be uploaded.
    /// </summary>
    public static FontSet Load()
    {
        string? regularPath = FontLocator.Find(bold: false);
        Font regular = regularPath is null ? default : LoadFace(regularPath);
        if (regular.Texture.Id == 0)
        {
            return LoadStrokeLettering();
        }

        string? boldPath = FontLocator.Find(bold: true);
        Font bold = boldPath is null || boldPath == regularPath ? default : LoadFace(boldPath);
        bool ownsBold = bold.Texture.Id != 0;
        Log.Info("Fonts: " + regularPath + (ownsBold ? " and " + boldPath : " (no bold face; regular used for bold)"));
        return new FontSet(regular, true, ownsBold ? bold : regular, ownsBold);
    }

    private static FontSet LoadStrokeLettering()
    {
        Font regular = StrokeLetteringFont.Load(AtlasSize, bold: false);
        Font bold = regular.Texture.Id == 0 ? default : StrokeLetteringFont.Load(AtlasSize, bold: true);
        if (regular.Texture.Id != 0 && bold.Texture.Id != 0)
        {
            Log.Warning("No TrueType font with Turkish letters was found; using the game's own stroke lettering.");
            return new FontSet(regular, true, bold, true) { HasSystemFont = false };
        }

        if (regular.Texture.Id != 0)
        {
            Raylib.UnloadFont(regular);
        }

        Log.Warning("No TrueType font with Turkish letters was found and the stroke lettering could not be uploaded; using raylib's built-in font, which lacks them.");
        Font builtIn = Raylib.GetFontDefault();
        return new FontSet(builtIn, false, builtIn, false) { HasSystemFont = false };
    }

    public void Dispose()
    {
        if (m_OwnsBold)
        {
            Raylib.UnloadFont(Bold);
        }

        if (m_OwnsRegular)
        {
            Raylib.UnloadFont(Regular);
        }
    }

    private static Font LoadFace(string path)
    {
        Font font = Raylib.LoadFontEx(path, AtlasSize, Codepoints, Codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Warning("Font '" + path + "' could not be loaded.");
            return default;
        }

        ReleaseGlyphImages(font);

        // Mipmaps keep small text smooth; trilinear filtering blends between them.
        Texture2D atlas = font.Texture;
        Raylib.GenTextureMipmaps(ref atlas);
        font.Texture = atlas;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>
    /// Frees the picture raylib keeps of every glyph once the atlas is on the GPU: text is drawn from
    /// the atlas and the glyph rectangles only. Returns the bytes freed.
    /// </summary>
    internal static unsafe long ReleaseGlyphImages(Font font)
    {
        long freed = 0;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Image image = font.Glyphs[i].Image;
            if (image.Data != null)
            {
                freed += (long)image.Width * image.Height;
                Raylib.MemFree(image.Data);
                font.Glyphs[i].Image = default;
            }
        }

        return freed;
    }

    // The same set the texts are checked against, so every letter they use has a glyph.
    private static int[] BuildCodepoints() => GlyphSet.CodePoints();
}
