namespace RecycleRun.Platform.Randomness;

/// <summary>
/// The engine's random generator: xoshiro128** seeded through SplitMix64. Written out here rather
/// than taken from the runtime, so a seed gives the same draws on every .NET version and machine.
/// </summary>
public sealed class RandomGenerator
{
    // 2^24 - 1: a float holds every integer up to 2^24 exactly, so both 0 and 1 can be drawn.
    private const float k_UnitSteps = 16777215f;

    private uint m_S0;
    private uint m_S1;
    private uint m_S2;
    private uint m_S3;

    /// <summary>A generator seeded with 0, so an unseeded engine still repeats itself.</summary>
    public RandomGenerator()
        : this(0)
    {
    }

    public RandomGenerator(int seed)
    {
        InitState(seed);
    }

    /// <summary>The whole state; setting a saved one replays the draws that followed it.</summary>
    public RandomState State
    {
        get => new(m_S0, m_S1, m_S2, m_S3);
        set
        {
            if (value.IsZero)
            {
                // The all-zero state only ever yields zeros; reseed instead of getting stuck.
                InitState(0);
                return;
            }

            m_S0 = value.S0;
            m_S1 = value.S1;
            m_S2 = value.S2;
            m_S3 = value.S3;
        }
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => ToUnit(NextUInt32());

    /// <summary>Restarts the sequence from <paramref name="seed"/>; equal seeds give equal sequences.</summary>
    public void InitState(int seed)
    {
        ulong sm = (ulong)(uint)seed;
        ulong a = SplitMix64(ref sm);
        ulong b = SplitMix64(ref sm);
        m_S0 = (uint)a;
        m_S1 = (uint)(a >> 32);
        m_S2 = (uint)b;
        m_S3 = (uint)(b >> 32);
        if ((m_S0 | m_S1 | m_S2 | m_S3) == 0)
        {
            m_S0 = 1;
        }
    }

    /// <summary>The next raw 32 bits.</summary>
    public uint NextUInt32()
    {
        uint result = RotateLeft(m_S1 * 5, 7) * 9;
        uint t = m_S1 << 9;
        m_S2 ^= m_S0;
        m_S3 ^= m_S1;
        m_S1 ^= m_S2;
        m_S0 ^= m_S3;
        m_S2 ^= t;
        m_S3 = RotateLeft(m_S3, 11);
        return result;
    }

    /// <summary>
    /// An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>), evenly spread.
    /// An empty or inverted range gives <paramref name="minInclusive"/> and draws nothing.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        uint span = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)Below(span));
    }

    /// <summary>
    /// A float between <paramref name="min"/> and <paramref name="max"/>, both included (either may be
    /// the larger); equal bounds give that value.
    /// </summary>
    public float Range(float min, float max) => Between(min, max, Value);

    /// <summary>Top 24 bits over 2^24 - 1: 0 and 1 are both reachable, every step equal.</summary>
    internal static float ToUnit(uint bits) => (bits >> 8) / k_UnitSteps;

    /// <summary>The point at <paramref name="t"/> from min to max; in double so t = 1 lands on max exactly.</summary>
    internal static float Between(float min, float max, float t)
    {
        float r = (float)(min + (((double)max - min) * t));
        return Math.Clamp(r, MathF.Min(min, max), MathF.Max(min, max));
    }

    // Lemire's multiply-and-reject: no modulo bias, usually one draw.
    private uint Below(uint span)
    {
        ulong m = (ulong)NextUInt32() * span;
        uint low = (uint)m;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt32() * span;
                low = (uint)m;
            }
        }

        return (uint)(m >> 32);
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix64(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        ulong z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
