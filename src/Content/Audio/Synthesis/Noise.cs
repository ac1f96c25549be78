namespace RecycleRun.Content.Audio.Synthesis;

/// <summary>White noise from a small xorshift generator: seeded, so every build of a sound is identical.</summary>
public struct Noise
{
    private uint m_State;

    public Noise(uint seed)
    {
        m_State = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>Next sample, uniform in [-1, 1).</summary>
    public float Next()
    {
        uint x = m_State;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        m_State = x;
        return ((x >> 8) * (2f / 16_777_216f)) - 1f;
    }
}
