/*
 * Builds the stroke-drawn glyph atlas once per weight and checks its metrics and pixels. Glyph
 * finds a letter's entry, Pixels cuts its rectangle out of the shared coverage map, and Ink and
 * InkRows reduce that rectangle to a total weight and a vertical extent. The tests compare those
 * values between letters, between the two weights and against the line. Vertical offsets grow
 * downwards from the top of the line, so a mark above a letter lowers OffsetY.
 */
using RecycleRun.Content.Art.Lettering;
using RecycleRun.Platform.Localization;

namespace RecycleRun.Content.Tests.Lettering;

/// <summary>
/// The stroke lettering the interface falls back on without a system font: it must draw the whole
/// glyph set the texts are held to, each letter its own shape, inside the line.
/// </summary>
public class LetteringAtlasTests
{
    private const int k_Size = 64;

    /// <summary>
    /// Lazy and static, so each atlas is built on first use and then shared by the tests, which
    /// only read it.
    /// </summary>
    private static readonly Lazy<LetteringAtlas> s_Regular = new(() => LetteringAtlas.Build(GlyphSet.CodePoints(), k_Size, bold: false));
    private static readonly Lazy<LetteringAtlas> s_Bold = new(() => LetteringAtlas.Build(GlyphSet.CodePoints(), k_Size, bold: true));

    [Fact]
    public void Every_code_point_of_the_glyph_set_has_a_shape_of_its_own_and_ink()
    {
        LetteringAtlas atlas = s_Regular.Value;
        // The sequences must match in order as well as content, so a missing, extra or moved glyph
        // fails here.
        Assert.Equal(GlyphSet.CodePoints(), atlas.Glyphs.Select(g => g.CodePoint));
        foreach (LetteringGlyph g in atlas.Glyphs)
        {
            string what = $"U+{g.CodePoint:X4} '{char.ConvertFromUtf32(g.CodePoint)}'";
            Assert.True(LetteringAtlas.HasShape(g.CodePoint), what + " is drawn as a box");
            Assert.True(g.Advance > 0f, what + " does not move the pen");
            bool blank = g.CodePoint is ' ' or 0xA0;
            // Checks both directions at once: the space and the no-break space must have no ink,
            // and every other glyph must have some.
            Assert.True(blank == (Ink(atlas, g) == 0), what + (blank ? " has ink" : " has no ink"));
        }
    }

    [Fact]
    public void No_two_letters_look_the_same()
    {
        LetteringAtlas atlas = s_Regular.Value;
        var seen = new Dictionary<string, int>();
        var twins = new List<string>();
        foreach (LetteringGlyph g in atlas.Glyphs)
        {
            // The soft hyphen is a hyphen, the spaces are blanks, and Đ is Ð in print too.
            if (g.CodePoint is 0xAD or ' ' or 0xA0 or 0x110)
            {
                continue;
            }

            // The key holds size, rounded height on the line and pixels, so the same mark at two
            // heights counts as two shapes. Advance is left out: glyphs that differ only in that
            // are reported as twins.
            string picture = g.Width + "x" + g.Height + "@" + MathF.Round(g.OffsetY) + ":" + Convert.ToHexString(Pixels(atlas, g));
            if (seen.TryGetValue(picture, out int twin))
            {
                twins.Add($"U+{g.CodePoint:X4} looks like U+{twin:X4}");
            }

            seen[picture] = g.CodePoint;
        }

        Assert.Empty(twins);
    }

    [Fact]
    public void Every_glyph_stays_inside_the_line_and_inside_the_atlas()
    {
        foreach (LetteringAtlas atlas in new[] { s_Regular.Value, s_Bold.Value })
        {
            // One coverage byte per atlas pixel, which the row arithmetic in Pixels and InkRows
            // relies on.
            Assert.Equal(atlas.Width * atlas.Height, atlas.Coverage.Length);
            foreach (LetteringGlyph g in atlas.Glyphs)
            {
                string what = $"U+{g.CodePoint:X4}";
                Assert.True(g.X >= 0 && g.Y >= 0 && g.X + g.Width <= atlas.Width && g.Y + g.Height <= atlas.Height, what);

                // The rows that hold ink, on the line: a pixel of soft edge may pass it, no more.
                InkRows(atlas, g, out int first, out int last);
                if (first >= 0)
                {
                    // Ink rows are counted from the glyph's own top, so OffsetY moves them onto
                    // the line. With OffsetY 10 and ink in rows 2 to 40, the ink runs from 12 to
                    // 51; the added 1 takes in the last row's full height.
                    float top = g.OffsetY + first;
                    float bottom = g.OffsetY + last + 1;
                    Assert.True(top >= -1f && bottom <= k_Size + 1f, $"{what} has ink from {top} to {bottom}");
                }
            }
        }
    }

    [Theory]
    [InlineData('e', 'é', true)]
    [InlineData('E', 'É', true)]
    [InlineData('g', 'ğ', true)]
    [InlineData('I', 'İ', true)]
    [InlineData('c', 'ç', false)]
    [InlineData('s', 'ş', false)]
    [InlineData('S', 'Ş', false)]
    public void An_accented_letter_is_its_base_with_a_mark_above_or_below(char plain, char accented, bool above)
    {
        LetteringAtlas atlas = s_Regular.Value;
        LetteringGlyph a = Glyph(atlas, plain);
        LetteringGlyph b = Glyph(atlas, accented);

        // The mark adds ink, and the checks below require it to extend the glyph by more than 4
        // pixels on the expected side.
        Assert.True(Ink(atlas, b) > Ink(atlas, a));
        if (above)
        {
            Assert.True(b.OffsetY < a.OffsetY - 4f, $"{accented} has nothing over {plain}");
        }
        else
        {
            Assert.True(b.OffsetY + b.Height > a.OffsetY + a.Height + 4f, $"{accented} has nothing under {plain}");
        }
    }

    [Fact]
    public void The_dotless_i_and_the_dotted_capital_of_Turkish_differ_from_i_and_I()
    {
        LetteringAtlas atlas = s_Regular.Value;
        Assert.True(Ink(atlas, Glyph(atlas, 'ı')) < Ink(atlas, Glyph(atlas, 'i')));
        Assert.True(Ink(atlas, Glyph(atlas, 'İ')) > Ink(atlas, Glyph(atlas, 'I')));
    }

    [Fact]
    public void The_bold_face_is_heavier_and_wider()
    {
        foreach (char c in "aHm0")
        {
            LetteringGlyph regular = Glyph(s_Regular.Value, c);
            LetteringGlyph bold = Glyph(s_Bold.Value, c);
            // The total must grow by more than a fifth: a regular letter with 10000 needs a bold
            // one above 12000.
            Assert.True(Ink(s_Bold.Value, bold) > Ink(s_Regular.Value, regular) * 1.2f, c.ToString());
            Assert.True(bold.Advance > regular.Advance, c.ToString());
        }
    }

    /// <summary>
    /// Single throws when the character is missing from the atlas or listed twice.
    /// </summary>
    private static LetteringGlyph Glyph(LetteringAtlas atlas, char c) => atlas.Glyphs.Single(g => g.CodePoint == c);

    private static byte[] Pixels(LetteringAtlas atlas, LetteringGlyph g)
    {
        var pixels = new byte[g.Width * g.Height];
        for (int y = 0; y < g.Height; y++)
        {
            // Copies one row at a time, as a glyph's rows lie a full atlas width apart. For a
            // glyph at X 10, Y 3 in an atlas 256 wide, row 2 starts at 5 × 256 + 10 = 1290.
            Array.Copy(atlas.Coverage, ((g.Y + y) * atlas.Width) + g.X, pixels, y * g.Width, g.Width);
        }

        return pixels;
    }

    private static void InkRows(LetteringAtlas atlas, LetteringGlyph g, out int first, out int last)
    {
        // Both stay at -1 for a glyph without ink, which the caller tests before using them.
        first = -1;
        last = -1;
        for (int y = 0; y < g.Height; y++)
        {
            for (int x = 0; x < g.Width; x++)
            {
                if (atlas.Coverage[((g.Y + y) * atlas.Width) + g.X + x] != 0)
                {
                    // first keeps the earliest row with ink while last moves on with each later
                    // one; one covered pixel settles a row, hence the break.
                    first = first < 0 ? y : first;
                    last = y;
                    break;
                }
            }
        }
    }

    private static long Ink(LetteringAtlas atlas, LetteringGlyph g)
    {
        // Sums coverage from 0 to 255 per pixel, so soft edges count in part and a blank or
        // zero-sized glyph gives 0.
        long sum = 0;
        foreach (byte b in Pixels(atlas, g))
        {
            sum += b;
        }

        return sum;
    }
}
