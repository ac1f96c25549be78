using System.Numerics;

namespace RecycleRun.Content.Art.Lettering;

/// <summary>Helpers that build the body lettering's strokes on its grid (y down, cap line 0, baseline 10).</summary>
internal static class StrokePath
{
    /// <summary>Points along an elliptic arc from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 right, 90 down).</summary>
    public static Vector2[] Arc(float cx, float cy, float rx, float ry, float fromDegrees, float toDegrees)
    {
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(toDegrees - fromDegrees) / 15f));
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + ((toDegrees - fromDegrees) * i / steps)) * MathF.PI / 180f;
            points[i] = new Vector2(cx + (rx * MathF.Cos(a)), cy + (ry * MathF.Sin(a)));
        }

        return points;
    }

    /// <summary>A closed ellipse.</summary>
    public static Vector2[] Ellipse(float cx, float cy, float rx, float ry) => Arc(cx, cy, rx, ry, 0f, 360f);

    /// <summary>A polyline from x, y pairs.</summary>
    public static Vector2[] Line(params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(xy[2 * i], xy[(2 * i) + 1]);
        }

        return points;
    }

    /// <summary>Joins pieces into one polyline, in order.</summary>
    public static Vector2[] Join(params Vector2[][] pieces)
    {
        var all = new List<Vector2>();
        foreach (Vector2[] piece in pieces)
        {
            all.AddRange(piece);
        }

        return [.. all];
    }

    /// <summary>A dot (a stroke of one point).</summary>
    public static Vector2[] Dot(float x, float y) => [new Vector2(x, y)];

    /// <summary>Every stroke moved by <paramref name="offset"/> and scaled by <paramref name="scale"/> about the origin first.</summary>
    public static Vector2[][] Transform(Vector2[][] strokes, float scale, Vector2 offset)
    {
        var moved = new Vector2[strokes.Length][];
        for (int s = 0; s < strokes.Length; s++)
        {
            moved[s] = new Vector2[strokes[s].Length];
            for (int p = 0; p < strokes[s].Length; p++)
            {
                moved[s][p] = (strokes[s][p] * scale) + offset;
            }
        }

        return moved;
    }
}
