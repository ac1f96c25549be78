/*
 * Maps a code point to the strokes that draw it, each an array of grid points which the atlas
 * joins with thick segments, or a single point which it paints as a dot. Strokes picks a table by
 * range: unaccented letters and digits have their own, and everything else goes to Sign. A null
 * from Sign sends the atlas on to LetterMarks.Compose, which splits the character and comes back
 * to Strokes for its base letters, so a shape listed here wins over a composed one. Some results
 * come straight from StrokeFont, so copy them before moving points, as the atlas does.
 */
using System.Numerics;
using RecycleRun.Content.Art.Recycling;
using static RecycleRun.Content.Art.Lettering.StrokePath;

namespace RecycleRun.Content.Art.Lettering;

/// <summary>
/// The strokes of every letter, digit and sign the body lettering draws directly, on the grid of the
/// bins' stroke capitals: y down, the cap line at 0, the x-height at 3.5, the baseline at 10,
/// descenders down to 13. Accented letters are put together from these by <see cref="LetterMarks"/>.
/// </summary>
internal static class BodyLetters
{
    /// <summary>
    /// The top of the small letters. Bowls centred on y 6.75 with a height radius of 3.25 depend on
    /// it without naming it: 6.75 - 3.25 = 3.5, and 6.75 + 3.25 = 10, the baseline. Changing this
    /// value moves stems, diagonals and the small s, but not those bowls or the arches of h, m and
    /// n, whose numbers must be changed along with it.
    /// </summary>
    private const float k_X = 3.5f;

    /// <summary>The strokes of <paramref name="c"/>, or null when it is built from parts (or not drawn at all).</summary>
    public static Vector2[][]? Strokes(int c) => c switch
    {
        >= 'A' and <= 'Z' => Capital((char)c),
        >= 'a' and <= 'z' => Small((char)c),
        >= '0' and <= '9' => Digit((char)c),
        _ => Sign(c),
    };

    /// <summary>
    /// Arc angles are in degrees from the right and grow clockwise on the page, as y points down:
    /// -90 is the top, 90 the bottom. Join yields one stroke, so pieces should meet end to start.
    /// In B the first line ends at (3.4, 0), the arc about (3.4, 2.5) runs from there to (3.4, 5),
    /// and the closing line starts at that point. Letters without an arm here, such as A or S, come
    /// from StrokeFont, and Q is its O with a tail added.
    /// </summary>
    private static Vector2[][] Capital(char c) => c switch
    {
        // Serifs tell the capital I from the small l and the one.
        'I' => [Line(0, 0, 3, 0), Line(1.5f, 0, 1.5f, 10), Line(0, 10, 3, 10)],
        'B' => [Join(Line(0, 5, 0, 0, 3.4f, 0), Arc(3.4f, 2.5f, 2.2f, 2.5f, -90, 90), Line(3.4f, 5, 0, 5)),
                Join(Line(0, 5, 0, 10, 3.6f, 10), Arc(3.6f, 7.5f, 2.4f, 2.5f, 90, -90))],
        'D' => [Join(Line(0, 0, 0, 10, 2.6f, 10), Arc(2.6f, 5, 3.4f, 5, 90, -90), Line(2.6f, 0, 0, 0))],
        'F' => [Line(5.4f, 0, 0, 0, 0, 10), Line(0, 5, 4.4f, 5)],
        'H' => [Line(0, 0, 0, 10), Line(6, 0, 6, 10), Line(0, 5, 6, 5)],
        'J' => [Join(Line(5, 0, 5, 7.4f), Arc(2.5f, 7.4f, 2.5f, 2.6f, 0, 180))],
        'Q' => [.. StrokeFont.Strokes('O'), Line(3.8f, 7.6f, 6.6f, 10.8f)],
        'U' => [Join(Line(0, 0, 0, 7), Arc(3, 7, 3, 3, 180, 0), Line(6, 7, 6, 0))],
        'V' => [Line(0, 0, 3, 10, 6, 0)],
        'W' => [Line(0, 0, 2, 10, 4, 2.5f, 6, 10, 8, 0)],
        'X' => [Line(0, 0, 6, 10), Line(6, 0, 0, 10)],
        'Y' => [Line(0, 0, 3, 5, 6, 0), Line(3, 5, 3, 10)],
        'Z' => [Line(0, 0, 6, 0, 0, 10, 6, 10)],
        _ => StrokeFont.Strokes(c),
    };

    /// <summary>
    /// In n the arch from 180 to 360 passes over the top at 6.2 - 2.7 = 3.5 and ends at (4.8, 6.2),
    /// where the right leg begins. The dots of i and j must stay one-point strokes, because
    /// LetterMarks removes strokes of that length when a mark goes above, as in í. Tails also
    /// matter there: g reaches 12.8, past the limit of 10.5, so its cedilla is set above it. Each
    /// letter from a to z has an arm and callers pass nothing else, so the empty default only
    /// completes the switch.
    /// </summary>
    private static Vector2[][] Small(char c) => c switch
    {
        'a' => [Ellipse(2.4f, 6.75f, 2.4f, 3.25f), Line(4.8f, k_X, 4.8f, 10)],
        'b' => [Line(0, 0, 0, 10), Ellipse(2.4f, 6.75f, 2.4f, 3.25f)],
        'c' => [Arc(2.6f, 6.75f, 2.6f, 3.25f, -40, -320)],
        'd' => [Ellipse(2.4f, 6.75f, 2.4f, 3.25f), Line(4.8f, 0, 4.8f, 10)],
        'e' => [Join(Line(0, 6.75f, 5.1f, 6.75f), Arc(2.55f, 6.75f, 2.55f, 3.25f, 0, -320))],
        'f' => [Line(4, 0.3f, 3.1f, 0, 2.3f, 0, 1.5f, 0.8f, 1.5f, 10), Line(0, 3.8f, 3.6f, 3.8f)],
        'g' => [Ellipse(2.4f, 6.75f, 2.4f, 3.25f), Join(Line(4.8f, k_X, 4.8f, 11.3f), Arc(2.4f, 11.3f, 2.4f, 1.5f, 0, 160))],
        'h' => [Line(0, 0, 0, 10), Join(Arc(2.4f, 6.2f, 2.4f, 2.7f, 180, 360), Line(4.8f, 6.2f, 4.8f, 10))],
        'i' => [Line(0, k_X, 0, 10), Dot(0, 1.4f)],
        'j' => [Join(Line(1.8f, k_X, 1.8f, 11.6f), Arc(0.3f, 11.6f, 1.5f, 1.2f, 0, 120)), Dot(1.8f, 1.4f)],
        'k' => [Line(0, 0, 0, 10), Line(4.4f, k_X, 0, 7.4f), Line(1.6f, 6.2f, 4.6f, 10)],
        'l' => [Line(0, 0, 0, 9, 0.5f, 9.8f, 1.5f, 10)],
        'm' => [Line(0, k_X, 0, 10), Join(Arc(1.9f, 6.2f, 1.9f, 2.7f, 180, 360), Line(3.8f, 6.2f, 3.8f, 10)),
                Join(Arc(5.7f, 6.2f, 1.9f, 2.7f, 180, 360), Line(7.6f, 6.2f, 7.6f, 10))],
        'n' => [Line(0, k_X, 0, 10), Join(Arc(2.4f, 6.2f, 2.4f, 2.7f, 180, 360), Line(4.8f, 6.2f, 4.8f, 10))],
        'o' => [Ellipse(2.6f, 6.75f, 2.6f, 3.25f)],
        'p' => [Line(0, k_X, 0, 12.8f), Ellipse(2.4f, 6.75f, 2.4f, 3.25f)],
        'q' => [Line(4.8f, k_X, 4.8f, 12.8f), Ellipse(2.4f, 6.75f, 2.4f, 3.25f)],
        'r' => [Line(0, k_X, 0, 10), Arc(2.6f, 6.6f, 2.6f, 3.1f, 180, 290)],
        's' => [SmallS()],
        't' => [Line(1.4f, 1, 1.4f, 9, 2, 9.8f, 3.4f, 10), Line(0, 3.8f, 3.4f, 3.8f)],
        'u' => [Join(Line(0, k_X, 0, 7.3f), Arc(2.4f, 7.3f, 2.4f, 2.7f, 180, 0)), Line(4.8f, k_X, 4.8f, 10)],
        'v' => [Line(0, k_X, 2.5f, 10, 5, k_X)],
        'w' => [Line(0, k_X, 1.8f, 10, 3.6f, 5.2f, 5.4f, 10, 7.2f, k_X)],
        'x' => [Line(0, k_X, 5, 10), Line(5, k_X, 0, 10)],
        'y' => [Line(0, k_X, 2.6f, 10), Line(5.2f, k_X, 1.8f, 12.3f, 0.8f, 12.8f)],
        'z' => [Line(0, k_X, 5, k_X, 0, 10, 5, 10)],
        _ => [],
    };

    /// <summary>
    /// Angles beyond 360 keep a sweep going the same way. The arc of 2 runs from 190 over the top
    /// to 380, which is 20 degrees, and ends near (5.2, 3.8); Join then goes straight to (0, 10),
    /// and that jump is the diagonal. In 3 the upper arc ends at (2.6, 5.2) and the lower one
    /// starts at (2.6, 5), so the bowls meet. The slash in 0 tells it from the capital O. Sign
    /// scales 1 to 4 down for superscripts and fractions, so an edit to those digits shows there
    /// too.
    /// </summary>
    private static Vector2[][] Digit(char c) => c switch
    {
        '0' => [Ellipse(2.7f, 5, 2.7f, 5), Line(4.2f, 2.2f, 1.2f, 7.8f)],
        '1' => [Line(0.3f, 2.2f, 2.4f, 0, 2.4f, 10), Line(0.3f, 10, 4.5f, 10)],
        '2' => [Join(Arc(2.7f, 2.8f, 2.7f, 2.8f, 190, 380), Line(0, 10, 5.4f, 10))],
        '3' => [Arc(2.6f, 2.6f, 2.5f, 2.6f, 200, 450), Arc(2.6f, 7.5f, 2.8f, 2.5f, 270, 520)],
        '4' => [Line(4, 10, 4, 0, 0, 7, 5.6f, 7)],
        '5' => [Join(Line(5.2f, 0, 0.6f, 0, 0.3f, 4.6f), Arc(2.7f, 6.9f, 2.8f, 3.1f, 215, 510))],
        '6' => [Ellipse(2.8f, 6.9f, 2.8f, 3.1f), Line(0, 6.9f, 0.3f, 3.6f, 1.4f, 1.1f, 3, 0, 4.6f, 0.2f)],
        '7' => [Line(0, 0, 5.6f, 0, 2, 10)],
        '8' => [Ellipse(2.8f, 2.5f, 2.3f, 2.5f), Ellipse(2.8f, 7.4f, 2.8f, 2.6f)],
        '9' => [Ellipse(2.8f, 3.1f, 2.8f, 3.1f), Line(5.6f, 3.1f, 5.3f, 6.4f, 4.2f, 8.9f, 2.6f, 10, 1, 9.8f)],
        _ => [],
    };

    /// <summary>
    /// Null matters here: Compose gives up on a null part but would set an empty one as a blank.
    /// Some signs are listed although Unicode decomposes them: ¼ splits into 1, U+2044 and 4, and
    /// U+2044 has no arm, so it would end as a box, while ª would become a full-size a. U+02BC also
    /// serves as the first part of ŉ. In § two small s shapes at 0.8 stack from 0 to 5.2 and from
    /// 5.2 to 10.4. Turning ? about (2.6, 6.4) moves its dot from y 10 to 2.8.
    /// </summary>
    private static Vector2[][]? Sign(int c) => c switch
    {
        '!' => [Line(0, 0, 0, 6.8f), Dot(0, 10)],
        '"' => [Line(0, 0, 0, 3), Line(1.8f, 0, 1.8f, 3)],
        '#' => [Line(1.8f, 1.5f, 1, 10), Line(4.2f, 1.5f, 3.4f, 10), Line(0, 4.2f, 5.2f, 4.2f), Line(0, 7.2f, 5.2f, 7.2f)],
        '$' => [.. Transform([SmallS()], 1.1f, new Vector2(0, -2.7f)), Line(2.6f, -0.8f, 2.6f, 10.8f)],
        '%' => [Ellipse(1.3f, 1.8f, 1.3f, 1.8f), Ellipse(5.2f, 8.2f, 1.3f, 1.8f), Line(5.6f, 0, 0.9f, 10)],
        '&' => [Line(6, 10, 1.2f, 4.4f, 0.8f, 2.6f, 1.4f, 0.6f, 2.6f, 0, 3.8f, 0.6f, 4.2f, 2.2f, 3.4f, 3.8f, 0.8f, 5.8f, 0.2f, 7.6f, 1, 9.4f, 2.6f, 10, 4.2f, 9.2f, 5.8f, 6.6f)],
        '\'' => [Line(0, 0, 0, 3)],
        '(' => [Line(1.8f, -0.6f, 0.4f, 2.2f, 0, 5, 0.4f, 7.8f, 1.8f, 10.6f)],
        ')' => [Line(0, -0.6f, 1.4f, 2.2f, 1.8f, 5, 1.4f, 7.8f, 0, 10.6f)],
        '*' => [Line(2, 0, 2, 4.4f), Line(0, 1.1f, 4, 3.3f), Line(4, 1.1f, 0, 3.3f)],
        '+' => [Line(0, 6.2f, 5, 6.2f), Line(2.5f, 3.7f, 2.5f, 8.7f)],
        ',' => [Line(0.6f, 9.6f, 0, 11.8f)],
        '-' or 0xAD => [Line(0, 6.4f, 3.2f, 6.4f)],
        '.' => [Dot(0, 10)],
        '/' => [Line(0, 10.6f, 4, -0.6f)],
        ':' => [Dot(0, 4.6f), Dot(0, 10)],
        ';' => [Dot(0.6f, 4.6f), Line(0.6f, 9.6f, 0, 11.8f)],
        '<' => [Line(4.6f, 3.4f, 0, 6.4f, 4.6f, 9.4f)],
        '=' => [Line(0, 5, 5, 5), Line(0, 7.8f, 5, 7.8f)],
        '>' => [Line(0, 3.4f, 4.6f, 6.4f, 0, 9.4f)],
        '?' => [Join(Arc(2.4f, 2.5f, 2.4f, 2.5f, 180, 430), Line(2.8f, 5, 2.6f, 5.4f, 2.6f, 7)), Dot(2.6f, 10)],
        '@' => [Join(Arc(3.5f, 5.4f, 3.5f, 4.6f, 20, 330)), Ellipse(3.4f, 5.8f, 1.4f, 1.9f), Line(4.8f, 4, 4.8f, 7, 5.6f, 8, 7, 7, 7, 5.4f)],
        '[' => [Line(2, -0.6f, 0, -0.6f, 0, 10.6f, 2, 10.6f)],
        '\\' => [Line(0, -0.6f, 4, 10.6f)],
        ']' => [Line(0, -0.6f, 2, -0.6f, 2, 10.6f, 0, 10.6f)],
        '^' => [Line(0, 3, 2, 0, 4, 3)],
        '_' => [Line(0, 12, 5.4f, 12)],
        '`' => [Line(0, 0, 1.4f, 1.6f)],
        '{' => [Line(2.2f, -0.6f, 1.2f, 0, 1.2f, 4, 0, 5, 1.2f, 6, 1.2f, 10, 2.2f, 10.6f)],
        '|' => [Line(0, -0.6f, 0, 12.4f)],
        '}' => [Line(0, -0.6f, 1, 0, 1, 4, 2.2f, 5, 1, 6, 1, 10, 0, 10.6f)],
        '~' => [Line(0, 6.6f, 1, 5.6f, 2.6f, 6.6f, 4, 5.6f, 5, 6.6f)],
        0xA1 => [Dot(0, 3.5f), Line(0, 6.8f, 0, 12.8f)],
        0xA2 => [.. Small('c'), Line(2.6f, 2.2f, 2.6f, 11.4f)],
        0xA3 => [Line(4.8f, 1, 3.8f, 0, 2.6f, 0, 1.6f, 1, 1.6f, 10), Line(0, 5.2f, 3.6f, 5.2f), Line(0, 10, 5.2f, 10)],
        0xA4 => [Ellipse(2.5f, 6, 1.9f, 1.9f), Line(0, 3.5f, 1.1f, 4.6f), Line(5, 3.5f, 3.9f, 4.6f), Line(0, 8.5f, 1.1f, 7.4f), Line(5, 8.5f, 3.9f, 7.4f)],
        0xA5 => [Line(0, 0, 3, 5, 6, 0), Line(3, 5, 3, 10), Line(0.8f, 5.6f, 5.2f, 5.6f), Line(0.8f, 7.8f, 5.2f, 7.8f)],
        0xA6 => [Line(0, -0.6f, 0, 4.6f), Line(0, 7.2f, 0, 12.4f)],
        0xA7 => [.. Transform([SmallS()], 0.8f, new Vector2(0.4f, -2.8f)), .. Transform([SmallS()], 0.8f, new Vector2(0.4f, 2.4f))],
        0xA9 => [Ellipse(4, 5, 4, 5), Arc(4.2f, 5, 1.8f, 2.4f, -40, -320)],
        0xAA => Raised(Small('a')),
        0xAB => [Line(2.4f, 4, 0, 6.6f, 2.4f, 9.2f), Line(4.8f, 4, 2.4f, 6.6f, 4.8f, 9.2f)],
        0xAC => [Line(0, 5.6f, 5, 5.6f, 5, 8.2f)],
        0xAE => [Ellipse(4, 5, 4, 5), .. Transform(StrokeFont.Strokes('R'), 0.42f, new Vector2(2.8f, 2.9f))],
        0xB0 => [Ellipse(1.5f, 1.8f, 1.5f, 1.8f)],
        0xB1 => [Line(0, 5, 5, 5), Line(2.5f, 2.5f, 2.5f, 7.5f), Line(0, 10, 5, 10)],
        0xB2 => Raised(Digit('2')),
        0xB3 => Raised(Digit('3')),
        0xB5 => [Line(0, k_X, 0, 12.8f), .. Small('u')],
        0xB6 => [Line(3, 0, 3, 10.6f), Line(4.8f, 0, 4.8f, 10.6f), Join(Line(4.8f, 0, 2.4f, 0), Arc(2.4f, 2.6f, 2.4f, 2.6f, 270, 90), Line(2.4f, 5.2f, 3, 5.2f))],
        0xB7 => [Dot(0, 6)],
        0xB9 => Raised(Digit('1')),
        0xBA => [.. Raised(Small('o')), Line(0.2f, 5.4f, 3, 5.4f)],
        0xBB => [Line(0, 4, 2.4f, 6.6f, 0, 9.2f), Line(2.4f, 4, 4.8f, 6.6f, 2.4f, 9.2f)],
        0xBC => Fraction('1', '4'),
        0xBD => Fraction('1', '2'),
        0xBE => Fraction('3', '4'),
        0xBF => Turned(Sign('?')!, new Vector2(2.6f, 6.4f)),
        0xC6 => [Line(0, 10, 3.8f, 0, 8.4f, 0), Line(3.8f, 0, 3.8f, 10, 8.4f, 10), Line(3.8f, 5, 7.6f, 5), Line(1.8f, 6.2f, 3.8f, 6.2f)],
        0xD0 or 0x110 => [.. Transform(Capital('D'), 1, new Vector2(0.9f, 0)), Line(0, 5, 2.8f, 5)],
        0xD7 => [Line(0, 4, 4, 8), Line(4, 4, 0, 8)],
        0xD8 => [.. StrokeFont.Strokes('O'), Line(-0.4f, 11, 6.4f, -1)],
        0xDE => [Line(0, 0, 0, 10), Join(Line(0, 2.2f, 3.4f, 2.2f), Arc(3.4f, 4.8f, 2.4f, 2.6f, -90, 90), Line(3.4f, 7.4f, 0, 7.4f))],
        0xDF => [Line(0, 10, 0, 2.5f, 0.7f, 0.7f, 2.2f, 0, 3.6f, 0.6f, 4.2f, 2, 3.6f, 3.6f, 2.2f, 4.5f, 4.4f, 5.6f, 5, 7.4f, 4.4f, 9.2f, 3, 10, 1.8f, 10)],
        0xE6 => [Ellipse(2.2f, 7.2f, 2.2f, 2.8f), Line(4.4f, k_X, 4.4f, 10), Join(Line(4.4f, 6.75f, 9, 6.75f), Arc(6.7f, 6.75f, 2.3f, 3.25f, 0, -320))],
        0xF0 => [Ellipse(2.5f, 6.9f, 2.5f, 3.1f), Line(1.2f, 0.4f, 4.2f, 2.4f, 5, 5, 5, 6.9f), Line(1.8f, 2.6f, 4.2f, 0.6f)],
        0xF7 => [Line(0, 6.2f, 5, 6.2f), Dot(2.5f, 3.8f), Dot(2.5f, 8.6f)],
        0xF8 => [.. Small('o'), Line(0, 10.6f, 5.2f, 2.9f)],
        0xFE => [Line(0, 0, 0, 12.8f), Ellipse(2.4f, 6.75f, 2.4f, 3.25f)],
        0x111 => [.. Small('d'), Line(2.6f, 1.6f, 6.4f, 1.6f)],
        0x166 => [.. StrokeFont.Strokes('T'), Line(1.4f, 5, 4.6f, 5)],
        0x167 => [.. Small('t'), Line(0.2f, 6.6f, 3, 6.6f)],
        0x126 => [.. Capital('H'), Line(-1, 2.2f, 7, 2.2f)],
        0x127 => [.. Small('h'), Line(-1, 1.8f, 3, 1.8f)],
        0x131 => [Line(0, k_X, 0, 10)],
        0x138 => [Line(0, k_X, 0, 10), Line(4.2f, k_X, 0, 7.2f), Line(1.5f, 6, 4.4f, 10)],
        0x141 => [.. StrokeFont.Strokes('L'), Line(-1, 6.4f, 2.2f, 3.6f)],
        0x142 => [.. Small('l'), Line(-1.2f, 6.2f, 1.8f, 3.8f)],
        0x152 => [Join(Line(8.6f, 0, 3.6f, 0), Arc(3.6f, 5, 3.6f, 5, -90, -270), Line(3.6f, 10, 8.6f, 10)), Line(3.6f, 0, 3.6f, 10), Line(3.6f, 5, 7.6f, 5)],
        0x153 => [Ellipse(2.4f, 6.75f, 2.4f, 3.25f), Join(Line(4.8f, 6.75f, 9.6f, 6.75f), Arc(7.2f, 6.75f, 2.4f, 3.25f, 0, -320))],
        0x14A => [Line(0, 10, 0, 0), Join(Line(0, 2.4f), Arc(3, 3.2f, 3, 3.2f, 200, 360), Line(6, 3.2f, 6, 11, 5, 12.4f, 3.8f, 12.4f))],
        0x14B => [Line(0, k_X, 0, 10), Join(Arc(2.4f, 6.2f, 2.4f, 2.7f, 180, 360), Line(4.8f, 6.2f, 4.8f, 12, 4, 12.8f, 3, 12.8f))],
        0x17F => [Line(3.4f, 0.3f, 2.6f, 0, 1.8f, 0, 1, 0.8f, 1, 10)],
        0x2BC => [Line(0.6f, 0, 0, 2.4f)],
        0x2013 => [Line(0, 6.4f, 5, 6.4f)],
        0x2014 => [Line(0, 6.4f, 10, 6.4f)],
        0x2018 => [Line(0, 0, 0.6f, 2.4f)],
        0x2019 => [Line(0.6f, 0, 0, 2.4f)],
        0x201C => [Line(0, 0, 0.6f, 2.4f), Line(1.8f, 0, 2.4f, 2.4f)],
        0x201D => [Line(0.6f, 0, 0, 2.4f), Line(2.4f, 0, 1.8f, 2.4f)],
        0x2022 => [Ellipse(1.2f, 6.2f, 0.9f, 0.9f), Ellipse(1.2f, 6.2f, 0.35f, 0.35f)],
        0x2026 => [Dot(0, 10), Dot(3, 10), Dot(6, 10)],
        0x20AC => [Arc(3.6f, 5, 3.6f, 5, -45, -315), Line(0, 4, 4.6f, 4), Line(0, 6.4f, 4.2f, 6.4f)],
        0x2190 => [Line(0, 6.2f, 8, 6.2f), Line(3, 3.2f, 0, 6.2f, 3, 9.2f)],
        0x2191 => [Line(3, 0, 3, 10), Line(0, 3, 3, 0, 6, 3)],
        0x2192 => [Line(0, 6.2f, 8, 6.2f), Line(5, 3.2f, 8, 6.2f, 5, 9.2f)],
        0x2193 => [Line(3, 0, 3, 10), Line(0, 7, 3, 10, 6, 7)],
        _ => null,
    };

    // The small s: the capital S pressed down to the x-height.
    private static Vector2[] SmallS()
    {
        // Only the first stroke is read, so this relies on StrokeFont drawing S as one unbroken
        // line: a second stroke would be dropped without notice, and an empty result would throw
        // here. The signs $ and § scale this shape further, so a change to the capital S reaches
        // them as well as the small s.
        Vector2[] capital = StrokeFont.Strokes('S')[0];
        // The points go into a new array because the capital's array may be the one StrokeFont
        // keeps; pressing it down in place could change the capital S and shrink it again on each
        // call.
        var small = new Vector2[capital.Length];
        for (int i = 0; i < capital.Length; i++)
        {
            small[i] = new Vector2(capital[i].X * 0.78f, k_X + (capital[i].Y * 0.65f));
        }

        return small;
    }

    // Superscripts and ordinals: the glyph at a little over half size, at the cap line.
    private static Vector2[][] Raised(Vector2[][] strokes) => Transform(strokes, 0.55f, new Vector2(0, -0.2f));

    // ¡ and ¿: the sign turned half a turn about a point.
    private static Vector2[][] Turned(Vector2[][] strokes, Vector2 about) => Transform(strokes, -1f, 2f * about);

    // ¼ ½ ¾: a raised numerator, a slash and a lowered denominator.
    private static Vector2[][] Fraction(char numerator, char denominator) =>
    [
        .. Transform(Digit(numerator), 0.5f, Vector2.Zero),
        Line(1.4f, 10, 6.4f, 0),
        .. Transform(Digit(denominator), 0.5f, new Vector2(4.8f, 5)),
    ];
}
