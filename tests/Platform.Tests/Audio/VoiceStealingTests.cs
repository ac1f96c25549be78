/*
 * Fills the mixer's fixed set of voices and checks who loses out: a new one-shot replaces the
 * oldest one-shot, while main voices keep theirs and the newcomer is dropped.
 */
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Tests.Audio;

public class VoiceStealingTests
{
    [Fact]
    public void When_every_voice_is_busy_the_oldest_one_shot_gives_way()
    {
        using var a = new AudioFixture();
        AudioSource music = a.Source(AudioFixture.Constant(0.001f), loop: true, name: "music");
        music.Play();
        AudioSource sfx = a.Source(null, name: "sfx");
        var levels = new AudioClip[AudioSystem.MaxVoices];
        for (int i = 0; i < levels.Length; i++)
        {
            // Each clip has its own level, so the change in the mix tells which one-shot was
            // replaced.
            levels[i] = AudioFixture.Constant((i + 1) * 1e-5f);
        }

        for (int i = 0; i < AudioSystem.MaxVoices - 1; i++)
        {
            sfx.PlayOneShot(levels[i]);
        }

        Assert.Equal(AudioSystem.MaxVoices, a.Audio.ActiveVoiceCount);
        float full = AudioFixture.Left(a.Render(1), 0);

        sfx.PlayOneShot(levels[^1]);
        float stolen = AudioFixture.Left(a.Render(1), 0);

        Assert.Equal(AudioSystem.MaxVoices, a.Audio.ActiveVoiceCount);
        // The first one-shot (1e-5) leaves and the last (64e-5) joins. Losing any other would miss
        // the expected sum by at least 1e-5, ten times the tolerance.
        Assert.Equal(full - levels[0].Sample(0) + levels[^1].Sample(0), stolen, 1e-6f);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Main_voices_are_never_stolen_and_an_overflow_is_logged_once()
    {
        using var a = new AudioFixture();
        AudioClip tone = AudioFixture.Constant(0.001f);
        var sources = new AudioSource[AudioSystem.MaxVoices + 2];
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = a.Source(tone, loop: true, name: "s" + i);
            sources[i].Play();
        }

        sources[0].PlayOneShot(tone);

        Assert.True(sources[0].IsPlaying);
        Assert.False(sources[^1].IsPlaying);
        // Two looping sources and the one-shot find no voice, yet the three drops give a single
        // warning.
        Assert.Equal(1, a.Test.Logs.Count(LogLevel.Warning, "All 64 audio voices hold looping or main sounds; a new sound was dropped."));
    }

    [Fact]
    public void Replaying_a_source_reuses_its_main_voice()
    {
        using var a = new AudioFixture();
        AudioSource source = a.Source(AudioFixture.Constant(0.1f), loop: true);

        // 200 plays far exceed the 64 voices, so taking a new voice each time would show up in the
        // count.
        for (int i = 0; i < 200; i++)
        {
            source.Play();
        }

        Assert.Equal(1, a.Audio.ActiveVoiceCount);
    }
}
