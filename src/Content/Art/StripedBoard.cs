/*
 * Covers a rectangle with leaning stripes by generating parallelograms across its width and
 * cutting each to the board's left and right ends. Add runs every band through ClipX twice, drops
 * what is empty or too thin, and extrudes the rest in alternating colours. ClipX writes through
 * Push, which keeps repeated points out of the outline.
 */
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// A flat board facing ±z painted with slanted warning stripes: each stripe is its own extruded
/// piece, clipped at the board's ends, so the pattern needs no texture.
/// </summary>
internal static class StripedBoard
{
    /// <summary>
    /// The stripe width must be above zero, since it divides the board's span to give the stripe
    /// count.
    /// </summary>
    public static void Add(MeshBuilder b, Vector3 centre, Vector2 size, float depth, float stripe, Color first, Color second)
    {
        float x0 = centre.X - (size.X * 0.5f);
        float x1 = centre.X + (size.X * 0.5f);
        float y0 = centre.Y - (size.Y * 0.5f);
        float y1 = centre.Y + (size.Y * 0.5f);
        float slant = size.Y * 0.6f;
        // Widened by the slant so leaning bands still reach the corners. A board 2 wide and 0.5
        // high at x = 0 with stripe 0.25 has slant 0.3, so i runs from -6 to 5; band -6 ends at x
        // = -1.1 and is clipped away.
        int first0 = (int)MathF.Floor((x0 - slant - centre.X) / stripe);
        int last = (int)MathF.Ceiling((x1 + slant - centre.X) / stripe);
        Span<Vector2> band = stackalloc Vector2[4];
        // Each cut adds at most one corner to a convex outline, so four corners become six at most
        // and eight slots are enough.
        Span<Vector2> clipped = stackalloc Vector2[8];
        Span<Vector2> scratch = stackalloc Vector2[8];
        var offset = new Vector3(0f, 0f, centre.Z);
        for (int i = first0; i < last; i++)
        {
            float left = centre.X + (i * stripe);
            band[0] = new Vector2(left - (slant * 0.5f), y0);
            band[1] = new Vector2(left + stripe - (slant * 0.5f), y0);
            band[2] = new Vector2(left + stripe + (slant * 0.5f), y1);
            band[3] = new Vector2(left + (slant * 0.5f), y1);
            int n = ClipX(band, scratch, x0, keepAbove: true);
            // Reads scratch and writes clipped, because ClipX still needs its input while it fills
            // the output.
            n = ClipX(scratch[..n], clipped, x1, keepAbove: false);
            if (n < 3 || Area(clipped[..n]) < 1e-5f)
            {
                continue;
            }

            Color color = ((i % 2) + 2) % 2 == 0 ? first : second;
            // The outline already holds the centre's x and y, so the offset carries only z.
            ArtShapes.Extrude(b, clipped[..n], depth, 0f, color, ArtPalette.Shade(color, 0.85f), offset);
        }
    }

    /// <summary>Keeps the part of a convex polygon on one side of the vertical line x = <paramref name="x"/>.</summary>
    private static int ClipX(ReadOnlySpan<Vector2> polygon, Span<Vector2> output, float x, bool keepAbove)
    {
        int count = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 a = polygon[i];
            Vector2 c = polygon[(i + 1) % polygon.Length];
            bool aIn = keepAbove ? a.X >= x : a.X <= x;
            bool cIn = keepAbove ? c.X >= x : c.X <= x;
            if (aIn)
            {
                count = Push(output, count, a);
            }

            if (aIn != cIn)
            {
                // The ends lie on different sides, so c.X - a.X can't be zero. For band -5 of that
                // board, the edge (-1.15, -0.25) to (-0.85, 0.25) meets x = -1 at t = 0.5, y = 0.
                float t = (x - a.X) / (c.X - a.X);
                count = Push(output, count, new Vector2(x, a.Y + ((c.Y - a.Y) * t)));
            }
        }

        // Push compares only neighbours in order, so the closing pair, last and first, is checked
        // here.
        if (count > 1 && Vector2.DistanceSquared(output[count - 1], output[0]) < 1e-10f)
        {
            count--;
        }

        return count;
    }

    private static int Push(Span<Vector2> output, int count, Vector2 p)
    {
        // Drop repeats so no face gets a zero-length edge.
        if (count > 0 && Vector2.DistanceSquared(output[count - 1], p) < 1e-10f)
        {
            return count;
        }

        output[count] = p;
        return count + 1;
    }

    /// <summary>
    /// Shoelace sum; the absolute value makes it independent of winding.
    /// </summary>
    private static float Area(ReadOnlySpan<Vector2> polygon)
    {
        float sum = 0f;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 a = polygon[i];
            Vector2 c = polygon[(i + 1) % polygon.Length];
            sum += (a.X * c.Y) - (c.X * a.Y);
        }

        return MathF.Abs(sum) * 0.5f;
    }
}
