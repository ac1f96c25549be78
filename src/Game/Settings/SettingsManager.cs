using RecycleRun.Game.Audio;
using RecycleRun.Platform;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Settings;

/// <summary>
/// The music, sounds and screen-shake switches, kept as the stored preferences "Music", "Sounds" and
/// "ScreenShake" (1 on, 0 off; any other stored value reads as off), independently of the save file.
/// </summary>
public sealed class SettingsManager : Component
{
    public const string MusicKey = "Music";
    public const string SoundsKey = "Sounds";
    public const string ScreenShakeKey = "ScreenShake";

    // One per engine: another engine (a new host, a new test) starts without one.
    private static readonly InstanceSlot<SettingsManager> s_Instance = new();

    /// <summary>The background music the music switch mutes, set in the scene.</summary>
    public BackgroundMusic? BackgroundMusic;

    /// <summary>Music switch.</summary>
    public bool isMusic = true;

    /// <summary>Sound-effects switch; other parts read it before playing effects of their own.</summary>
    public bool isSounds = true;

    /// <summary>
    /// Screen-shake switch: with it off, the feedback effects add no motion (no camera shake, no
    /// bouncing or flying pieces); their colours and texts stay.
    /// </summary>
    public bool isScreenShake = true;

    /// <summary>The application's settings holder, or null while there is none.</summary>
    public static SettingsManager? Instance => s_Instance.Value;

    /// <summary>
    /// Turns the music on or off, stores it, and mutes or unmutes all music: the background music and
    /// the music player's stems (the menu's theme is stem 0 too). Muted voices play on unheard, so
    /// switching back on brings in exactly what would be playing.
    /// </summary>
    public void SetMusic(bool isOpen)
    {
        isMusic = isOpen;
        Engine.Current.Preferences.SetInt(MusicKey, isOpen ? 1 : 0);
        ApplyMusic();
    }

    /// <summary>Turns the interface and effect sounds on or off and stores it.</summary>
    public void SetSounds(bool isOpen)
    {
        isSounds = isOpen;
        Engine.Current.Preferences.SetInt(SoundsKey, isOpen ? 1 : 0);
    }

    /// <summary>Turns the feedback's motion on or off and stores it.</summary>
    public void SetScreenShake(bool isOpen)
    {
        isScreenShake = isOpen;
        Engine.Current.Preferences.SetInt(ScreenShakeKey, isOpen ? 1 : 0);
    }

    /// <summary>Whether feedback may move things: the holder's switch, else the stored preference.</summary>
    public static bool MotionOn
    {
        get
        {
            SettingsManager? settings = Instance;
            return settings != null ? settings.isScreenShake : Engine.Current.Preferences.GetInt(ScreenShakeKey, 1) == 1;
        }
    }

    protected override void Awake()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        if (Instance == null)
        {
            s_Instance.Value = this;
        }

        isMusic = Engine.Current.Preferences.GetInt(MusicKey, 1) == 1;
        isSounds = Engine.Current.Preferences.GetInt(SoundsKey, 1) == 1;
        isScreenShake = Engine.Current.Preferences.GetInt(ScreenShakeKey, 1) == 1;
    }

    // The music player may be made before or after this holder; whichever wakes second is muted here.
    protected override void Start() => ApplyMusic();

    private void ApplyMusic()
    {
        if (BackgroundMusic != null)
        {
            BackgroundMusic.SetAudio();
        }

        MusicPlayer.instance?.SetMuted(!isMusic);
    }
}
