/*
 * Checks how SettingsManager turns stored integers into switches, how its setters write them back,
 * and how the static Instance and MotionOn behave with and without a holder. Tests store values in
 * the engine's preferences first, since a holder reads them when it is added. To see what was
 * really saved, some open a second PreferenceStore on the same data folder, much as a restart
 * would. They make no save call in between, so the setters alone must get the value there.
 */
using RecycleRun.Game.Settings;
using RecycleRun.Game.Tests.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Game.Tests.Settings;

/// <summary>The music, sounds and screen-shake switches and the stored preferences they keep.</summary>
public class SettingsPreferenceTests
{
    /// <summary>
    /// Only 1 means on; other numbers, including 2 and -1, mean off, so this is not a test for
    /// non-zero. A missing value is the exception and counts as on.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(int.MaxValue, false)]
    public void A_switch_is_on_exactly_when_its_stored_value_is_1(int? stored, bool on)
    {
        using var scene = new AudioScene();
        if (stored.HasValue)
        {
            // The keys are spelled out instead of taken from the manager's constants, so changing
            // a key, which would orphan values already stored, fails the cases that expect off.
            scene.Engine.Preferences.SetInt("Music", stored.Value);
            scene.Engine.Preferences.SetInt("Sounds", stored.Value);
            scene.Engine.Preferences.SetInt("ScreenShake", stored.Value);
        }

        SettingsManager settings = scene.AddSettings();

        Assert.Equal(on, settings.isMusic);
        Assert.Equal(on, settings.isSounds);
        Assert.Equal(on, settings.isScreenShake);
        Assert.Equal(on, SettingsManager.MotionOn);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_screen_shake_switch_is_stored_and_read_back_and_rules_the_motion(bool on, int stored)
    {
        using var scene = new AudioScene();
        SettingsManager settings = scene.AddSettings();
        Assert.True(settings.isScreenShake);

        settings.SetScreenShake(on);

        Assert.Equal(on, SettingsManager.MotionOn);
        var next = new PreferenceStore(new StorageLocation(scene.Test.DataFolder));
        Assert.Equal(stored, next.GetInt("ScreenShake"));
        // Passes if Music is absent or 1: storing the shake switch must not turn another switch
        // off.
        Assert.Equal(1, next.GetInt("Music", 1));
    }

    /// <summary>
    /// MotionOn has to work before any holder exists, by reading the stored preference itself with
    /// the same default of on.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Without_a_settings_holder_the_motion_follows_the_stored_preference(int? stored, bool on)
    {
        using var scene = new AudioScene();
        if (stored.HasValue)
        {
            scene.Engine.Preferences.SetInt("ScreenShake", stored.Value);
        }

        Assert.Null(SettingsManager.Instance);
        Assert.Equal(on, SettingsManager.MotionOn);
    }

    [Fact]
    public void The_switches_are_read_independently()
    {
        using var scene = new AudioScene();
        // 2 reads as off, while the untouched Sounds key keeps its default of on, so one bad value
        // must not spread to the other switch.
        scene.Engine.Preferences.SetInt("Music", 2);

        SettingsManager settings = scene.AddSettings();

        Assert.False(settings.isMusic);
        Assert.True(settings.isSounds);
    }

    [Theory]
    [InlineData(false, false, 0, 0)]
    [InlineData(true, false, 1, 0)]
    [InlineData(false, true, 0, 1)]
    [InlineData(true, true, 1, 1)]
    public void Setting_a_switch_stores_1_or_0_and_the_next_start_reads_it_back(bool music, bool sounds, int storedMusic, int storedSounds)
    {
        using var scene = new AudioScene();
        // 7 already reads as off, so SetMusic(false) leaves the switch as it was and must still
        // replace the 7 with 0.
        scene.Engine.Preferences.SetInt("Music", 7);
        SettingsManager settings = scene.AddSettings();

        settings.SetMusic(music);
        settings.SetSounds(sounds);

        Assert.Equal(music, settings.isMusic);
        Assert.Equal(sounds, settings.isSounds);
        var next = new PreferenceStore(new StorageLocation(scene.Test.DataFolder));
        Assert.Equal(storedMusic, next.GetInt("Music"));
        Assert.Equal(storedSounds, next.GetInt("Sounds"));
    }

    [Fact]
    public void The_first_holder_stays_the_instance_until_its_object_is_gone()
    {
        using var scene = new AudioScene();
        SettingsManager first = scene.AddSettings();
        SettingsManager second = scene.AddSettings();

        Assert.Same(first, SettingsManager.Instance);
        // The later holder is not refused: it lives in the persistent scene but does not take over
        // as the instance.
        Assert.Same(scene.Engine.World.PersistentScene, second.SceneObject.Scene);

        SceneObject.Destroy(first.SceneObject);
        scene.Step();
        // The second holder was not destroyed here, yet it is not promoted. The place stays empty
        // until another holder is added.
        Assert.Null(SettingsManager.Instance);
        SettingsManager third = scene.AddSettings();

        Assert.Same(third, SettingsManager.Instance);
    }

    [Fact]
    public void A_holder_without_background_music_still_keeps_the_switch()
    {
        using var scene = new AudioScene();
        // Added directly and not through AddSettings, so no background music is set up with it.
        // SetMusic must cope with that and still store the value.
        SettingsManager settings = new SceneObject("Settings").AddComponent<SettingsManager>();

        settings.SetMusic(false);

        Assert.False(settings.isMusic);
        // The fallback of 1 means that a 0 can only come from a written value.
        Assert.Equal(0, scene.Engine.Preferences.GetInt("Music", 1));
    }
}
