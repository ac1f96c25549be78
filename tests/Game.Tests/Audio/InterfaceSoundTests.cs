/*
 * Exercises UISFXManager from its creation to the rendered mix. Creating the manager loads the
 * clips from their resource paths, and its source is ready after the first frame, so tests
 * register resources first, add the manager, then step once before playing. Each registered clip
 * has its own constant level, which lets a rendered sample identify the clip. The remaining tests
 * cover what drops, delays or silences a request, and which manager is the instance.
 */
using RecycleRun.Game.Audio;
using RecycleRun.Game.Settings;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Tests.Audio;

/// <summary>The interface sounds: which clip each shortcut plays, delays, and the sounds switch.</summary>
public class InterfaceSoundTests
{
    [Theory]
    [InlineData(nameof(UISFXManager.PlayDialogPop), "Sounds/dialog_pop")]
    [InlineData(nameof(UISFXManager.PlayClick), "Sounds/button_click")]
    [InlineData(nameof(UISFXManager.PlayRelease), "Sounds/button_release")]
    [InlineData(nameof(UISFXManager.PlayNegative), "Sounds/negative_feedback")]
    [InlineData(nameof(UISFXManager.PlayPositive), "Sounds/positive_feedback")]
    [InlineData(nameof(UISFXManager.PlayTextAnimation), "Sounds/text_animation")]
    [InlineData(nameof(UISFXManager.PlaySpinWheel), "Sounds/spin_wheel")]
    [InlineData(nameof(UISFXManager.PlaySwitch), "Sounds/switch")]
    [InlineData(nameof(UISFXManager.PlayTimer), "Sounds/timer")]
    public void Each_shortcut_plays_the_clip_loaded_from_its_resource_path(string shortcut, string path)
    {
        using var scene = new AudioScene();
        scene.RegisterInterfaceSounds();
        UISFXManager sounds = scene.AddInterfaceSounds();
        scene.Step();

        // The shortcut is called by name through reflection, with a delay of 0 as its one
        // argument, so a renamed method breaks the InlineData at compile time through nameof.
        typeof(UISFXManager).GetMethod(shortcut)!.Invoke(sounds, [0f]);
        scene.Step();

        int index = IndexOf(path);
        Assert.Equal(AudioScene.InterfaceLevel(index), scene.RenderLevel(), 6);
    }

    [Fact]
    public void Sounds_overlap_on_the_one_shared_source()
    {
        using var scene = new AudioScene();
        scene.RegisterInterfaceSounds();
        UISFXManager sounds = scene.AddInterfaceSounds();
        scene.Step();

        sounds.PlayDialogPop(0f);
        sounds.PlayClick(0f);
        scene.Step();

        // The two clips have levels 0.01 and 0.02, so both sounding together give 0.03. A source
        // that replaced one clip with the other would give just one of those levels.
        Assert.Equal(AudioScene.InterfaceLevel(0) + AudioScene.InterfaceLevel(1), scene.RenderLevel(), 6);
        Assert.Single(sounds.SceneObject.GetComponents<AudioSource>());
    }

    [Fact]
    public void Requests_made_while_sounds_are_off_are_dropped_not_played_later()
    {
        using var scene = new AudioScene();
        scene.RegisterInterfaceSounds();
        SettingsManager settings = scene.AddSettings();
        UISFXManager sounds = scene.AddInterfaceSounds();
        scene.Step();
        // Sounds go off after the manager is ready, so the switch is the reason the requests are
        // lost.
        settings.SetSounds(false);

        sounds.PlayClick(0f);
        sounds.Play(AudioScene.Constant("answer", 0.3f), 0.2f);
        scene.Step();
        settings.SetSounds(true);
        // Had the delayed request been kept, its 2 s clip would have started at 0.2 s and would
        // still be sounding here, about a second later.
        scene.Step(60);

        Assert.Equal(0, scene.Engine.Audio.ActiveVoiceCount);
        Assert.Equal(0f, scene.RenderLevel());
    }

    [Fact]
    public void A_delay_counts_game_time_and_a_pause_holds_it()
    {
        using var scene = new AudioScene();
        UISFXManager sounds = scene.AddInterfaceSounds();
        scene.Step();
        AudioClip clip = AudioScene.Constant("late", 0.25f);

        sounds.Play(clip, 0.5f);
        // Twenty frames use up 0.33 s of the half-second delay. If the 120 paused frames counted,
        // the 2 s clip would be sounding at the first check.
        scene.Step(20);
        Time.TimeScale = 0f;
        scene.Step(120);
        Assert.Equal(0f, scene.RenderLevel());

        Time.TimeScale = 1f;
        // Game time reaches 25 frames (0.42 s) here, still short of the delay, and 31 frames (0.52
        // s) after the next step, when the clip is heard.
        scene.Step(5);
        Assert.Equal(0f, scene.RenderLevel());
        scene.Step(6);
        Assert.Equal(0.25f, scene.RenderLevel(), 6);
    }

    [Fact]
    public void Interface_sounds_are_heard_through_the_global_audio_pause()
    {
        using var scene = new AudioScene();
        UISFXManager sounds = scene.AddInterfaceSounds();
        scene.Step();
        // Both pauses are on at once, so an undelayed sound must depend neither on the listener
        // nor on game time.
        AudioListener.Pause = true;
        Time.TimeScale = 0f;

        sounds.Play(AudioScene.Constant("answer", 0.25f), 0f);
        scene.Step();

        Assert.Equal(0.25f, scene.RenderLevel(), 6);
    }

    [Fact]
    public void Interface_sounds_play_into_the_effects_group()
    {
        using var scene = new AudioScene();
        UISFXManager sounds = scene.AddInterfaceSounds();
        scene.Step();
        scene.Mixer.SetFloat("MasterSFXVolume", -80f);

        sounds.Play(AudioScene.Constant("muted", 0.25f), 0f);
        scene.Step();

        // The comparison has no tolerance, so a group level of -80 has to render as exact silence
        // and not as a faint remainder.
        Assert.Equal(0f, scene.RenderLevel());
    }

    [Fact]
    public void A_missing_clip_plays_nothing_and_a_request_before_the_source_exists_is_dropped()
    {
        using var scene = new AudioScene();
        UISFXManager sounds = scene.AddInterfaceSounds();
        // This request comes before the first step, when the source does not exist yet. Its 2 s
        // clip would still hold a voice at the end if it had been queued instead of dropped.
        sounds.Play(AudioScene.Constant("early", 0.25f), 0f);
        scene.Step();

        // No resources are registered in this test, so the click has no clip and takes the same
        // quiet path as an explicit null.
        sounds.PlayClick(0f);
        sounds.Play(null, 0f);
        scene.Step(5);

        Assert.Equal(0, scene.Engine.Audio.ActiveVoiceCount);
        Assert.Equal(0, scene.Test.Logs.CountLevel(LogLevel.Error));
    }

    [Fact]
    public void Each_missing_resource_is_reported_when_the_manager_is_created()
    {
        using var scene = new AudioScene();

        // No step follows, so the warnings have to come while the component is being added.
        scene.AddInterfaceSounds();

        foreach (string path in UISFXManager.s_ClipPaths)
        {
            Assert.True(scene.Test.Logs.Contains(LogLevel.Warning, $"No resource is registered at path '{path}'."));
        }
    }

    [Fact]
    public void The_first_manager_stays_the_instance_and_every_one_is_kept_across_loads()
    {
        using var scene = new AudioScene();
        scene.RegisterInterfaceSounds();
        UISFXManager first = scene.AddInterfaceSounds("First");
        UISFXManager second = scene.AddInterfaceSounds("Second");
        scene.Step();

        // A later manager neither takes over nor removes itself, unlike a second MusicPlayer,
        // which destroys its object.
        Assert.Same(first, UISFXManager.Instance);
        Assert.Same(scene.Engine.World.PersistentScene, first.SceneObject.Scene);
        Assert.Same(scene.Engine.World.PersistentScene, second.SceneObject.Scene);
        Assert.False(second.SceneObject.IsDestroyed);

        // The destroyed manager gives up the instance, and the next one created takes it even
        // though the second is still alive.
        SceneObject.Destroy(first.SceneObject);
        scene.Step();
        UISFXManager third = scene.AddInterfaceSounds("Third");
        Assert.Same(third, UISFXManager.Instance);
    }

    private static int IndexOf(string path)
    {
        for (int i = 0; i < UISFXManager.s_ClipPaths.Count; i++)
        {
            if (UISFXManager.s_ClipPaths[i] == path)
            {
                return i;
            }
        }

        // Failing here matters: an index of -1 would turn into an expected level of 0, and a
        // shortcut that played nothing would then pass.
        throw new ArgumentException(path);
    }
}
