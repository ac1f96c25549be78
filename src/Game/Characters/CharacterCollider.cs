using System.Collections;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Characters;

/// <summary>
/// Shell of the runner's body: the invincibility the track grants after a second-chance countdown.
/// Contacts with pickups, obstacles and powerups come with the runner's own work.
/// </summary>
public class CharacterCollider : Component
{
    private const float k_BlinkPeriod = 0.1f;

    private static int s_BlinkingValueHash = -1;

    /// <summary>The runner this body belongs to.</summary>
    public CharacterInputController? controller;

    private bool m_Invincible;

    /// <summary>Obstacle contacts are ignored while this is set.</summary>
    public bool invincible => m_Invincible;

    /// <summary>Start of every run: no invincibility left over.</summary>
    public void Init()
    {
        s_BlinkingValueHash = Shader.PropertyToId("_BlinkingValue");
        m_Invincible = false;
    }

    /// <summary>Makes the runner invincible for <paramref name="timer"/> seconds of game time.</summary>
    public void SetInvincible(float timer) => StartCoroutine(InvincibleTimer(timer));

    /// <summary>Holds the invincibility and blinks the character while it lasts.</summary>
    public IEnumerator InvincibleTimer(float timer)
    {
        if (s_BlinkingValueHash < 0)
        {
            s_BlinkingValueHash = Shader.PropertyToId("_BlinkingValue");
        }

        m_Invincible = true;
        float time = 0f;
        float blink = 1f;
        float sinceToggle = 0f;
        while (time < timer && m_Invincible)
        {
            Shader.SetGlobalFloat(s_BlinkingValueHash, blink);
            yield return null;
            time += Time.DeltaTime;
            sinceToggle += Time.DeltaTime;
            if (sinceToggle > k_BlinkPeriod)
            {
                sinceToggle = 0f;
                blink = 1f - blink;
            }
        }

        Shader.SetGlobalFloat(s_BlinkingValueHash, 0f);
        m_Invincible = false;
    }
}
