using RecycleRun.Desktop.Text;

namespace RecycleRun.Desktop.Tests.Text;

/// <summary>The glyph table read once from a font: lookups by code point, the '?' stand-in, advances and atlas rectangles.</summary>
public sealed class FontGlyphsTests
{
    [Theory]
    [InlineData('a', 1)]
    [InlineData('?', 2)]
    [InlineData('ş', 3)]
    [InlineData('€', 4)]
    [InlineData('b', 2)]
    [InlineData(0x1F600, 2)]
    [InlineData(-5, 2)]
    public void A_code_point_finds_its_glyph_and_one_the_font_lacks_draws_as_the_question_mark(int codepoint, int expected)
    {
        // Glyph 0 is the space; 'ş' sits in the direct table and '€' beyond it.
        using var font = new TestFont(" a?ş€", advance: 20);
        Assert.Equal(expected, font.Glyphs.Index(codepoint));
    }

    [Fact]
    public void Advances_offsets_and_atlas_rectangles_take_the_padding_in_and_out_of_range_glyphs_are_empty()
    {
        using var font = new TestFont(" a?", advance: 20, baseSize: 32, padding: 2);
        FontGlyphs glyphs = font.Glyphs;

        Assert.Equal(32, glyphs.BaseSize);
        Assert.Equal(10f, glyphs.Advance(0));
        Assert.Equal(20f, glyphs.Advance(1));
        Assert.Equal(new System.Numerics.Vector2(-1f, 0f), glyphs.Offset(1));
        Raylib_cs.Rectangle source = glyphs.Source(1);
        Assert.Equal((30f, -2f, 22f, 36f), (source.X, source.Y, source.Width, source.Height));

        Assert.Equal(0f, glyphs.Advance(3));
        Assert.Equal(0f, glyphs.Advance(-1));
        Assert.Equal(default, glyphs.Source(99));
    }
}
