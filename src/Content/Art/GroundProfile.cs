using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Content.Art;

/// <summary>
/// Half a cross-section of a theme's ground, from the centre line outward: points (lateral, height)
/// joined by coloured spans. The sweep mirrors it to the left and pulls it along the path.
/// </summary>
internal sealed class GroundProfile
{
    private readonly List<ProfilePoint> m_Points = [new ProfilePoint(0f, 0f, 0f, 0f)];
    private readonly List<ProfileSpan> m_Spans = [];

    public int SpanCount => m_Spans.Count;

    public ProfilePoint Point(int index) => m_Points[index];

    public ProfileSpan Span(int index) => m_Spans[index];

    /// <summary>Outermost lateral distance the ground reaches.</summary>
    public float HalfWidth => m_Points[^1].X;

    /// <summary>
    /// Adds a span from the last point to (<paramref name="x"/>, <paramref name="y"/>). The new point
    /// wanders by up to <paramref name="wobbleX"/> sideways and <paramref name="wobbleY"/> up or down
    /// from one station to the next (never at the segment's ends, so segments meet cleanly).
    /// </summary>
    public GroundProfile To(float x, float y, Color color, Color? alternate = null, float shade = 0f, float wobbleX = 0f, float wobbleY = 0f)
    {
        m_Points.Add(new ProfilePoint(x, y, wobbleX, wobbleY));
        m_Spans.Add(new ProfileSpan(color, alternate ?? color, shade));
        return this;
    }
}

/// <summary>One corner of a ground profile and how much it may wander.</summary>
internal readonly record struct ProfilePoint(float X, float Y, float WobbleX, float WobbleY);

/// <summary>
/// The look of one span: its colour, a second colour for every other station (paving slabs), and how
/// much each cell's shade may vary.
/// </summary>
internal readonly record struct ProfileSpan(Color Color, Color Alternate, float Shade);
