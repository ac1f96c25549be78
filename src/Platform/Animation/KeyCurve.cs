namespace RecycleRun.Platform.Animation;

/// <summary>
/// Keyframes of one value kind: (phase, value) pairs kept in phase order, held flat before the
/// first key and after the last, blended between neighbours in between.
/// </summary>
public abstract class KeyCurve<T, TSelf> : Curve<T>
    where T : struct
    where TSelf : KeyCurve<T, TSelf>
{
    private readonly List<float> m_Times = new();
    private readonly List<T> m_Values = new();

    protected KeyCurve(KeyInterpolation interpolation)
    {
        Interpolation = interpolation;
    }

    public KeyInterpolation Interpolation { get; set; }

    public int KeyCount => m_Times.Count;

    /// <summary>Adds a key at <paramref name="phase"/> (0..1); a key at the same phase is replaced.</summary>
    public TSelf Add(float phase, T value)
    {
        value = Prepare(value);
        int index = KeyIndex.InsertionPoint(m_Times, phase);
        if (index < m_Times.Count && m_Times[index] == phase)
        {
            m_Values[index] = value;
            return (TSelf)this;
        }

        m_Times.Insert(index, phase);
        m_Values.Insert(index, value);
        return (TSelf)this;
    }

    public override T Evaluate(float phase)
    {
        int count = m_Times.Count;
        if (count == 0)
        {
            return EmptyValue;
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
        return Blend(m_Values[upper - 1], m_Values[upper], u);
    }

    /// <summary>The value of a curve without keys.</summary>
    protected abstract T EmptyValue { get; }

    /// <summary>The value a fraction <paramref name="u"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    protected abstract T Blend(T a, T b, float u);

    /// <summary>Tidies a value as it is keyed (rotations are normalised).</summary>
    protected virtual T Prepare(T value) => value;
}
