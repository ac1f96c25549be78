using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Characters;

/// <summary>
/// Holds the runner's invincibility for a number of seconds of game time and blinks the character:
/// the blinking value starts at 1 and flips whenever more than 0.1 s have gathered. It stops early
/// when something else cleared the invincibility. Pooled, since every hit and invincibility powerup
/// starts one.
/// </summary>
internal sealed class InvincibleBlink : PooledRoutine<InvincibleBlink>
{
    private const float k_BlinkPeriod = 0.1f;
    private const int k_Blinking = 1;

    private static readonly int s_BlinkingValueHash = Shader.PropertyToId("_BlinkingValue");

    private CharacterCollider? m_Body;
    private float m_Timer;
    private float m_Time;
    private float m_Blink;
    private float m_SinceToggle;

    /// <summary>
    /// Ready for a run: spares built and the character shown unblinking (a run that ended during a
    /// blink stopped its routine half way).
    /// </summary>
    public static void Prepare()
    {
        Warm(2);
        Shader.SetGlobalFloat(s_BlinkingValueHash, 0f);
    }

    public static InvincibleBlink Rent(CharacterCollider body, float timer)
    {
        InvincibleBlink routine = Rent();
        routine.m_Body = body;
        routine.m_Timer = timer;
        return routine;
    }

    public override bool MoveNext()
    {
        CharacterCollider body = m_Body!;
        switch (m_State)
        {
            case k_Start:
                body.SetInvincibleExplicit(true);
                m_Time = 0f;
                m_Blink = 1f;
                m_SinceToggle = 0f;
                return BlinkOrEnd(body);
            case k_Blinking:
                float dt = Time.DeltaTime;
                m_Time += dt;
                m_SinceToggle += dt;
                if (m_SinceToggle > k_BlinkPeriod)
                {
                    m_SinceToggle = 0f;
                    m_Blink = 1f - m_Blink;
                }

                return BlinkOrEnd(body);
            default:
                return false;
        }
    }

    protected override void Clear() => m_Body = null;

    private bool BlinkOrEnd(CharacterCollider body)
    {
        if (m_Time < m_Timer && body.invincible)
        {
            Shader.SetGlobalFloat(s_BlinkingValueHash, m_Blink);
            return Yield(null, k_Blinking);
        }

        Shader.SetGlobalFloat(s_BlinkingValueHash, 0f);
        body.SetInvincibleExplicit(false);
        return Finish();
    }
}
