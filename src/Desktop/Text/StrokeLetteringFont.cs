using Raylib_cs;
using RecycleRun.Content.Art.Lettering;
using RecycleRun.Platform.Localization;

namespace RecycleRun.Desktop.Text;

/// <summary>
/// The game's own stroke lettering made into a raylib font, for a machine with no usable TrueType
/// font: the same glyph set as the system faces, drawn by <see cref="LetteringAtlas"/>. Its arrays
/// come from raylib's allocator, so <see cref="Raylib.UnloadFont"/> frees it like any loaded font.
/// </summary>
internal static class StrokeLetteringFont
{
    /// <summary>The font at <paramref name="pixelSize"/>; a font with no texture when the GPU refused it.</summary>
    public static unsafe Font Load(int pixelSize, bool bold)
    {
        LetteringAtlas atlas = LetteringAtlas.Build(GlyphSet.CodePoints(), pixelSize, bold);
        Texture2D texture = Upload(atlas);
        if (texture.Id == 0)
        {
            return default;
        }

        LetteringGlyph[] source = atlas.Glyphs;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(source.Length * sizeof(GlyphInfo)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(source.Length * sizeof(Rectangle)));
        for (int i = 0; i < source.Length; i++)
        {
            LetteringGlyph g = source[i];
            glyphs[i] = new GlyphInfo
            {
                Value = g.CodePoint,
                OffsetX = (int)MathF.Round(g.OffsetX),
                OffsetY = (int)MathF.Round(g.OffsetY),
                AdvanceX = Math.Max(1, (int)MathF.Round(g.Advance)),
            };
            recs[i] = new Rectangle(g.X, g.Y, g.Width, g.Height);
        }

        return new Font
        {
            BaseSize = pixelSize,
            GlyphCount = source.Length,
            GlyphPadding = 0,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    // White ink whose alpha is the coverage, as raylib's own font atlases are.
    private static unsafe Texture2D Upload(LetteringAtlas atlas)
    {
        byte[] coverage = atlas.Coverage;
        var pixels = (byte*)Raylib.MemAlloc((uint)(coverage.Length * 2));
        for (int i = 0; i < coverage.Length; i++)
        {
            pixels[2 * i] = 255;
            pixels[(2 * i) + 1] = coverage[i];
        }

        var image = new Image
        {
            Data = pixels,
            Width = atlas.Width,
            Height = atlas.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id != 0)
        {
            // Mipmaps keep small text smooth; trilinear filtering blends between them.
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }

        return texture;
    }
}
