/*
 * Runs the countdown object through its life at 60 frames a second and checks both the rendered
 * level and whether the object is still on. Enabling starts two waits together, half a second
 * until the clip sounds and one clip length until the object goes off, so the end of the clip is
 * cut. Both waits count game time and begin again on the next enabling.
 */
using RecycleRun.Game.Audio;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Tests.Audio;

/// <summary>The start-of-run countdown: heard after half a second, its object off one clip length after enabling.</summary>
public class CountdownSoundTests
{
    [Fact]
    public void The_countdown_starts_after_half_a_second_and_its_object_goes_off_one_clip_length_after_enabling()
    {
        using var scene = new AudioScene();
        var obj = new SceneObject("Countdown");
        // The object is off while it is built, so the waits begin at the SetActive(true) below and
        // the frame counts start from there.
        obj.SetActive(false);
        AudioSource source = obj.AddComponent<AudioSource>(s => s.Clip = AudioScene.Constant("count", 0.3f, 1.5f));
        obj.AddComponent<CountdownSound>();

        obj.SetActive(true);
        // 27 frames are 0.45 s, still silent; six more make 0.55 s, past the half second.
        scene.Step(27);
        Assert.Equal(0f, scene.RenderLevel());
        scene.Step(6);
        Assert.Equal(AudioScene.Heard(0.3f), scene.RenderLevel(), 6);

        // 1.5 s of clip: still on just before, off just after, with a second of the clip heard.
        scene.Step(55);
        // 88 frames so far, or about 1.47 s; the next three reach 1.52 s.
        Assert.True(obj.ActiveSelf);
        scene.Step(3);
        Assert.False(obj.ActiveSelf);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Enabling_the_object_again_plays_the_countdown_again()
    {
        using var scene = new AudioScene();
        var obj = new SceneObject("Countdown");
        obj.AddComponent<AudioSource>(s => s.Clip = AudioScene.Constant("count", 0.3f, 1f));
        obj.AddComponent<CountdownSound>();
        // 70 frames outlast the one-second clip, so the object has switched itself off.
        scene.Step(70);
        Assert.False(obj.ActiveSelf);

        obj.SetActive(true);
        scene.Step(35);

        Assert.True(obj.ActiveSelf);
        Assert.Equal(AudioScene.Heard(0.3f), scene.RenderLevel(), 6);
    }

    [Fact]
    public void A_paused_game_keeps_the_object_on()
    {
        using var scene = new AudioScene();
        var obj = new SceneObject("Countdown");
        obj.AddComponent<AudioSource>(s => s.Clip = AudioScene.Constant("count", 0.3f, 0.5f));
        obj.AddComponent<CountdownSound>();
        scene.Step(10);
        Time.TimeScale = 0f;

        // Five seconds of frames pass against a half-second clip, but game time stays at the first
        // ten frames, about 0.17 s.
        scene.Step(300);

        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void An_object_without_a_source_is_reported_and_switched_off()
    {
        using var scene = new AudioScene();
        var obj = new SceneObject("Countdown");

        obj.AddComponent<CountdownSound>();
        scene.Step(2);

        Assert.True(scene.Test.Logs.Contains(LogLevel.Error, "Countdown sound on 'Countdown' has no audio source to play on."));
        Assert.False(obj.ActiveSelf);
    }
}
