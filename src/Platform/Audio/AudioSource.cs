using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Audio;

/// <summary>
/// Plays clips from a scene object: one main voice (<see cref="Play"/>, <see cref="PlayDelayed"/>)
/// and any number of overlapping one-shots. Disabling or destroying the component silences all of them.
/// Times and delays are counted in rendered sound, so they follow the mix, not the frame clock.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Highest playback rate accepted.</summary>
    public const float MaxPitch = 4f;

    // Index of the main voice in the pool, or -1; kept by the pool.
    internal int m_MainVoice = -1;

    private AudioClip? m_Clip;
    private float m_Volume = 1f;
    private float m_Pitch = 1f;
    private float m_StartTime;

    /// <summary>Clip of the main voice. Changing it stops the main voice; one-shots play on.</summary>
    public AudioClip? Clip
    {
        get => m_Clip;
        set
        {
            if (ReferenceEquals(m_Clip, value))
            {
                return;
            }

            m_Clip = value;
            m_StartTime = 0f;
            if (m_MainVoice >= 0)
            {
                Voices.StopMain(this);
            }
        }
    }

    /// <summary>Loudness 0..1, applied to every voice of this source.</summary>
    public float Volume
    {
        get => m_Volume;
        set => m_Volume = float.IsNaN(value) ? m_Volume : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate (1 = as recorded, 2 = an octave up), 0..<see cref="MaxPitch"/>; 0 holds still.</summary>
    public float Pitch
    {
        get => m_Pitch;
        set => m_Pitch = float.IsNaN(value) ? m_Pitch : Math.Clamp(value, 0f, MaxPitch);
    }

    /// <summary>Silences the source while its voices keep moving on.</summary>
    public bool Mute { get; set; }

    /// <summary>Whether the main voice starts over at the end of the clip (one-shots never loop).</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the clip every time the component is enabled. Off unless set, so nothing sounds unasked.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Keeps this source sounding through the global audio pause (pause-menu sounds).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>Mixer group this source plays into; null means the master group.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>True while any voice of this source plays or waits out its delay (and is not paused).</summary>
    public bool IsPlaying => !IsDestroyed && Voices.IsPlaying(this);

    /// <summary>
    /// Seconds into the clip of the main voice. Set while stopped, it is where the next
    /// <see cref="Play"/> starts.
    /// </summary>
    public float Time
    {
        get
        {
            if (m_MainVoice < 0)
            {
                return m_StartTime;
            }

            ref Voice v = ref Voices.MainVoice(this);
            return (float)(v.Position / v.Clip!.SampleRate);
        }

        set
        {
            float length = m_Clip?.Length ?? 0f;
            float seconds = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, length);
            if (m_MainVoice < 0)
            {
                m_StartTime = seconds;
                return;
            }

            ref Voice v = ref Voices.MainVoice(this);
            v.Position = Math.Min((double)seconds * v.Clip!.SampleRate, Math.Max(0, v.Clip.SampleCount - 1));
        }
    }

    private VoicePool Voices => SceneObject.World.Engine.Audio.Voices;

    /// <summary>Starts the clip from the beginning (or from a <see cref="Time"/> set while stopped).</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Starts the clip after <paramref name="seconds"/> of rendered sound; the wait is exact to the sample.</summary>
    public void PlayDelayed(float seconds)
    {
        if (!CanPlay("Play") || m_Clip == null || m_Clip.SampleCount == 0)
        {
            return;
        }

        if (!(seconds >= 0f))
        {
            if (float.IsNaN(seconds))
            {
                Log.Warning($"Audio source '{Name}' was given a delay that is not a number; it plays now.");
            }

            seconds = 0f;
        }

        double startFrame = Math.Min((double)m_StartTime * m_Clip.SampleRate, m_Clip.SampleCount - 1);
        m_StartTime = 0f;
        Voices.StartMain(this, m_Clip, startFrame, AudioSystem.SecondsToFrames(seconds));
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volumeScale"/> × <see cref="Volume"/>, over whatever is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Log.Warning($"Audio source '{Name}' was asked to play a one-shot without a clip.");
            return;
        }

        if (!CanPlay("PlayOneShot") || clip.SampleCount == 0)
        {
            return;
        }

        float scale = float.IsNaN(volumeScale) ? 1f : Math.Max(0f, volumeScale);
        Voices.StartOneShot(this, clip, scale);
    }

    /// <summary>Silences the main voice and every one-shot; the next Play starts from the beginning.</summary>
    public void Stop()
    {
        m_StartTime = 0f;
        if (!IsDestroyed)
        {
            Voices.StopAll(this);
        }
    }

    /// <summary>Holds every voice of this source where it is.</summary>
    public void Pause()
    {
        if (!IsDestroyed)
        {
            Voices.SetPaused(this, true);
        }
    }

    /// <summary>Lets the voices held by <see cref="Pause"/> go on.</summary>
    public void UnPause()
    {
        if (!IsDestroyed)
        {
            Voices.SetPaused(this, false);
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Voices.StopAll(this);

    protected internal override void OnDestroy() => Voices.StopAll(this);

    private bool CanPlay(string operation)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        Log.Warning($"Audio source '{Name}' cannot {operation} while disabled or inactive.");
        return false;
    }
}
