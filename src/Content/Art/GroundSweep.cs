using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// Pulls a ground profile along a segment path in steps of about a unit, so the curved-world shader
/// has vertices to bend and bends stay smooth. Flat spans become quads, wandering ones triangle pairs.
/// The coarse build (<see cref="MeshBuilder.LowDetail"/>) steps <see cref="LowDetailStep"/> and blends
/// the alternating colours: far off, a metre of ground is less than a pixel deep.
/// </summary>
internal static class GroundSweep
{
    public const float Step = 1f;

    public const float LowDetailStep = 4f;

    /// <summary>The length of one station of <paramref name="b"/>'s build.</summary>
    public static float StepOf(MeshBuilder b) => b.LowDetail ? LowDetailStep : Step;

    public static void Build(MeshBuilder b, SegmentPath path, GroundProfile profile, int salt)
    {
        int stations = Math.Max(1, (int)MathF.Ceiling(path.Length / StepOf(b)));
        for (int side = -1; side <= 1; side += 2)
        {
            for (int j = 0; j < stations; j++)
            {
                float s0 = path.Length * j / stations;
                float s1 = path.Length * (j + 1) / stations;
                for (int i = 0; i < profile.SpanCount; i++)
                {
                    EmitCell(b, path, profile, i, j, stations, side, s0, s1, salt, b.LowDetail);
                }
            }
        }
    }

    /// <summary>A repeatable value in −1..1 for a cell, the same every build.</summary>
    public static float Noise(int a, int b, int c, int salt)
    {
        unchecked
        {
            // The products are meant to wrap, hence the unchecked block. Only the low 16 bits are
            // used at the end, so 0 maps to -1 and 65535 to 1.
            uint h = (uint)((a * 73856093) ^ (b * 19349663) ^ (c * 83492791) ^ (salt * 2654435761u));
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            h *= 0x27d4eb2d;
            h ^= h >> 16;
            return ((h & 0xFFFF) / 32767.5f) - 1f;
        }
    }

    private static void EmitCell(MeshBuilder b, SegmentPath path, GroundProfile profile, int span, int j, int stations, int side, float s0, float s1, int salt, bool blend)
    {
        ProfilePoint inner = profile.Point(span);
        ProfilePoint outer = profile.Point(span + 1);
        ProfileSpan look = profile.Span(span);

        Vector3 a = Corner(path, inner, span, j, stations, side, s0, salt);
        Vector3 c = Corner(path, outer, span + 1, j, stations, side, s0, salt);
        Vector3 d = Corner(path, outer, span + 1, j + 1, stations, side, s1, salt);
        Vector3 e = Corner(path, inner, span, j + 1, stations, side, s1, salt);

        float mid = (s0 + s1) * 0.5f;
        float dx = outer.X - inner.X;
        float dy = outer.Y - inner.Y;
        Vector3 facing = (path.RightAt(mid) * (side * -dy)) + (Vector3.UnitY * dx);

        Color color = blend ? Color.Lerp(look.Color, look.Alternate, 0.5f) : (j & 1) == 1 ? look.Alternate : look.Color;
        if (look.Shade > 0f)
        {
            color = ArtPalette.Shade(color, 1f + (look.Shade * Noise(j, span, side, salt + 7)));
        }

        bool wobbles = inner.WobbleY > 0f || outer.WobbleY > 0f || inner.WobbleX > 0f || outer.WobbleX > 0f;
        if (!wobbles)
        {
            ArtShapes.Quad(b, a, c, d, e, facing, color);
            return;
        }

        // Uneven cells bend along one diagonal; each half keeps its own normal for the faceted look.
        ArtShapes.Triangle(b, a, c, d, Normal(a, c, d, facing), color);
        ArtShapes.Triangle(b, a, d, e, Normal(a, d, e, facing), ArtPalette.Shade(color, 0.96f));
    }

    private static Vector3 Normal(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 hint)
    {
        Vector3 n = Vector3.Cross(p1 - p0, p2 - p0);
        // Mirroring the left side reverses the corner order and so the cross product; the hint
        // turns it back outward. The result is not unit length.
        return Vector3.Dot(n, hint) >= 0f ? n : -n;
    }

    private static Vector3 Corner(SegmentPath path, ProfilePoint p, int index, int station, int stations, int side, float s, int salt)
    {
        float x = p.X;
        float y = p.Y;
        // The first and last stations keep the exact profile so adjoining segments match. Between
        // them the noise is keyed by station and point index, not by cell, so a span's outer
        // corner equals the next span's inner one.
        if (station > 0 && station < stations)
        {
            x += p.WobbleX * Noise(station, index, side, salt);
            y += p.WobbleY * Noise(station, index, side, salt + 13);
        }

        return path.Place(s, side * x, y);
    }
}
