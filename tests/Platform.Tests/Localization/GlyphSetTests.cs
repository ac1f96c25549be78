/*
 * Checks which code points GlyphSet reports as drawable, through the single-value query Contains,
 * the whole-string check CanDraw, and the Ranges and CodePoints lists. The tests hold these views
 * together: values in the list must satisfy Contains, and the ranges must be sorted and apart.
 * CanDraw is looser than Contains in one respect, since it accepts line breaks and tabs that have
 * no glyph.
 */
using RecycleRun.Platform.Localization;

namespace RecycleRun.Platform.Tests.Localization;

public class GlyphSetTests
{
    /// <summary>
    /// Rows sit on both sides of range edges, so an off-by-one shows at once: 0x017F is in and
    /// 0x0180 is out, 0x2193 is in and 0x2194 is out. The '\n' row is false although CanDraw
    /// accepts a line break.
    /// </summary>
    [Theory]
    [InlineData(0x0020, true)] // space, first printable
    [InlineData(0x007E, true)] // ~
    [InlineData(0x001F, false)]
    [InlineData(0x007F, false)] // DEL
    [InlineData(0x009F, false)] // C1 control
    [InlineData(0x00A0, true)] // no-break space
    [InlineData(0x00FF, true)]
    [InlineData(0x017F, true)] // end of Latin Extended-A
    [InlineData(0x0180, false)]
    [InlineData(0x2012, false)] // figure dash: not loaded
    [InlineData(0x2013, true)]
    [InlineData(0x2014, true)]
    [InlineData(0x2017, false)]
    [InlineData(0x2019, true)]
    [InlineData(0x201C, true)]
    [InlineData(0x201D, true)]
    [InlineData(0x2022, true)]
    [InlineData(0x2026, true)]
    [InlineData(0x2190, true)] // ←
    [InlineData(0x2193, true)] // ↓
    [InlineData(0x2194, false)]
    [InlineData(0x1F600, false)] // emoji
    [InlineData(-1, false)]
    [InlineData('\n', false)]
    public void Contains_covers_exactly_the_loaded_ranges(int codePoint, bool expected)
    {
        Assert.Equal(expected, GlyphSet.Contains(codePoint));
    }

    [Theory]
    [InlineData("ç ğ ı İ ö ş ü Ç Ğ Ö Ş Ü â î")]
    [InlineData("Gazimağusa'da geri dönüşüm")]
    [InlineData("Swipe left or right (← →)")]
    [InlineData("first line\nsecond\tline")]
    [InlineData("")]
    public void Turkish_texts_arrows_and_line_breaks_can_be_drawn(string text)
    {
        // Arguments are evaluated left to right, so missing is already set when the message is
        // built, and a failure names the code point.
        Assert.True(GlyphSet.CanDraw(text, out int missing), $"U+{missing:X4}");
    }

    [Theory]
    [InlineData("Recycle ♻ now", 0x267B)]
    [InlineData("Ελλάδα", 0x0395)]
    [InlineData("ok \U0001F600", 0x1F600)]
    [InlineData("bell\a", 0x0007)]
    public void The_first_character_the_font_lacks_is_reported(string text, int expected)
    {
        Assert.False(GlyphSet.CanDraw(text, out int missing));
        Assert.Equal(expected, missing);
    }

    [Fact]
    public void A_broken_surrogate_cannot_be_drawn()
    {
        Assert.False(GlyphSet.CanDraw("a\uD83Db", out int missing));
        Assert.Equal(0xFFFD, missing);
    }

    [Fact]
    public void The_code_point_list_is_ascending_without_repeats_and_matches_the_ranges()
    {
        int[] codePoints = GlyphSet.CodePoints();

        Assert.Equal(GlyphSet.Count, codePoints.Length);
        for (int i = 0; i < codePoints.Length; i++)
        {
            Assert.True(GlyphSet.Contains(codePoints[i]));
            // Strict ascent rules out repeats as well as disorder.
            Assert.True(i == 0 || codePoints[i] > codePoints[i - 1], $"out of order at {i}");
        }

        ReadOnlySpan<GlyphRange> ranges = GlyphSet.Ranges;
        for (int i = 1; i < ranges.Length; i++)
        {
            Assert.True(ranges[i].First > ranges[i - 1].Last, "ranges must ascend without overlap for Contains to stop early");
        }

        Assert.Equal(0x20, codePoints[0]);
        Assert.Contains(0x0131, codePoints); // ı
        Assert.Contains(0x0130, codePoints); // İ
    }
}
