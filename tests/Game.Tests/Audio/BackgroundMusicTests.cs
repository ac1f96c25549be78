/*
 * Checks the menu theme and its music switch on a real engine with constant-level clips, so that
 * both source state and rendered output can be compared with plain numbers. Each test builds an
 * AudioScene, adds a settings holder, a music player or a bare theme object, steps frames and then
 * reads the sources. The switch is reached in two ways: through the stored "Music" preference, set
 * before the holder exists, and through SetMusic while the sound is running.
 */
using RecycleRun.Game.Audio;
using RecycleRun.Game.Settings;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Audio;

/// <summary>The menu's main theme and the music switch that mutes it.</summary>
public class BackgroundMusicTests
{
    [Fact]
    public void The_theme_starts_once_and_playing_it_again_does_not_restart_it()
    {
        using var scene = new AudioScene();
        BackgroundMusic music = scene.AddSettings().BackgroundMusic!;
        AudioSource source = music.GetComponent<AudioSource>()!;
        Assert.Same(music.mainThemeClip, source.Clip);
        Assert.False(source.IsPlaying);

        music.PlayMainTheme();
        scene.Step(30);
        // After 30 frames the position is about half a second. A restart would drop it to nearly
        // zero, so a larger value one frame after the second call shows that the clip ran on.
        float playing = source.Time;
        music.PlayMainTheme();
        scene.Step();

        Assert.True(source.IsPlaying);
        Assert.True(source.Time > playing);

        music.Stop();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Of the stored values tried, just 1 leaves the theme audible; 2 mutes it as 0 does, so the
    /// switch isn't a plain test for non-zero.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void The_stored_switch_mutes_the_theme_from_the_start(int stored, bool muted)
    {
        using var scene = new AudioScene();
        scene.Engine.Preferences.SetInt("Music", stored);
        BackgroundMusic music = scene.AddSettings().BackgroundMusic!;

        scene.Step();

        Assert.Equal(muted, music.GetComponent<AudioSource>()!.Mute);
    }

    [Fact]
    public void The_music_switch_silences_the_theme_and_every_stem_and_brings_back_the_same_mix()
    {
        using var scene = new AudioScene();
        MusicPlayer player = scene.AddMusicPlayer(0f, 0f);
        SettingsManager settings = scene.AddSettings(AudioScene.Constant("theme", 0.2f));
        settings.BackgroundMusic!.PlayMainTheme();
        scene.Step(10);
        scene.Mixer.GetFloat("MusicVolume", out float musicLevel);
        float heard = scene.RenderLevel();
        // The theme plays at full volume and both stems at 0.1, which gives about 0.2 + 0.001 +
        // 0.002 = 0.203.
        Assert.Equal(AudioScene.Heard(0.2f) + (AudioScene.Heard(0.01f) * 0.1f) + (AudioScene.Heard(0.02f) * 0.1f), heard, 6);

        settings.SetMusic(false);
        scene.Step();

        Assert.True(settings.BackgroundMusic.GetComponent<AudioSource>()!.Mute);
        Assert.True(settings.BackgroundMusic.GetComponent<AudioSource>()!.IsPlaying);
        for (int i = 0; i < player.stems.Length; i++)
        {
            Assert.True(player.stems[i].source!.Mute);
            Assert.True(player.stems[i].source!.IsPlaying);
            // Silence comes from the mute flag alone: the stems keep playing at volume 0.1, which
            // is what lets the same mix return later.
            Assert.Equal(0.1f, player.stems[i].source!.Volume);
        }

        scene.Mixer.GetFloat("MusicVolume", out float after);
        Assert.Equal(musicLevel, after);
        Assert.Equal(0f, scene.RenderLevel());

        settings.SetMusic(true);
        scene.Step();
        Assert.False(settings.BackgroundMusic.GetComponent<AudioSource>()!.Mute);
        Assert.Equal(heard, scene.RenderLevel(), 6);
    }

    [Fact]
    public void A_music_player_made_after_the_switch_went_off_starts_silent()
    {
        using var scene = new AudioScene();
        scene.Engine.Preferences.SetInt("Music", 0);
        scene.AddSettings();
        scene.Step();
        // The player comes after the holder has already applied the switch, so its new stems have
        // to pick up the muted state themselves.
        MusicPlayer player = scene.AddMusicPlayer(0f);
        scene.Step(10);

        Assert.True(player.stems[0].source!.IsPlaying);
        Assert.True(player.stems[0].source!.Mute);
        Assert.Equal(0f, scene.RenderLevel());
    }

    [Fact]
    public void Without_a_settings_holder_the_theme_is_heard()
    {
        using var scene = new AudioScene();
        var obj = new SceneObject("Theme");
        AudioSource source = obj.AddComponent<AudioSource>();
        obj.AddComponent<BackgroundMusic>(b => b.mainThemeClip = AudioScene.Constant("theme", 0.2f));

        scene.Step();

        Assert.False(source.Mute);
    }

    [Fact]
    public void A_theme_object_without_a_source_is_reported_and_its_calls_do_nothing()
    {
        using var scene = new AudioScene();
        BackgroundMusic music = new SceneObject("Theme").AddComponent<BackgroundMusic>();

        // With no source to act on, the three calls have to return without throwing.
        music.PlayMainTheme();
        music.SetAudio();
        music.Stop();
        scene.Step();

        Assert.True(scene.Test.Logs.Contains(LogLevel.Error, "Background music on 'Theme' has no audio source to play on."));
    }
}
