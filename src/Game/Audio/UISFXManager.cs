using RecycleRun.Game.Settings;
using RecycleRun.Platform;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Audio;

/// <summary>
/// Short interface sounds (clicks, pops, switch, feedback, timer) on one shared source, played only
/// while the sounds switch is on. Requests made while it is off are dropped, not kept for later.
/// </summary>
public sealed class UISFXManager : Component
{
    public const string DialogPopPath = "Sounds/dialog_pop";
    public const string ButtonClickPath = "Sounds/button_click";
    public const string ButtonReleasePath = "Sounds/button_release";
    public const string NegativeFeedbackPath = "Sounds/negative_feedback";
    public const string PositiveFeedbackPath = "Sounds/positive_feedback";
    public const string TextAnimationPath = "Sounds/text_animation";
    public const string SpinWheelPath = "Sounds/spin_wheel";
    public const string SwitchPath = "Sounds/switch";
    public const string TimerPath = "Sounds/timer";

    /// <summary>The nine built-in resource paths the manager loads its clips from.</summary>
    public static readonly IReadOnlyList<string> s_ClipPaths =
    [
        DialogPopPath, ButtonClickPath, ButtonReleasePath, NegativeFeedbackPath, PositiveFeedbackPath,
        TextAnimationPath, SpinWheelPath, SwitchPath, TimerPath,
    ];

    private const string k_SFXGroup = "SFX";

    // One per engine: another engine (a new host, a new test) starts without one.
    private static readonly InstanceSlot<UISFXManager> s_Instance = new();

    private AudioSource? _audioSource;
    private AudioClip? _popAudioClip;
    private AudioClip? _clickedAudioClip;
    private AudioClip? _releasedAudioClip;
    private AudioClip? _negativeFeedbackAudioClip;
    private AudioClip? _positiveFeedbackAudioClip;
    private AudioClip? _textAnimationAudioClip;
    private AudioClip? _spinAnimationAudioClip;
    private AudioClip? _switchButtonAudioClip;
    private AudioClip? _timerAudioClip;

    /// <summary>The application's interface sound player, or null while there is none.</summary>
    public static UISFXManager? Instance => s_Instance.Value;

    /// <summary>
    /// Plays <paramref name="clip"/> once after <paramref name="delay"/> seconds of game time, over any
    /// sound still playing. Dropped when the sounds switch is off or the source is not made yet.
    /// </summary>
    public void Play(AudioClip? clip, float delay)
    {
        SettingsManager? settings = SettingsManager.Instance;
        if ((settings != null && !settings.isSounds) || _audioSource == null)
        {
            return;
        }

        RunCoroutine(PlayAfterRoutine.Rent(this, clip, delay));
    }

    public void PlayDialogPop(float delay) => Play(_popAudioClip, delay);

    public void PlayClick(float delay) => Play(_clickedAudioClip, delay);

    public void PlayRelease(float delay) => Play(_releasedAudioClip, delay);

    public void PlaySwitch(float delay) => Play(_switchButtonAudioClip, delay);

    public void PlayTimer(float delay) => Play(_timerAudioClip, delay);

    public void PlayNegative(float delay) => Play(_negativeFeedbackAudioClip, delay);

    public void PlayPositive(float delay) => Play(_positiveFeedbackAudioClip, delay);

    public void PlaySpinWheel(float delay) => Play(_spinAnimationAudioClip, delay);

    public void PlayTextAnimation(float delay) => Play(_textAnimationAudioClip, delay);

    protected override void Awake()
    {
        if (Instance == null)
        {
            s_Instance.Value = this;
        }

        SceneObject.DontDestroyOnLoad(SceneObject);
        LoadClips();
    }

    protected override void Start()
    {
        _audioSource = SceneObject.AddComponent<AudioSource>();

        // Interface sounds answer the player even in the pause menu and the quiz, which pause all audio.
        _audioSource.IgnoreListenerPause = true;
        AudioMixer mixer = MusicPlayer.instance?.mixer ?? Engine.Current.Audio.Mixer;
        _audioSource.OutputGroup = mixer.FindGroup(k_SFXGroup);
    }

    private void LoadClips()
    {
        _popAudioClip = Load(DialogPopPath);
        _clickedAudioClip = Load(ButtonClickPath);
        _releasedAudioClip = Load(ButtonReleasePath);
        _negativeFeedbackAudioClip = Load(NegativeFeedbackPath);
        _positiveFeedbackAudioClip = Load(PositiveFeedbackPath);
        _textAnimationAudioClip = Load(TextAnimationPath);
        _spinAnimationAudioClip = Load(SpinWheelPath);
        _switchButtonAudioClip = Load(SwitchPath);
        _timerAudioClip = Load(TimerPath);
    }

    private static AudioClip? Load(string path) => Engine.Current.Assets.LoadResource<AudioClip>(path);

    /// <summary>Waits out the delay, then plays the clip: a pooled routine, so a drop or a click allocates nothing.</summary>
    private sealed class PlayAfterRoutine : PooledRoutine<PlayAfterRoutine>
    {
        private const int k_Waited = 1;

        private readonly WaitForSeconds m_Wait = new(0f);
        private UISFXManager? m_Owner;
        private AudioClip? m_Clip;

        public static PlayAfterRoutine Rent(UISFXManager owner, AudioClip? clip, float delay)
        {
            PlayAfterRoutine routine = Rent();
            routine.m_Owner = owner;
            routine.m_Clip = clip;
            routine.m_Wait.Seconds = delay;
            return routine;
        }

        public override bool MoveNext()
        {
            switch (m_State)
            {
                case k_Start:
                    return Yield(m_Wait, k_Waited);
                case k_Waited:
                    AudioSource? source = m_Owner?._audioSource;
                    if (m_Clip != null && source != null)
                    {
                        source.PlayOneShot(m_Clip);
                    }

                    return Finish();
                default:
                    return false;
            }
        }

        protected override void Clear()
        {
            m_Owner = null;
            m_Clip = null;
        }
    }
}
