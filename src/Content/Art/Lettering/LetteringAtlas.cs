using System.Numerics;

namespace RecycleRun.Content.Art.Lettering;

/// <summary>
/// The game's own stroke lettering as a font for body text: every asked code point drawn into one
/// coverage atlas (one byte a pixel, 255 full ink), with where each glyph lies in it and how it sits
/// on a line of <see cref="PixelSize"/> pixels. It is what the interface reads with when the machine
/// has no usable font, so it stands on its own, with no font file and no window.
/// </summary>
public sealed class LetteringAtlas
{
    /// <summary>Highest point a glyph reaches on the grid (an accent over a capital).</summary>
    public const float LineTop = -4f;

    /// <summary>Lowest point a glyph reaches on the grid (a descender).</summary>
    public const float LineBottom = 13.8f;

    private const int k_AtlasWidth = 1024;
    private const int k_Margin = 2;
    private const float k_SpaceWidth = 3.2f;

    private LetteringAtlas(int pixelSize, int width, int height, byte[] coverage, LetteringGlyph[] glyphs)
    {
        PixelSize = pixelSize;
        Width = width;
        Height = height;
        Coverage = coverage;
        Glyphs = glyphs;
    }

    /// <summary>Height of a line in pixels: the font size the metrics are given at.</summary>
    public int PixelSize { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × Height bytes, row by row from the top: how much ink covers each pixel.</summary>
    public byte[] Coverage { get; }

    /// <summary>One entry per asked code point, in the order asked.</summary>
    public LetteringGlyph[] Glyphs { get; }

    /// <summary>
    /// Draws <paramref name="codePoints"/> at <paramref name="pixelSize"/> pixels a line; <paramref name="bold"/>
    /// draws thicker strokes set a little wider. A code point the lettering has no shape for gets a box,
    /// so a missing letter shows as one rather than as nothing.
    /// </summary>
    public static LetteringAtlas Build(ReadOnlySpan<int> codePoints, int pixelSize, bool bold)
    {
        float scale = pixelSize / (LineBottom - LineTop);
        float radius = bold ? 0.95f : 0.68f;
        float bearing = radius + (bold ? 0.75f : 0.6f);
        var glyphs = new LetteringGlyph[codePoints.Length];
        var shapes = new Vector2[codePoints.Length][][];
        int x = 0;
        int y = 0;
        int rowHeight = 0;
        for (int i = 0; i < codePoints.Length; i++)
        {
            int c = codePoints[i];
            Vector2[][] strokes = ShapeOf(c);
            shapes[i] = strokes;
            float left = 0f;
            float right = c is ' ' or 0xA0 ? k_SpaceWidth : 0f;
            float top = 0f;
            float bottom = 0f;
            bool ink = Measure(strokes, ref left, ref right, ref top, ref bottom);
            float ink0 = left - (radius * 1.3f);
            float ink1 = right + (radius * 1.3f);
            float inkTop = top - (radius * 1.3f);
            float inkBottom = bottom + (radius * 1.3f);
            int w = ink ? (int)MathF.Ceiling((ink1 - ink0) * scale) + (2 * k_Margin) : 1;
            int h = ink ? (int)MathF.Ceiling((inkBottom - inkTop) * scale) + (2 * k_Margin) : 1;
            if (x + w > k_AtlasWidth)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }

            // The pen starts a bearing to the left of the ink, so the ink sits at that bearing.
            float offsetX = ink ? (bearing - (radius * 1.3f)) * scale - k_Margin : 0f;
            float offsetY = ink ? ((inkTop - LineTop) * scale) - k_Margin : 0f;
            float advance = (right - left + (2f * bearing)) * scale;
            glyphs[i] = new LetteringGlyph(c, x, y, w, h, offsetX, offsetY, advance);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }

        int height = y + rowHeight;
        byte[] coverage = new byte[k_AtlasWidth * height];
        for (int i = 0; i < glyphs.Length; i++)
        {
            Paint(coverage, glyphs[i], shapes[i], scale, radius);
        }

        return new LetteringAtlas(pixelSize, k_AtlasWidth, height, coverage, glyphs);
    }

    /// <summary>Whether the lettering has a shape of its own for <paramref name="codePoint"/> (else it draws a box).</summary>
    public static bool HasShape(int codePoint) =>
        codePoint is ' ' or 0xA0 || ShapeOf(codePoint, out bool boxed).Length > 0 && !boxed;

    private static Vector2[][] ShapeOf(int codePoint) => ShapeOf(codePoint, out _);

    private static Vector2[][] ShapeOf(int codePoint, out bool boxed)
    {
        boxed = false;
        if (codePoint is ' ' or 0xA0)
        {
            return [];
        }

        // Copies: measuring moves the ink to x 0, and the tables may share arrays.
        Vector2[][]? strokes = BodyLetters.Strokes(codePoint);
        if (strokes is { Length: > 0 })
        {
            return StrokePath.Transform(strokes, 1f, Vector2.Zero);
        }

        strokes = LetterMarks.Compose(codePoint);
        if (strokes is { Length: > 0 })
        {
            return StrokePath.Transform(strokes, 1f, Vector2.Zero);
        }

        boxed = true;
        return [StrokePath.Line(0, 0, 5, 0, 5, 10, 0, 10, 0, 0)];
    }

    // Ink box of the strokes, moved so the ink starts at x 0; false when there is no ink.
    private static bool Measure(Vector2[][] strokes, ref float left, ref float right, ref float top, ref float bottom)
    {
        if (strokes.Length == 0)
        {
            return false;
        }

        float x0 = float.MaxValue;
        float x1 = float.MinValue;
        float y0 = float.MaxValue;
        float y1 = float.MinValue;
        foreach (Vector2[] stroke in strokes)
        {
            foreach (Vector2 p in stroke)
            {
                x0 = MathF.Min(x0, p.X);
                x1 = MathF.Max(x1, p.X);
                y0 = MathF.Min(y0, p.Y);
                y1 = MathF.Max(y1, p.Y);
            }
        }

        for (int s = 0; s < strokes.Length; s++)
        {
            for (int p = 0; p < strokes[s].Length; p++)
            {
                strokes[s][p].X -= x0;
            }
        }

        left = 0f;
        right = x1 - x0;
        top = y0;
        bottom = y1;
        return true;
    }

    private static void Paint(byte[] coverage, LetteringGlyph glyph, Vector2[][] strokes, float scale, float radius)
    {
        if (strokes.Length == 0)
        {
            return;
        }

        // Grid position of the glyph rectangle's top-left pixel corner.
        float gridLeft = -(radius * 1.3f) - (k_Margin / scale);
        float gridTop = LineTop + (glyph.OffsetY / scale);
        float dotRadius = radius * 1.3f;
        for (int py = 0; py < glyph.Height; py++)
        {
            for (int px = 0; px < glyph.Width; px++)
            {
                var p = new Vector2(gridLeft + ((px + 0.5f) / scale), gridTop + ((py + 0.5f) / scale));
                float inside = float.MinValue;
                foreach (Vector2[] stroke in strokes)
                {
                    if (stroke.Length == 1)
                    {
                        inside = MathF.Max(inside, dotRadius - Vector2.Distance(p, stroke[0]));
                        continue;
                    }

                    for (int k = 1; k < stroke.Length; k++)
                    {
                        inside = MathF.Max(inside, radius - SegmentDistance(p, stroke[k - 1], stroke[k]));
                    }
                }

                // A pixel-wide soft edge keeps the strokes smooth when the atlas is scaled.
                float amount = Math.Clamp((inside * scale) + 0.5f, 0f, 1f);
                coverage[((glyph.Y + py) * k_AtlasWidth) + glyph.X + px] = (byte)MathF.Round(amount * 255f);
            }
        }
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float length = ab.LengthSquared();
        float t = length > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }
}
