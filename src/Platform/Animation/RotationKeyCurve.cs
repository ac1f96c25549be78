using System.Numerics;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.Animation;

/// <summary>Keyframes of a rotation, interpolated along the shorter arc.</summary>
public sealed class RotationKeyCurve : Curve<Quaternion>
{
    private readonly List<float> m_Times = new();
    private readonly List<Quaternion> m_Values = new();

    public RotationKeyCurve(KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        Interpolation = interpolation;
    }

    public KeyInterpolation Interpolation { get; set; }

    public int KeyCount => m_Times.Count;

    /// <summary>Adds a key at <paramref name="phase"/> (0..1); a key at the same phase is replaced.</summary>
    public RotationKeyCurve Add(float phase, Quaternion value)
    {
        value = Quaternion.Normalize(value);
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

    /// <summary>Adds a key given as Euler angles in degrees.</summary>
    public RotationKeyCurve AddEuler(float phase, Vector3 degrees) => Add(phase, Rotations.Euler(degrees));

    public override Quaternion Evaluate(float phase)
    {
        int count = m_Times.Count;
        if (count == 0)
        {
            return Quaternion.Identity;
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
        return Quaternion.Slerp(m_Values[upper - 1], m_Values[upper], u);
    }
}
