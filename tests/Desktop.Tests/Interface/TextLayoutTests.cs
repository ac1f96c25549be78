/*
 * Lays out short strings with a TextLayout and compares the glyph positions with numbers worked
 * out by hand. The Lay helpers fill a draw command and call Build; the tests then read the glyphs
 * directly or through Xs and Tops. The regular and bold test fonts hold the same characters but
 * differ in advance, 20 against 30, so the widths reveal which face was used. One layout serves
 * all calls within a test and each Build replaces its result, so positions must be read before the
 * next Lay.
 */
using RecycleRun.Desktop.Interface;
using RecycleRun.Desktop.Tests.Text;
using RecycleRun.Platform.UI;
using PlatformColor = RecycleRun.Platform.Mathematics.Color;

namespace RecycleRun.Desktop.Tests.Interface;

/// <summary>
/// Line breaking, alignment and baselines of laid-out text. The test font's letters are 20 atlas
/// pixels wide and its space 10, at a base size of 20, so at size 20 positions are whole numbers.
/// </summary>
public sealed class TextLayoutTests : IDisposable
{
    private const float k_Size = 20f;

    private readonly TestFont m_Regular = new(" ab?", advance: 20);
    private readonly TestFont m_Bold = new(" ab?", advance: 30);
    private readonly TextLayout m_Layout = new();

    public void Dispose()
    {
        m_Regular.Dispose();
        m_Bold.Dispose();
    }

    [Fact]
    public void Wrapping_breaks_at_the_last_space_that_fits_and_the_moved_word_starts_the_next_line()
    {
        // "aa aa" is 100 wide; the third word does not fit in 110.
        Lay("aa aa aa", width: 110f, TextAlignment.UpperLeft);

        // The space at the break keeps its glyph at the end of the first line, at 90. The third
        // word would have ended at 140, so it starts again at 0.
        Assert.Equal([0f, 20f, 40f, 50f, 70f, 90f, 0f, 20f], Xs());
        Assert.Equal([0f, 0f, 0f, 0f, 0f, 0f, 20f, 20f], Tops());
    }

    [Fact]
    public void A_word_that_overflows_in_its_middle_moves_down_whole()
    {
        Lay("aa aab", width: 100f, TextAlignment.UpperLeft);

        // Only the b overflows, ending at 110. The two letters before it had room at 50 and 70,
        // yet they must move down with it.
        Assert.Equal([0f, 20f, 40f, 0f, 20f, 40f], Xs());
        Assert.Equal([0f, 0f, 0f, 20f, 20f, 20f], Tops());
    }

    [Fact]
    public void A_word_longer_than_the_line_breaks_between_letters()
    {
        Lay("aaaaaaa", width: 70f, TextAlignment.UpperLeft);

        // Three letters take 60 of the 70, and a fourth would end at 80. With no space to break
        // at, the seven letters fall into lines of three, three and one.
        Assert.Equal([0f, 20f, 40f, 0f, 20f, 40f, 0f], Xs());
        Assert.Equal([0f, 0f, 0f, 20f, 20f, 20f, 40f], Tops());
    }

    [Fact]
    public void Without_wrapping_only_new_lines_break_and_carriage_returns_and_controls_are_dropped()
    {
        Lay("ab\r\n\tab aa", width: 30f, TextAlignment.UpperLeft, TextWrapMode.Overflow);

        // Of the ten characters, the carriage return, the line feed and the tab leave no glyph.
        // The second line then runs to 90, far past the width of 30, without breaking.
        Assert.Equal(7, m_Layout.Count);
        Assert.Equal([0f, 20f, 0f, 20f, 40f, 50f, 70f], Xs());
        Assert.Equal([0f, 0f, 20f, 20f, 20f, 20f, 20f], Tops());
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 30f, 40f)]
    [InlineData(TextAlignment.LowerRight, 60f, 80f)]
    [InlineData(TextAlignment.UpperRight, 60f, 0f)]
    [InlineData(TextAlignment.LowerLeft, 0f, 80f)]
    public void A_line_is_placed_in_its_rectangle_by_the_alignment(TextAlignment alignment, float x, float top)
    {
        // "ab " is 40 wide: the trailing space does not count towards the line's width.
        Lay("ab ", width: 100f, alignment, left: 5f, top: 7f, height: 100f);

        // The line is 40 wide and 20 high in a box of 100 by 100, so centring gives 60 / 2 = 30
        // and 80 / 2 = 40, and the far edges give 60 and 80. The box's own offset of 5 and 7 is
        // added on top.
        Assert.Equal(5f + x, m_Layout.Glyphs[0].X);
        Assert.Equal(7f + top, m_Layout.Glyphs[0].Top);
    }

    [Fact]
    public void Mixed_sizes_on_a_line_share_a_baseline_and_the_tallest_sets_the_line_height()
    {
        UITextRun[] runs =
        [
            new(0, 1, bold: false, italic: false, PlatformColor.White, 20f),
            new(1, 1, bold: true, italic: false, PlatformColor.White, 40f),
            new(2, 2, bold: false, italic: false, PlatformColor.White, 20f),
        ];
        Lay("ab\na", runs, width: 500f, TextAlignment.UpperLeft);

        ReadOnlySpan<PlacedGlyph> glyphs = m_Layout.Glyphs;
        // The size 40 letter puts the baseline 40 * Ascent below the line's top, so the size 20
        // letter has to drop by the difference to stand on it.
        Assert.Equal((40f - 20f) * TextLayout.Ascent, glyphs[0].Top);
        Assert.Equal(0f, glyphs[1].Top);
        Assert.True(glyphs[1].Bold);

        // The bold face is 30 wide at its base size of 20, so 60 at size 40.
        Assert.Equal(60f, glyphs[1].Advance);
        // The line feed yields no glyph, so index 2 is the letter after it, one line height of the
        // tallest letter further down.
        Assert.Equal(40f * TextLayout.LineHeight, glyphs[2].Top);
    }

    [Fact]
    public void Letters_the_font_lacks_and_broken_surrogates_draw_as_one_question_mark_each()
    {
        // The first escape is one character stored as a surrogate pair and the second is half a
        // pair on its own, so five chars must give four glyphs.
        Lay("a\U0001F600\uD800b", width: 500f, TextAlignment.UpperLeft);

        int question = m_Regular.Glyphs.Index('?');
        Assert.Equal(4, m_Layout.Count);
        Assert.Equal(question, m_Layout.Glyphs[1].Glyph);
        Assert.Equal(question, m_Layout.Glyphs[2].Glyph);
        Assert.Equal(m_Regular.Glyphs.Index('b'), m_Layout.Glyphs[3].Glyph);
    }

    [Fact]
    public void A_second_build_starts_afresh_and_long_texts_grow_the_buffers()
    {
        string longText = string.Join(' ', Enumerable.Repeat("ab", 400));
        Lay(longText, width: 200f, TextAlignment.UpperLeft);
        // 400 words and 399 spaces make 1199 characters, and the spaces at which lines break must
        // be counted too.
        Assert.Equal(longText.Length, m_Layout.Count);

        Lay("b", width: 200f, TextAlignment.UpperLeft);
        Assert.Equal(1, m_Layout.Count);
        Assert.Equal((0f, 0f), (m_Layout.Glyphs[0].X, m_Layout.Glyphs[0].Top));
    }

    /// <summary>
    /// One regular run covers the whole text. The default height of 0 serves the upper alignments,
    /// which start at the top edge; a middle or lower alignment needs a real height.
    /// </summary>
    private void Lay(string text, float width, TextAlignment alignment, TextWrapMode wrap = TextWrapMode.Wrap, float left = 0f, float top = 0f, float height = 0f) =>
        Lay(text, [new UITextRun(0, text.Length, bold: false, italic: false, PlatformColor.White, k_Size)], width, alignment, wrap, left, top, height);

    private void Lay(string text, UITextRun[] runs, float width, TextAlignment alignment, TextWrapMode wrap = TextWrapMode.Wrap, float left = 0f, float top = 0f, float height = 0f)
    {
        var command = new UIDrawCommand { FontSize = k_Size, Alignment = alignment, Wrap = wrap, LineSpacing = 1f };
        m_Layout.Build(text, runs, m_Regular.Glyphs, m_Bold.Glyphs, command, left, top, width, height);
    }

    private float[] Xs() => m_Layout.Glyphs.ToArray().Select(g => g.X).ToArray();

    private float[] Tops() => m_Layout.Glyphs.ToArray().Select(g => g.Top).ToArray();
}
