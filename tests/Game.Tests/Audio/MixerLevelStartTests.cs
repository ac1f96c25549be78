/*
 * Follows the three mixer levels between the mixer and the saved player record when a music player
 * starts. With no stored levels, the start copies the mixer's levels into the record and saves
 * them; with stored ones, it writes them to the mixer and leaves the file alone. The tests set one
 * side, add a player, step so that its start runs, and compare both sides as (master, music,
 * effects) tuples. A second EngineHost over the same folder plays the part of the next launch.
 */
using RecycleRun.Game.Audio;
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Game.Tests.Audio;

/// <summary>The mixer levels at the music player's start: copied into the save on the first start, applied later.</summary>
public class MixerLevelStartTests
{
    [Fact]
    public void The_first_start_keeps_the_mixer_levels_and_saves_them_and_the_next_start_applies_them()
    {
        using var scene = new AudioScene();
        SetLevels(scene.Mixer, -4f, -9f, -2.5f);
        scene.AddMusicPlayer(0f);
        scene.Step();

        Assert.Equal((-4f, -9f, -2.5f), Levels(scene.Mixer));

        // What reached the disk, as an engine without a record in memory reads it.
        _ = new EngineHost(new StorageLocation(scene.Test.DataFolder));
        PlayerData.Create();
        Assert.Equal((-4f, -9f, -2.5f), Stored(PlayerData.instance!));

        // The next start: a fresh engine whose mixer has its own defaults, over the same data folder.
        var next = new EngineHost(new StorageLocation(scene.Test.DataFolder));
        // The fresh mixer stands at 0 dB throughout, so the levels found after the step can only
        // have come from the save.
        Assert.Equal((0f, 0f, 0f), Levels(next.Engine.Audio.Mixer));
        new SceneObject("MusicPlayer").AddComponent<MusicPlayer>();
        next.Step();

        Assert.Equal((-4f, -9f, -2.5f), Levels(next.Engine.Audio.Mixer));
    }

    [Fact]
    public void Stored_levels_replace_the_mixer_defaults_and_the_save_is_not_written()
    {
        using var scene = new AudioScene();
        PlayerData.Create();
        PlayerData data = PlayerData.instance!;
        data.masterVolume = -12f;
        data.musicVolume = -80f;
        data.masterSFXVolume = 3f;
        data.Save();
        DateTime written = File.GetLastWriteTimeUtc(scene.Test.SaveFile);
        byte[] before = File.ReadAllBytes(scene.Test.SaveFile);

        scene.AddMusicPlayer(0f);
        scene.Step();

        Assert.Equal((-12f, -80f, 3f), Levels(scene.Mixer));
        Assert.Equal(before, File.ReadAllBytes(scene.Test.SaveFile));
        // Equal bytes alone would miss a rewrite with the same content; the write time catches
        // that.
        Assert.Equal(written, File.GetLastWriteTimeUtc(scene.Test.SaveFile));
    }

    [Fact]
    public void The_start_reloads_the_record_so_unsaved_levels_are_not_applied()
    {
        using var scene = new AudioScene();
        PlayerData.Create();
        // This level is set in memory without Save, so the reload at the start drops it and the
        // mixer's own levels are copied into the record instead.
        PlayerData.instance!.masterVolume = -20f;
        SetLevels(scene.Mixer, -1f, -2f, -3f);

        scene.AddMusicPlayer(0f);
        scene.Step();

        Assert.Equal((-1f, -2f, -3f), Levels(scene.Mixer));
        Assert.Equal((-1f, -2f, -3f), Stored(PlayerData.instance!));
    }

    [Fact]
    public void The_levels_are_applied_once_per_start_and_left_alone_afterwards()
    {
        using var scene = new AudioScene();
        scene.AddMusicPlayer(0f);
        scene.Step();

        SetLevels(scene.Mixer, -7f, -8f, -9f);
        // A player that applied the stored levels on each frame would undo the new ones within
        // these 30 frames.
        scene.Step(30);

        Assert.Equal((-7f, -8f, -9f), Levels(scene.Mixer));
    }

    /// <summary>
    /// Asserts each result so that a rejected parameter name fails here and not in a later
    /// comparison.
    /// </summary>
    private static void SetLevels(AudioMixer mixer, float master, float music, float sfx)
    {
        Assert.True(mixer.SetFloat("MasterVolume", master));
        Assert.True(mixer.SetFloat("MusicVolume", music));
        Assert.True(mixer.SetFloat("MasterSFXVolume", sfx));
    }

    private static (float, float, float) Levels(AudioMixer mixer)
    {
        mixer.GetFloat("MasterVolume", out float master);
        mixer.GetFloat("MusicVolume", out float music);
        mixer.GetFloat("MasterSFXVolume", out float sfx);
        return (master, music, sfx);
    }

    private static (float, float, float) Stored(PlayerData data) => (data.masterVolume, data.musicVolume, data.masterSFXVolume);
}
