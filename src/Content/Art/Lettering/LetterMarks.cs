using System.Numerics;
using System.Text;
using static RecycleRun.Content.Art.Lettering.StrokePath;

namespace RecycleRun.Content.Art.Lettering;

/// <summary>
/// Accented letters and ligatures of the body lettering, put together from base letters and marks
/// the way Unicode decomposes them (é is e and an acute, ĳ is i and j), so every Latin letter of the
/// interface's set is drawn from the few shapes <see cref="BodyLetters"/> holds.
/// </summary>
internal static class LetterMarks
{
    // Between a base's top and the bottom of the mark over it.
    private const float k_MarkGap = 0.9f;

    // Between the letters of a ligature.
    private const float k_LigatureGap = 1.4f;

    private const float k_Baseline = 10f;

    /// <summary>The strokes of <paramref name="codePoint"/> built from parts, or null when it has no parts this lettering draws.</summary>
    public static Vector2[][]? Compose(int codePoint)
    {
        if (codePoint > char.MaxValue)
        {
            return null;
        }

        string parts = ((char)codePoint).ToString().Normalize(NormalizationForm.FormKD);
        if (parts.Length == 1 && parts[0] == codePoint)
        {
            return null;
        }

        var strokes = new List<Vector2[]>();
        float pen = 0f;
        int i = 0;
        while (i < parts.Length)
        {
            char letter = parts[i++];
            int marksStart = i;
            while (i < parts.Length && IsMark(parts[i]))
            {
                i++;
            }

            ReadOnlySpan<char> marks = parts.AsSpan(marksStart, i - marksStart);
            Vector2[][]? letterStrokes = BaseOf(letter, marks);
            if (letterStrokes == null)
            {
                return null;
            }

            Bounds(letterStrokes, letter, out float left, out float right, out float top, out float bottom);
            var shift = new Vector2(pen - left, 0f);
            strokes.AddRange(Transform(letterStrokes, 1f, shift));
            foreach (char mark in marks)
            {
                Vector2[][]? placed = Mark(mark, letter, left + shift.X, right + shift.X, top, bottom);
                if (placed == null)
                {
                    return null;
                }

                strokes.AddRange(placed);
            }

            pen += right - left + k_LigatureGap;
        }

        return [.. strokes];
    }

    private static bool IsMark(char c) => c is >= '\u0300' and <= '\u036F';

    // An i or a j under a mark loses its own dot; a space under one (¨ ´ ¸ ¯) is a blank the width of a letter.
    private static Vector2[][]? BaseOf(char letter, ReadOnlySpan<char> marks)
    {
        if (letter == ' ')
        {
            return [];
        }

        Vector2[][]? strokes = BodyLetters.Strokes(letter);
        if (strokes == null || strokes.Length == 0)
        {
            return strokes;
        }

        bool markAbove = false;
        foreach (char m in marks)
        {
            markAbove |= !IsBelow(m);
        }

        if (markAbove && letter is 'i' or 'j')
        {
            return Array.FindAll(strokes, s => s.Length > 1);
        }

        return strokes;
    }

    private static bool IsBelow(char mark) => mark is '\u0327' or '\u0328' or '\u0326';

    private static void Bounds(Vector2[][] strokes, char letter, out float left, out float right, out float top, out float bottom)
    {
        if (strokes.Length == 0)
        {
            // The blank under a spacing mark: as wide as a small letter, as tall as a capital.
            left = 0f;
            right = letter == ' ' ? 3f : 0f;
            top = 0f;
            bottom = k_Baseline;
            return;
        }

        left = float.MaxValue;
        right = float.MinValue;
        top = float.MaxValue;
        bottom = float.MinValue;
        foreach (Vector2[] stroke in strokes)
        {
            foreach (Vector2 p in stroke)
            {
                left = MathF.Min(left, p.X);
                right = MathF.Max(right, p.X);
                top = MathF.Min(top, p.Y);
                bottom = MathF.Max(bottom, p.Y);
            }
        }
    }

    private static Vector2[][]? Mark(char mark, char letter, float left, float right, float top, float bottom)
    {
        float centre = (left + right) / 2f;

        // On a tall small letter the caron is a stroke at its shoulder (ď ľ ť), as in print.
        if (mark == '\u030C' && letter is 'd' or 'l' or 'L' or 't')
        {
            float x = right + 1.1f;
            return [Line(x + 0.5f, top, x, top + 2.2f)];
        }

        // A letter with a descender takes its cedilla as a turned comma above (ģ).
        if (mark == '\u0327' && bottom > k_Baseline + 0.5f)
        {
            return [Line(centre - 0.3f, top - 0.6f, centre + 0.3f, top - 2.6f)];
        }

        Vector2[][]? above = AboveShape(mark);
        if (above != null)
        {
            return Transform(above, 1f, new Vector2(centre, top - k_MarkGap));
        }

        return mark switch
        {
            '\u0327' => [Line(centre, k_Baseline, centre, 11, centre + 1, 11.6f, centre + 0.8f, 12.6f, centre - 0.6f, 12.8f)],
            '\u0328' => [Line(right - 0.5f, k_Baseline + 0.3f, right - 1.5f, 11.3f, right - 1.2f, 12.4f, right + 0.1f, 12.6f)],
            '\u0326' => [Line(centre + 0.3f, 11, centre - 0.3f, 12.8f)],
            _ => null,
        };
    }

    // Marks over a letter, drawn about x 0 with their bottom at y 0 (negative is up).
    private static Vector2[][]? AboveShape(char mark) => mark switch
    {
        '\u0300' => [Line(-0.9f, -2, 0.6f, 0)],
        '\u0301' => [Line(0.9f, -2, -0.6f, 0)],
        '\u0302' => [Line(-1.6f, 0, 0, -1.9f, 1.6f, 0)],
        '\u0303' => [Line(-2, -0.5f, -1.2f, -1.5f, -0.3f, -1, 0.5f, -0.5f, 1.3f, -0.6f, 2, -1.5f)],
        '\u0304' => [Line(-1.8f, -0.8f, 1.8f, -0.8f)],
        '\u0306' => [Arc(0, -1.9f, 1.7f, 1.6f, 180, 0)],
        '\u0307' => [Dot(0, -0.8f)],
        '\u0308' => [Dot(-1.3f, -0.8f), Dot(1.3f, -0.8f)],
        '\u030A' => [Ellipse(0, -1.05f, 0.95f, 0.95f)],
        '\u030B' => [Line(-0.1f, -2, -1.2f, 0), Line(1.7f, -2, 0.6f, 0)],
        '\u030C' => [Line(-1.6f, -1.9f, 0, 0, 1.6f, -1.9f)],
        _ => null,
    };
}
