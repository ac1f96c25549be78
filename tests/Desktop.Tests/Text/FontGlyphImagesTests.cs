using System.Runtime.InteropServices;
using Raylib_cs;
using RecycleRun.Desktop.Text;

namespace RecycleRun.Desktop.Tests.Text;

/// <summary>A loaded face keeps only its atlas: raylib's own picture of each glyph is freed, the rest of the glyph stays.</summary>
public sealed unsafe class FontGlyphImagesTests
{
    [Fact]
    public void Releasing_the_glyph_pictures_frees_each_one_and_keeps_the_glyphs_metrics()
    {
        const int count = 3;
        var glyphs = (GlyphInfo*)NativeMemory.AllocZeroed(count, (nuint)sizeof(GlyphInfo));
        try
        {
            for (int i = 0; i < count; i++)
            {
                glyphs[i].Value = 'a' + i;
                glyphs[i].AdvanceX = 10 + i;
                if (i != 1)
                {
                    // raylib's allocator, as its font loader fills them; the middle glyph has no picture (a space).
                    glyphs[i].Image = new Image { Data = Raylib.MemAlloc(8 * 9), Width = 8, Height = 9, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
                }
            }

            Font font = default;
            font.GlyphCount = count;
            font.Glyphs = glyphs;

            long freed = FontSet.ReleaseGlyphImages(font);

            Assert.Equal(2 * 8 * 9, freed);
            for (int i = 0; i < count; i++)
            {
                Assert.True(glyphs[i].Image.Data == null);
                Assert.Equal(('a' + i, 10 + i), (glyphs[i].Value, glyphs[i].AdvanceX));
            }

            // A second release (the font's own unload frees what is left) finds nothing.
            Assert.Equal(0, FontSet.ReleaseGlyphImages(font));
        }
        finally
        {
            NativeMemory.Free(glyphs);
        }
    }
}
