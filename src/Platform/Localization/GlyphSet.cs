using System.Text;

namespace RecycleRun.Platform.Localization;

/// <summary>
/// The characters the interface font is built with: Basic Latin, Latin-1, Latin Extended-A (which holds
/// the Turkish ğ ı İ ş Ş Ğ) and a few typographic marks and arrows. Every text shown to the player must
/// stay inside it, or the font draws a blank box.
/// </summary>
public static class GlyphSet
{
    private static readonly GlyphRange[] s_Ranges =
    [
        new(0x0020, 0x007E), // Basic Latin, printable
        new(0x00A0, 0x00FF), // Latin-1 Supplement: ç ö ü Ç Ö Ü â
        new(0x0100, 0x017F), // Latin Extended-A: ğ Ğ ı İ ş Ş
        new(0x2013, 0x2014), // en and em dash
        new(0x2018, 0x2019), // single quotes (apostrophe)
        new(0x201C, 0x201D), // double quotes
        new(0x2022, 0x2022), // bullet
        new(0x2026, 0x2026), // ellipsis
        new(0x20AC, 0x20AC), // euro sign
        new(0x2190, 0x2193), // arrows ← ↑ → ↓ for the move prompts
    ];

    /// <summary>The ranges, ascending and not overlapping.</summary>
    public static ReadOnlySpan<GlyphRange> Ranges => s_Ranges;

    /// <summary>Number of code points in the set.</summary>
    public static int Count
    {
        get
        {
            int count = 0;
            foreach (GlyphRange range in s_Ranges)
            {
                count += range.Length;
            }

            return count;
        }
    }

    /// <summary>True when the font has a glyph for <paramref name="codePoint"/>.</summary>
    public static bool Contains(int codePoint)
    {
        foreach (GlyphRange range in s_Ranges)
        {
            if (codePoint < range.First)
            {
                return false;
            }

            if (codePoint <= range.Last)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every code point of the set in ascending order, for building the font atlas once.</summary>
    public static int[] CodePoints()
    {
        var codePoints = new int[Count];
        int next = 0;
        foreach (GlyphRange range in s_Ranges)
        {
            for (int c = range.First; c <= range.Last; c++)
            {
                codePoints[next++] = c;
            }
        }

        return codePoints;
    }

    /// <summary>
    /// True when every character of <paramref name="text"/> can be drawn; line breaks and tabs count as
    /// layout, not glyphs. Otherwise <paramref name="missing"/> is the first code point that cannot.
    /// </summary>
    public static bool CanDraw(string text, out int missing)
    {
        foreach (Rune rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (c != '\n' && c != '\t' && !Contains(c))
            {
                missing = c;
                return false;
            }
        }

        missing = 0;
        return true;
    }
}
