using System.Numerics;
using Raylib_cs;
using PlatformColor = RecycleRun.Platform.Mathematics.Color;

namespace RecycleRun.Desktop.Interface;

/// <summary>
/// Flat interface shapes through raylib's 2D batch, in screen pixels with y down: rectangles
/// (rounded or not), textured quads, and the pie of a radial fill. Texture coordinates run
/// (0, 0) at the picture's top-left.
/// </summary>
internal static class ShapePainter
{
    private const int CornerSegments = 8;
    private const float RadialStepDegrees = 5f;

    public static Color ToRaylib(PlatformColor c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>A solid rectangle; corners rounded by <paramref name="radius"/> pixels.</summary>
    public static void Rectangle(float x, float y, float w, float h, float radius, PlatformColor color)
    {
        if (w <= 0f || h <= 0f || color.A <= 0f)
        {
            return;
        }

        var rect = new Rectangle(x, y, w, h);
        float shortest = MathF.Min(w, h);
        if (radius >= 0.5f && shortest > 1f)
        {
            Raylib.DrawRectangleRounded(rect, MathF.Min(1f, 2f * radius / shortest), CornerSegments, ToRaylib(color));
        }
        else
        {
            Raylib.DrawRectangleRec(rect, ToRaylib(color));
        }
    }

    /// <summary>A soft shadow under a rectangle: a few widening, fainter layers.</summary>
    public static void Shadow(float x, float y, float w, float h, float radius, float spread, PlatformColor color)
    {
        const int layers = 3;
        PlatformColor layer = color.WithAlpha(color.A / layers);
        for (int i = 1; i <= layers; i++)
        {
            float e = spread * i / layers;
            Rectangle(x - e, y - e, w + (2f * e), h + (2f * e), radius + e, layer);
        }
    }

    /// <summary>A textured rectangle; <paramref name="uv"/> is (left, top, right, bottom) in the texture.</summary>
    public static void TexturedQuad(uint texture, float x, float y, float w, float h, Vector4 uv, PlatformColor color)
    {
        if (w <= 0f || h <= 0f || color.A <= 0f)
        {
            return;
        }

        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        Corner(x, y, uv.X, uv.Y);
        Corner(x, y + h, uv.X, uv.W);
        Corner(x + w, y + h, uv.Z, uv.W);
        Corner(x + w, y, uv.Z, uv.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The share <paramref name="fill"/> of a rectangle swept around its centre, starting at the side
    /// <paramref name="origin"/> (0 bottom, 1 right, 2 top, 3 left), clockwise on screen or not.
    /// </summary>
    public static void RadialFill(uint texture, float x, float y, float w, float h, Vector4 uv, float fill, int origin, bool clockwise, PlatformColor color)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        if (w <= 0f || h <= 0f || fill <= 0f || color.A <= 0f)
        {
            return;
        }

        // Angles in y-up degrees: bottom −90, right 0, top 90, left 180; clockwise on screen runs them down.
        float start = origin switch
        {
            1 => 0f,
            2 => 90f,
            3 => 180f,
            _ => -90f,
        };
        float sweep = fill * 360f * (clockwise ? -1f : 1f);
        var centre = new Vector2(x + (w * 0.5f), y + (h * 0.5f));
        float hw = w * 0.5f;
        float hh = h * 0.5f;
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / RadialStepDegrees));

        // Textured triangles go through raylib's batch as quads with a repeated corner: only its quad
        // mode keeps the texture across draw-mode changes.
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        Vector2 previous = Edge(centre, hw, hh, start);
        float previousAngle = start;
        for (int k = 1; k <= steps; k++)
        {
            float angle = start + (sweep * k / steps);

            // A corner between two samples gets its own point, so the pie never cuts a corner off.
            float corner = CornerBetween(previousAngle, angle, hw, hh);
            if (!float.IsNaN(corner))
            {
                Vector2 atCorner = Edge(centre, hw, hh, corner);
                Triangle(centre, previous, atCorner, x, y, w, h, uv);
                previous = atCorner;
            }

            Vector2 next = Edge(centre, hw, hh, angle);
            Triangle(centre, previous, next, x, y, w, h, uv);
            previous = next;
            previousAngle = angle;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> (y-up) leaves the rectangle, in y-down pixels.</summary>
    private static Vector2 Edge(Vector2 centre, float hw, float hh, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float cx = MathF.Cos(a);
        float sy = MathF.Sin(a);
        float t = MathF.Min(MathF.Abs(cx) > 1e-6f ? hw / MathF.Abs(cx) : float.MaxValue, MathF.Abs(sy) > 1e-6f ? hh / MathF.Abs(sy) : float.MaxValue);
        return new Vector2(centre.X + (cx * t), centre.Y - (sy * t));
    }

    /// <summary>The corner angle strictly between two sample angles (≤ 5° apart), or NaN.</summary>
    private static float CornerBetween(float from, float to, float hw, float hh)
    {
        float c = MathF.Atan2(hh, hw) * 180f / MathF.PI;
        float lo = MathF.Min(from, to);
        float hi = MathF.Max(from, to);
        for (int turn = -2; turn <= 2; turn++)
        {
            float baseAngle = turn * 360f;
            float c0 = baseAngle + c;
            float c1 = baseAngle + 180f - c;
            float c2 = baseAngle + 180f + c;
            float c3 = baseAngle + 360f - c;
            if (c0 > lo && c0 < hi)
            {
                return c0;
            }

            if (c1 > lo && c1 < hi)
            {
                return c1;
            }

            if (c2 > lo && c2 < hi)
            {
                return c2;
            }

            if (c3 > lo && c3 < hi)
            {
                return c3;
            }
        }

        return float.NaN;
    }

    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, float x, float y, float w, float h, Vector4 uv)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Mapped(a, x, y, w, h, uv);
        Mapped(b, x, y, w, h, uv);
        Mapped(c, x, y, w, h, uv);
        Mapped(c, x, y, w, h, uv);
    }

    private static void Mapped(Vector2 p, float x, float y, float w, float h, Vector4 uv)
    {
        float u = uv.X + ((uv.Z - uv.X) * ((p.X - x) / w));
        float v = uv.Y + ((uv.W - uv.Y) * ((p.Y - y) / h));
        Corner(p.X, p.Y, u, v);
    }

    private static void Corner(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }
}
