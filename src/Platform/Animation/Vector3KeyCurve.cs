using System.Numerics;

namespace RecycleRun.Platform.Animation;

/// <summary>Keyframes of a position or scale: (phase, value) pairs kept in phase order.</summary>
public sealed class Vector3KeyCurve : Curve<Vector3>
{
    private readonly List<float> m_Times = new();
    private readonly List<Vector3> m_Values = new();

    public Vector3KeyCurve(KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        Interpolation = interpolation;
    }

    public KeyInterpolation Interpolation { get; set; }

    public int KeyCount => m_Times.Count;

    /// <summary>Adds a key at <paramref name="phase"/> (0..1); a key at the same phase is replaced.</summary>
    public Vector3KeyCurve Add(float phase, Vector3 value)
    {
        int index = KeyIndex.InsertionPoint(m_Times, phase);
        if (index < m_Times.Count && m_Times[index] == phase)
        {
            m_Values[index] = value;
            return this;
        }

        m_Times.Insert(index, phase);
        m_Values.Insert(index, value);
        return this;
    }

    public override Vector3 Evaluate(float phase)
    {
        int count = m_Times.Count;
        if (count == 0)
        {
            return Vector3.Zero;
        }

        if (phase <= m_Times[0])
        {
            return m_Values[0];
        }

        if (phase >= m_Times[count - 1])
        {
            return m_Values[count - 1];
        }

        int upper = KeyIndex.InsertionPoint(m_Times, phase);
        float u = KeyIndex.Fraction(m_Times, upper, phase, Interpolation);
        return Vector3.Lerp(m_Values[upper - 1], m_Values[upper], u);
    }
}
