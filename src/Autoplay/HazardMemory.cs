using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Randomness;

namespace RecycleRun.Autoplay;

/// <summary>
/// Remembers, per obstacle, whether the bot is going to react to it late (it then does not see it in
/// time and usually runs into it). Decided once, with the bot's own draw, when the obstacle first
/// comes into view; an obstacle out of view for a while is forgotten, so a reused one is decided anew.
/// </summary>
public sealed class HazardMemory
{
    public const int Capacity = 64;

    private const int k_ForgetAfterFrames = 30;

    private readonly SceneObject?[] m_Objects = new SceneObject?[Capacity];
    private readonly bool[] m_Late = new bool[Capacity];
    private readonly int[] m_LastSeen = new int[Capacity];
    private int m_Next;

    /// <summary>Obstacles decided so far.</summary>
    public int Decided { get; private set; }

    /// <summary>Of those, the ones the bot reacts to late.</summary>
    public int LateCount { get; private set; }

    /// <summary>Whether the bot reacts late to <paramref name="obstacle"/>, seen at <paramref name="frame"/>.</summary>
    public bool IsLate(SceneObject obstacle, int frame, RandomGenerator random, float chance)
    {
        for (int i = 0; i < Capacity; i++)
        {
            if (ReferenceEquals(m_Objects[i], obstacle) && frame - m_LastSeen[i] <= k_ForgetAfterFrames)
            {
                m_LastSeen[i] = frame;
                return m_Late[i];
            }
        }

        bool late = chance > 0f && random.Value < chance;
        int slot = m_Next;
        m_Next = (m_Next + 1) % Capacity;
        m_Objects[slot] = obstacle;
        m_Late[slot] = late;
        m_LastSeen[slot] = frame;
        Decided++;
        if (late)
        {
            LateCount++;
        }

        return late;
    }

    public void Clear()
    {
        Array.Clear(m_Objects);
        m_Next = 0;
    }
}
