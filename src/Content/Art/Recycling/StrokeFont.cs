using System.Numerics;

namespace RecycleRun.Content.Art.Recycling;

/// <summary>
/// Bold capitals drawn as round-ended strokes, for the bins' label pictures: the letters of
/// "KÂĞIT PAPER PLASTİK PLASTIC METAL CAM GLASS ORGANİK ORGANIC". A glyph stands on a grid 10 high
/// (y down, 0 the cap line, 10 the baseline); accents reach up to <see cref="AccentTop"/>.
/// </summary>
internal static class StrokeFont
{
    /// <summary>Half the stroke width, in grid units.</summary>
    public const float StrokeRadius = 1.05f;

    /// <summary>Highest point of an accent (the breve of Ğ, the circumflex of Â, the dot of İ), in grid units.</summary>
    public const float AccentTop = -5f;

    private const float k_Gap = 1.5f;

    private static readonly Vector2[] s_Breve = Breve();

    // A roof over the apex of the A, as high as the breve reaches and clear of the apex's ink.
    private static readonly Vector2[] s_Circumflex = [new(1.1f, -1.9f), new(3f, AccentTop + StrokeRadius), new(4.9f, -1.9f)];

    /// <summary>Width of <paramref name="text"/> on the grid, ink to ink.</summary>
    public static float Measure(string text)
    {
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            width += Advance(text[i]) - (i == text.Length - 1 ? k_Gap : 0f);
        }

        return width;
    }

    /// <summary>
    /// Paints <paramref name="text"/> with its ink box's top-left at <paramref name="origin"/> (canvas
    /// pixels), <paramref name="scale"/> pixels per grid unit.
    /// </summary>
    public static void Paint(IconCanvas canvas, string text, Vector2 origin, float scale, Platform.Mathematics.Color color)
    {
        float radius = StrokeRadius * scale;
        Vector2 pen = origin + (new Vector2(StrokeRadius, StrokeRadius - AccentTop) * scale);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            foreach (Vector2[] stroke in Strokes(c))
            {
                if (stroke.Length == 1)
                {
                    Vector2 dot = pen + (stroke[0] * scale);
                    canvas.Fill(IconShape.Circle(dot.X, dot.Y, radius * 1.15f), color);
                    continue;
                }

                for (int p = 1; p < stroke.Length; p++)
                {
                    Vector2 a = pen + (stroke[p - 1] * scale);
                    Vector2 b = pen + (stroke[p] * scale);
                    canvas.Fill(IconShape.Capsule(a.X, a.Y, b.X, b.Y, radius), color);
                }
            }

            pen.X += Advance(c) * scale;
        }
    }

    /// <summary>Height of any text's ink box on the grid, accents included.</summary>
    public static float Height => 10f - AccentTop + (2f * StrokeRadius);

    private static float Advance(char c) => Width(c) + (2f * StrokeRadius) + k_Gap;

    private static float Width(char c) => c switch
    {
        'I' or 'İ' => 0f,
        'E' => 5.4f,
        'L' => 5f,
        'K' or 'P' => 5.6f,
        'R' => 5.8f,
        'M' => 7f,
        _ => 6f,
    };

    /// <summary>The strokes of a capital on the grid (a one-point stroke is a dot); empty for letters it lacks.</summary>
    internal static Vector2[][] Strokes(char c) => c switch
    {
        'A' => [[new(0, 10), new(3, 0), new(6, 10)], [new(1.1f, 6.6f), new(4.9f, 6.6f)]],
        'Â' => [[new(0, 10), new(3, 0), new(6, 10)], [new(1.1f, 6.6f), new(4.9f, 6.6f)], s_Circumflex],
        'C' => [Round(false)],
        'E' => [[new(5.4f, 0), new(0, 0), new(0, 10), new(5.4f, 10)], [new(0, 5), new(4.4f, 5)]],
        'G' => [Round(true)],
        'Ğ' => [Round(true), s_Breve],
        'I' => [[new(0, 0), new(0, 10)]],
        'İ' => [[new(0, 0), new(0, 10)], [new(0, -3f)]],
        'K' => [[new(0, 0), new(0, 10)], [new(5.6f, 0), new(0, 6.2f)], [new(2f, 4f), new(5.8f, 10)]],
        'L' => [[new(0, 0), new(0, 10), new(5, 10)]],
        'M' => [[new(0, 10), new(0, 0), new(3.5f, 6), new(7, 0), new(7, 10)]],
        'N' => [[new(0, 10), new(0, 0), new(6, 10), new(6, 0)]],
        'O' => [[new(1.6f, 0), new(4.4f, 0), new(6, 1.8f), new(6, 8.2f), new(4.4f, 10), new(1.6f, 10), new(0, 8.2f), new(0, 1.8f), new(1.6f, 0)]],
        'P' => [[new(0, 10), new(0, 0), new(4, 0), new(5.6f, 1.5f), new(5.6f, 4), new(4, 5.5f), new(0, 5.5f)]],
        'R' => [[new(0, 10), new(0, 0), new(4, 0), new(5.6f, 1.5f), new(5.6f, 4), new(4, 5.5f), new(0, 5.5f)], [new(3.2f, 5.5f), new(5.8f, 10)]],
        'S' => [[new(6, 1.6f), new(4.4f, 0), new(1.6f, 0), new(0, 1.6f), new(0, 3.4f), new(1.6f, 5), new(4.4f, 5), new(6, 6.6f), new(6, 8.4f), new(4.4f, 10), new(1.6f, 10), new(0, 8.4f)]],
        'T' => [[new(0, 0), new(6, 0)], [new(3, 0), new(3, 10)]],
        _ => [],
    };

    /// <summary>The round C, or the G with its bar.</summary>
    private static Vector2[] Round(bool withBar) => withBar
        ? [new(6, 1.8f), new(4.4f, 0), new(1.6f, 0), new(0, 1.8f), new(0, 8.2f), new(1.6f, 10), new(4.4f, 10), new(6, 8.2f), new(6, 5.4f), new(3.4f, 5.4f)]
        : [new(6, 1.8f), new(4.4f, 0), new(1.6f, 0), new(0, 1.8f), new(0, 8.2f), new(1.6f, 10), new(4.4f, 10), new(6, 8.2f)];

    /// <summary>The breve over Ğ: a small cup.</summary>
    private static Vector2[] Breve()
    {
        var points = new Vector2[7];
        for (int i = 0; i < points.Length; i++)
        {
            float t = MathF.PI * i / (points.Length - 1);
            points[i] = new Vector2(3f - (1.7f * MathF.Cos(t)), AccentTop + StrokeRadius + (1.2f * MathF.Sin(t)));
        }

        return points;
    }
}
