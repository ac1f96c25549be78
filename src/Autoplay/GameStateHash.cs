using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Randomness;

namespace RecycleRun.Autoplay;

/// <summary>
/// A fingerprint of a game the bot plays: every finished tutorial and every run whose results were
/// shown (distance, pickups, round points), then the bot's gestures, the distance at the end and the
/// game's generator. Two games from one seed give one hash; a change that breaks determinism shows
/// up as another. Call <see cref="Observe"/> after every frame; it allocates nothing.
/// </summary>
public sealed class GameStateHash
{
    private const ulong k_Offset = 14695981039346656037UL;

    private ulong m_Hash = k_Offset;
    private string m_Top = string.Empty;
    private bool m_InTutorial;

    /// <summary>The hash of what has been seen so far.</summary>
    public ulong Running => m_Hash;

    /// <summary>Runs whose results were shown so far.</summary>
    public int RunsShown { get; private set; }

    public float DistanceAtEnd { get; private set; }

    /// <summary>The farthest any run or tutorial got, so a caller can tell the game went somewhere.</summary>
    public float FarthestDistance { get; private set; }

    /// <summary>Notes the frame just stepped: a new screen and the track's distance.</summary>
    public void Observe()
    {
        AState? top = GameScreens.Top;
        string name = top?.GetName() ?? string.Empty;
        if (!string.Equals(name, m_Top, StringComparison.Ordinal))
        {
            if (m_InTutorial && name == LoadoutState.StateName && m_Top == GameState.StateName)
            {
                Mix(ref m_Hash, 0xC0FFEEu);
            }

            m_Top = name;
            if (top is GameOverState results && results.trackManager is TrackManager done && done.characterController is CharacterInputController counted)
            {
                RunsShown++;
                Mix(ref m_Hash, BitConverter.SingleToUInt32Bits(done.worldDistance));
                Mix(ref m_Hash, (uint)counted.coins);
                Mix(ref m_Hash, (uint)counted.exPoint);
            }
        }

        TrackManager? track = TrackManager.instance;
        if (track != null)
        {
            m_InTutorial = top is GameState && track.isTutorial;
            DistanceAtEnd = track.worldDistance;
            FarthestDistance = MathF.Max(FarthestDistance, track.worldDistance);
        }
    }

    /// <summary>The whole hash: what was seen, with the bot's gestures and the generator's state now.</summary>
    public ulong Final(AutoplayBot bot, RandomState random)
    {
        ulong h = m_Hash;
        Mix(ref h, (uint)bot.Finger.GestureCount);
        Mix(ref h, BitConverter.SingleToUInt32Bits(DistanceAtEnd));
        Mix(ref h, random.S0);
        Mix(ref h, random.S1);
        Mix(ref h, random.S2);
        Mix(ref h, random.S3);
        return h;
    }

    /// <summary>FNV-1a over the four bytes of <paramref name="value"/>.</summary>
    public static void Mix(ref ulong h, uint value)
    {
        for (int i = 0; i < 4; i++)
        {
            h ^= (value >> (i * 8)) & 0xFF;
            h *= 1099511628211UL;
        }
    }
}
