using RecycleRun.Content.Audio.Music;
using RecycleRun.Game.Audio;
using RecycleRun.Game.Settings;
using RecycleRun.Platform;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Audio;

/// <summary>The application-wide sound objects: music stems, the main theme, interface sounds, switches.</summary>
public static class AudioServices
{
    /// <summary>Stems sit well under the effects but must still be heard on a laptop speaker.</summary>
    public const float StemVolume = 0.6f;

    /// <summary>Every clip the services hold from the start: the interface sounds, the menu theme and the run's upper stems.</summary>
    public static readonly string[] Clips = [.. SoundNames.Menu, SoundNames.RunChords, SoundNames.RunLead, SoundNames.RunSparkle];

    /// <summary>True once the services exist.</summary>
    public static bool Built => MusicPlayer.instance != null;

    /// <summary>
    /// Builds the services once; every later scene finds them alive and adds nothing. Clips of
    /// <see cref="Clips"/> that are not ready yet are made (or loaded) now.
    /// </summary>
    public static void Build(SoundLibrary library)
    {
        if (Built)
        {
            return;
        }

        // The interface sounds are found as resources when their manager wakes.
        library.Prepare(Clips);

        AudioMixer mixer = Engine.Current.Audio.Mixer;
        AudioMixerGroup? music = mixer.FindGroup("Music");

        // Stem 0 carries the piece of the current screen; the menu's comes first.
        string[] stemNames = [SoundNames.MenuTheme, SoundNames.RunChords, SoundNames.RunLead, SoundNames.RunSparkle];
        var musicObject = new SceneObject("MusicPlayer");
        var stems = new MusicPlayer.Stem[stemNames.Length];
        for (int i = 0; i < stems.Length; i++)
        {
            AudioSource source = musicObject.AddComponent<AudioSource>(s =>
            {
                s.Loop = true;
                s.OutputGroup = music;
            });
            stems[i] = new MusicPlayer.Stem { source = source, clip = library.Get(stemNames[i]), startingSpeedRatio = RunMusic.EntryRatios[i] };
        }

        musicObject.AddComponent<MusicPlayer>(m =>
        {
            m.mixer = mixer;
            m.stems = stems;
            m.maxVolume = StemVolume;
        });

        new SceneObject("UISFXManager").AddComponent<UISFXManager>();

        var settingsObject = new SceneObject("SettingsManager");
        var themeObject = new SceneObject("BackgroundMusic");
        themeObject.Transform.SetParent(settingsObject.Transform, false);

        // The source must exist before BackgroundMusic wakes and looks for it.
        themeObject.AddComponent<AudioSource>(s =>
        {
            s.Loop = true;
            s.OutputGroup = music;
        });
        BackgroundMusic theme = themeObject.AddComponent<BackgroundMusic>(b => b.mainThemeClip = library.Get(SoundNames.MenuTheme));
        settingsObject.AddComponent<SettingsManager>(s => s.BackgroundMusic = theme);
    }
}
