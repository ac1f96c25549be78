using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Audio;

/// <summary>
/// Plays the start-of-run countdown once each time its object is enabled, and switches the object off
/// one clip length after that (so the last <see cref="k_StartDelay"/> of the clip is cut).
/// </summary>
public sealed class CountdownSound : Component
{
    /// <summary>Seconds between the object being enabled and the countdown starting.</summary>
    private const float k_StartDelay = 0.5f;

    private AudioSource? m_Source;
    private float m_TimeToDisable;

    protected override void OnEnable()
    {
        m_Source = GetComponent<AudioSource>();
        if (m_Source == null)
        {
            Log.Error($"Countdown sound on '{Name}' has no audio source to play on.");
            m_TimeToDisable = 0f;
            return;
        }

        m_TimeToDisable = m_Source.Clip?.Length ?? 0f;
        m_Source.PlayDelayed(k_StartDelay);
    }

    protected override void Update()
    {
        m_TimeToDisable -= Time.DeltaTime;
        if (m_TimeToDisable < 0f)
        {
            SceneObject.SetActive(false);
        }
    }
}
