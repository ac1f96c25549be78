using System.Collections;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Settings;
using RecycleRun.Platform;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Audio;

/// <summary>
/// The in-game music: parallel loops of one piece (stems) that start together and fade in one by one
/// as the run gets faster. Also applies the stored mixer levels once when it starts.
/// </summary>
public sealed class MusicPlayer : Component
{
    /// <summary>Volume units per second a stem fades in or out.</summary>
    private const float k_FadeSpeed = 0.5f;

    /// <summary>Frames per second the game asks for; the run needs no more.</summary>
    private const int k_TargetFrameRate = 30;

    private const string k_MasterVolume = "MasterVolume";
    private const string k_MusicVolume = "MusicVolume";
    private const string k_MasterSFXVolume = "MasterSFXVolume";

    // Every stem starts silent; this short wait lets them all get going before any is heard.
    private static readonly WaitForSeconds s_StemStartWait = new(0.05f);

    // One per engine: another engine (a new host, a new test) starts without one.
    private static readonly InstanceSlot<MusicPlayer> s_Instance = new();

    /// <summary>The game's mixer; the engine's own mixer when the scene leaves it unset.</summary>
    public AudioMixer? mixer;

    /// <summary>The stems in a fixed order; stem 0 carries the piece the current screen chooses.</summary>
    public Stem[] stems = [];

    /// <summary>Volume of an audible stem.</summary>
    public float maxVolume = 0.1f;

    /// <summary>The application's music player, or null while there is none.</summary>
    public static MusicPlayer? instance => s_Instance.Value;

    /// <summary>The clip of stem <paramref name="index"/>; null when there is no such stem.</summary>
    public AudioClip? GetStem(int index) => IsDefined(index) ? stems[index].clip : null;

    /// <summary>Puts <paramref name="clip"/> on stem <paramref name="index"/>; an undefined stem is logged and nothing changes.</summary>
    public void SetStem(int index, AudioClip? clip)
    {
        if (!IsDefined(index))
        {
            Log.Error("Trying to set an undefined stem");
            return;
        }

        stems[index].clip = clip;
    }

    /// <summary>Mutes or unmutes every stem; their volumes and places in the loop go on either way.</summary>
    public void SetMuted(bool muted)
    {
        for (int i = 0; i < stems.Length; i++)
        {
            AudioSource? source = SourceOf(i);
            if (source != null)
            {
                source.Mute = muted;
            }
        }
    }

    /// <summary>Restarts every stem from its beginning, in step; only the stems heard from the start come in.</summary>
    public IEnumerator RestartAllStems()
    {
        for (int i = 0; i < stems.Length; i++)
        {
            AudioSource? source = SourceOf(i);
            if (source == null)
            {
                Log.Warning($"Music stem {i} has no audio source; it is skipped.");
                continue;
            }

            source.Clip = stems[i].clip;
            source.Volume = 0f;
            source.Play();
        }

        yield return s_StemStartWait;

        for (int i = 0; i < stems.Length; i++)
        {
            AudioSource? source = SourceOf(i);
            if (source != null)
            {
                source.Volume = stems[i].startingSpeedRatio > 0f ? 0f : maxVolume;
            }
        }
    }

    /// <summary>
    /// Moves each stem's volume one frame's step (0.5 per second of game time) towards the level the
    /// run's speed ratio asks for. The track manager calls this once per frame with
    /// (speed − minimum speed) / (maximum speed − minimum speed).
    /// </summary>
    public void UpdateVolumes(float currentSpeedRatio)
    {
        float step = Time.DeltaTime * k_FadeSpeed;
        for (int i = 0; i < stems.Length; i++)
        {
            AudioSource? source = SourceOf(i);
            if (source == null)
            {
                continue;
            }

            float target = stems[i].startingSpeedRatio > currentSpeedRatio ? 0f : maxVolume;
            float volume = source.Volume;
            if (MathF.Abs(volume - target) > step)
            {
                volume += volume < target ? step : -step;
            }
            else
            {
                volume = target;
            }

            source.Volume = volume;
        }
    }

    protected override void Awake()
    {
        if (instance != null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        s_Instance.Value = this;
        mixer ??= Engine.Current.Audio.Mixer;
        Time.TargetFrameRate = k_TargetFrameRate;
        AudioListener.Pause = false;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        // A second player made outside a frame still gets its Start before the destroy lands.
        if (!ReferenceEquals(s_Instance.Value, this))
        {
            return;
        }

        ApplyStoredLevels();
        SettingsManager? settings = SettingsManager.Instance;
        SetMuted(settings != null && !settings.isMusic);
        StartCoroutine(RestartAllStems());
    }

    private void ApplyStoredLevels()
    {
        PlayerData.Create();
        PlayerData data = PlayerData.instance!;
        AudioMixer levels = mixer ?? Engine.Current.Audio.Mixer;
        if (data.masterVolume > float.MinValue)
        {
            levels.SetFloat(k_MasterVolume, data.masterVolume);
            levels.SetFloat(k_MusicVolume, data.musicVolume);
            levels.SetFloat(k_MasterSFXVolume, data.masterSFXVolume);
            return;
        }

        // First start: the mixer's own levels become the player's.
        levels.GetFloat(k_MasterVolume, out data.masterVolume);
        levels.GetFloat(k_MusicVolume, out data.musicVolume);
        levels.GetFloat(k_MasterSFXVolume, out data.masterSFXVolume);
        data.Save();
    }

    private bool IsDefined(int index) => (uint)index < (uint)stems.Length && stems[index] != null;

    private AudioSource? SourceOf(int index)
    {
        Stem? stem = stems[index];
        return stem?.source;
    }

    /// <summary>One loop of the piece and the source that plays it.</summary>
    public sealed class Stem
    {
        /// <summary>The source that plays this stem.</summary>
        public AudioSource? source;

        /// <summary>The loop this stem plays.</summary>
        public AudioClip? clip;

        /// <summary>Run speed ratio (0 at minimum speed, 1 at maximum) from which this stem is heard; 0 = from the start.</summary>
        public float startingSpeedRatio;
    }
}
