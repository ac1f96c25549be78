using System.Runtime.CompilerServices;

namespace RecycleRun.Content.Audio.Synthesis;

/// <summary>
/// Walks an <see cref="Adsr"/> one frame at a time, evaluating it every 16 frames and drawing
/// straight lines between, which is inaudible and spares the curve maths on every sample.
/// </summary>
public struct EnvelopeCursor
{
    private const int Stride = 16;

    private readonly Adsr m_Envelope;
    private readonly double m_Gate;
    private int m_Frame;
    private float m_Level;
    private float m_Step;

    public EnvelopeCursor(Adsr envelope, double gate)
    {
        m_Envelope = envelope;
        m_Gate = gate;
        m_Frame = 0;
        m_Level = 0f;
        m_Step = 0f;
    }

    /// <summary>Level for the next frame.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        if (m_Frame % Stride == 0)
        {
            m_Level = (float)m_Envelope.Level((double)m_Frame / SampleBuffer.Rate, m_Gate);
            float end = (float)m_Envelope.Level((double)(m_Frame + Stride) / SampleBuffer.Rate, m_Gate);
            m_Step = (end - m_Level) / Stride;
        }
        else
        {
            m_Level += m_Step;
        }

        m_Frame++;
        return m_Level;
    }
}
