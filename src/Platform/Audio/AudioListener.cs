namespace RecycleRun.Platform.Audio;

/// <summary>Static access to the current engine's listener-wide audio state.</summary>
public static class AudioListener
{
    /// <summary>The global audio pause of <see cref="Engine.Current"/>; see <see cref="AudioSystem.Paused"/>.</summary>
    public static bool Pause
    {
        get => Engine.Current.Audio.Paused;
        set => Engine.Current.Audio.Paused = value;
    }
}
