/*
 * Rasterises flat shapes into a square grid of float pixels in memory and exports the result as a
 * texture or sprite. Each shape method hands Fill a bounding box and a function giving the
 * distance to its edge in pixels, negative inside. Fill turns that distance into coverage, scales
 * it by the clip circle if one is set, and has Blend lay the colour over what is already there.
 * Paint order therefore matters: later shapes cover earlier ones. Exporting converts the pixels
 * into a new byte array, so shapes painted afterwards do not reach a texture already made.
 */
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Characters;

/// <summary>
/// Paints small flat icons from filled shapes with soft (anti-aliased) edges, in pixel coordinates
/// with y down. Each shape is given by its signed distance, so edges stay clean at any size. An
/// optional circle clips everything painted while it is set.
/// </summary>
internal sealed class IconPainter
{
    /// <summary>
    /// Rows run from the top, so pixel (x, y) is at y * Size + x. Values are straight-alpha RGBA in
    /// 0..1, and a new array starts fully transparent.
    /// </summary>
    private readonly Vector4[] m_Pixels;
    /// <summary>
    /// X and Y hold the circle's centre and Z its radius; null means no clipping.
    /// </summary>
    private Vector3? m_Clip;

    public IconPainter(int size)
    {
        Size = size;
        m_Pixels = new Vector4[size * size];
    }

    public int Size { get; }

    /// <summary>Clips later shapes to a circle (null to stop clipping).</summary>
    public void ClipToCircle(float cx, float cy, float radius) => m_Clip = new Vector3(cx, cy, radius);

    public void StopClipping() => m_Clip = null;

    public void Circle(float cx, float cy, float radius, Color color) =>
        Fill(color, cx - radius, cy - radius, cx + radius, cy + radius, (x, y) => Length(x - cx, y - cy) - radius);

    /// <summary>
    /// The band straddles the radius: radius 10 with thickness 4 paints from 8 to 12.
    /// </summary>
    public void Ring(float cx, float cy, float radius, float thickness, Color color) =>
        Fill(color, cx - radius - thickness, cy - radius - thickness, cx + radius + thickness, cy + radius + thickness,
            (x, y) => MathF.Abs(Length(x - cx, y - cy) - radius) - (thickness * 0.5f));

    /// <summary>The lower part of a ring, from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 = right, 90 = down).</summary>
    public void Arc(float cx, float cy, float radius, float thickness, float fromDegrees, float toDegrees, Color color) =>
        Fill(color, cx - radius - thickness, cy - radius - thickness, cx + radius + thickness, cy + radius + thickness, (x, y) =>
        {
            // Atan2 yields -180 to 180 degrees, positive below the centre because y points down.
            // Both limits must lie in that range, the first not above the second.
            float angle = MathF.Atan2(y - cy, x - cx) * Rotations.Rad2Deg;
            if (angle < fromDegrees || angle > toDegrees)
            {
                // An enormous distance gives zero coverage, so the arc ends are cut hard, without
                // the soft edge its curved sides have.
                return float.MaxValue;
            }

            return MathF.Abs(Length(x - cx, y - cy) - radius) - (thickness * 0.5f);
        });

    /// <summary>
    /// Scales the point to a unit circle and multiplies back by the smaller radius, which only
    /// approximates the distance. With radii 20 and 10, a point 2 pixels past the long end reports
    /// 1, so the edge is softer there. Both radii must be above zero.
    /// </summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Color color) =>
        Fill(color, cx - rx, cy - ry, cx + rx, cy + ry, (x, y) => (Length((x - cx) / rx, (y - cy) / ry) - 1f) * MathF.Min(rx, ry));

    public void RoundedRect(float x0, float y0, float x1, float y1, float radius, Color color)
    {
        float cx = (x0 + x1) * 0.5f;
        float cy = (y0 + y1) * 0.5f;
        // Half the size of the inner box left after taking the corner radius off, so the radius
        // should not exceed half the shorter side.
        float hx = ((x1 - x0) * 0.5f) - radius;
        float hy = ((y1 - y0) * 0.5f) - radius;
        Fill(color, x0, y0, x1, y1, (x, y) =>
        {
            float qx = MathF.Abs(x - cx) - hx;
            float qy = MathF.Abs(y - cy) - hy;
            // The first term measures outside the inner box, the second inside it, and subtracting
            // the radius grows the box back with round corners. For a 20 by 10 box with radius 3,
            // the outer corner gives 4.24 - 3 = 1.24, so it stays unpainted.
            return Length(MathF.Max(qx, 0f), MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        });
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(float ax, float ay, float bx, float by, float thickness, Color color)
    {
        float r = thickness * 0.5f;
        Fill(color, MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r, (x, y) =>
        {
            float px = x - ax;
            float py = y - ay;
            float dx = bx - ax;
            float dy = by - ay;
            // Finds the nearest point on the segment, 0 at a and 1 at b; the clamp is what rounds
            // the ends. The tiny floor avoids 0 / 0 when both ends coincide, which then paints a
            // dot.
            float t = MathUtil.Clamp01(((px * dx) + (py * dy)) / MathF.Max((dx * dx) + (dy * dy), 1e-6f));
            return Length(px - (t * dx), py - (t * dy)) - r;
        });
    }

    /// <summary>A convex polygon, corners in either order round it.</summary>
    public void Polygon(ReadOnlySpan<Vector2> corners, Color color)
    {
        // A lambda cannot capture a span, so the corners are copied to an array.
        Vector2[] points = corners.ToArray();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        Vector2 centre = Vector2.Zero;
        foreach (Vector2 p in points)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
            centre += p;
        }

        centre /= points.Length;
        Fill(color, minX, minY, maxX, maxY, (x, y) =>
        {
            // Inside a convex shape means behind every edge; the largest edge distance is the edge's.
            float d = float.MinValue;
            for (int i = 0; i < points.Length; i++)
            {
                Vector2 a = points[i];
                Vector2 b = points[(i + 1) % points.Length];
                // Neighbouring corners must differ, since a zero-length edge has no direction to
                // normalise.
                Vector2 normal = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X));
                // The corner average lies inside a convex shape, so turning normals away from it
                // makes either winding work.
                if (Vector2.Dot(normal, centre - a) > 0f)
                {
                    normal = -normal;
                }

                d = MathF.Max(d, Vector2.Dot(normal, new Vector2(x, y) - a));
            }

            return d;
        });
    }

    /// <summary>The picture as a texture (rows top to bottom, RGBA8).</summary>
    public Texture ToTexture(string name)
    {
        var bytes = new byte[m_Pixels.Length * 4];
        for (int i = 0; i < m_Pixels.Length; i++)
        {
            Vector4 p = m_Pixels[i];
            bytes[(i * 4) + 0] = ToByte(p.X);
            bytes[(i * 4) + 1] = ToByte(p.Y);
            bytes[(i * 4) + 2] = ToByte(p.Z);
            bytes[(i * 4) + 3] = ToByte(p.W);
        }

        return new Texture(name, Size, Size, bytes);
    }

    /// <summary>A sprite over the whole picture.</summary>
    public Sprite ToSprite(string name) => new(name, ToTexture(name));

    private static float Length(float x, float y) => MathF.Sqrt((x * x) + (y * y));

    private static byte ToByte(float v) => (byte)MathF.Round(MathUtil.Clamp01(v) * 255f);

    private void Fill(Color color, float x0, float y0, float x1, float y1, Func<float, float, float> distance)
    {
        // One spare pixel on each side leaves room for the soft edge. Limiting the box to the
        // picture lets shapes overhang it, and one wholly outside loops over nothing.
        int left = Math.Max(0, (int)MathF.Floor(x0) - 1);
        int top = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int right = Math.Min(Size - 1, (int)MathF.Ceiling(x1) + 1);
        int bottom = Math.Min(Size - 1, (int)MathF.Ceiling(y1) + 1);
        for (int py = top; py <= bottom; py++)
        {
            for (int px = left; px <= right; px++)
            {
                float x = px + 0.5f;
                float y = py + 0.5f;
                // Sampled at the pixel's centre, coverage falls from 1 at half a pixel inside to 0
                // at half a pixel outside, and is 0.5 on the edge itself.
                float coverage = MathUtil.Clamp01(0.5f - distance(x, y));
                if (m_Clip is Vector3 clip)
                {
                    coverage *= MathUtil.Clamp01(0.5f - (Length(x - clip.X, y - clip.Y) - clip.Z));
                }

                if (coverage > 0f)
                {
                    Blend(ref m_Pixels[(py * Size) + px], color, coverage * color.A);
                }
            }
        }
    }

    private static void Blend(ref Vector4 pixel, Color color, float alpha)
    {
        // Straight (not premultiplied) alpha, "over".
        float outAlpha = alpha + (pixel.W * (1f - alpha));
        if (outAlpha <= 0f)
        {
            return;
        }

        var source = new Vector3(color.R, color.G, color.B);
        var destination = new Vector3(pixel.X, pixel.Y, pixel.Z);
        // Weighting by alpha and dividing by the result keeps colours undimmed: half-covered white
        // over an empty pixel stays white at alpha 0.5, with no dark fringe. The early return
        // above prevents dividing by zero.
        Vector3 rgb = ((source * alpha) + (destination * pixel.W * (1f - alpha))) / outAlpha;
        pixel = new Vector4(rgb, outAlpha);
    }
}
