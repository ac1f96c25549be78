using RecycleRun.Game.Settings;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Audio;

/// <summary>
/// The menu's main theme on the audio source of this object: the music the settings' music switch mutes.
/// </summary>
public sealed class BackgroundMusic : Component
{
    /// <summary>The main theme, set in the scene.</summary>
    public AudioClip? mainThemeClip;

    private AudioSource? _audioSource;

    /// <summary>Mutes the theme exactly when the music switch is off (no settings holder: the switch's default, on).</summary>
    public void SetAudio()
    {
        if (_audioSource == null)
        {
            return;
        }

        SettingsManager? settings = SettingsManager.Instance;
        _audioSource.Mute = settings != null && !settings.isMusic;
    }

    /// <summary>Starts the main theme unless it is already playing.</summary>
    public void PlayMainTheme()
    {
        if (_audioSource == null)
        {
            return;
        }

        _audioSource.Clip = mainThemeClip;
        if (!_audioSource.IsPlaying)
        {
            _audioSource.Play();
        }
    }

    public void Stop()
    {
        if (_audioSource != null)
        {
            _audioSource.Stop();
        }
    }

    protected override void Awake()
    {
        _audioSource = GetComponent<AudioSource>();
        if (_audioSource == null)
        {
            Log.Error($"Background music on '{Name}' has no audio source to play on.");
            return;
        }

        _audioSource.Clip = mainThemeClip;
    }

    protected override void Start() => SetAudio();
}
