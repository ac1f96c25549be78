/*
 * Renders short stretches under the global pause, then reads back samples, playback times and
 * flags. The same pause is reached through the static AudioListener.Pause and through one engine's
 * Audio.Paused. The first test sets the static and reads the engine; the last sets the engine and
 * reads the static, with two hosts alive.
 */
using RecycleRun.Platform.Audio;

namespace RecycleRun.Platform.Tests.Audio;

public class GlobalPauseTests
{
    [Fact]
    public void The_global_pause_silences_ordinary_sources_but_not_pause_menu_sounds()
    {
        using var a = new AudioFixture();
        AudioSource music = a.Source(AudioFixture.Constant(0.25f), loop: true, name: "music");
        AudioSource menuClick = a.Source(AudioFixture.Constant(0.125f), loop: true, name: "click");
        menuClick.IgnoreListenerPause = true;
        music.Play();
        menuClick.Play();

        AudioListener.Pause = true;
        float[] paused = a.Render(1000);
        float musicTime = music.Time;
        float clickTime = menuClick.Time;

        Assert.True(a.Audio.Paused);
        // Both sources together would peak at 0.25 + 0.125 = 0.375, so 0.125 means the music is
        // silent.
        Assert.Equal(0.125f, AudioFixture.Peak(paused));
        Assert.Equal(0f, musicTime);
        Assert.Equal(1000f / AudioFixture.Rate, clickTime, 1e-6f);
        // IsPlaying stays true under the global pause, although the position is frozen at 0.
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void One_shots_started_during_the_pause_wait_for_it_to_end()
    {
        using var a = new AudioFixture();
        AudioSource sfx = a.Source(null);
        a.Audio.Paused = true;

        sfx.PlayOneShot(AudioFixture.Constant(0.5f, seconds: 0.01f));
        float[] paused = a.Render(2000);
        a.Audio.Paused = false;
        float[] after = a.Render(1000);

        Assert.Equal(-1, AudioFixture.FirstSound(paused));
        Assert.Equal(0, AudioFixture.FirstSound(after));
        // The clip lasts 0.01 s, 480 frames at 48,000 Hz. Sound at frame 0 and silence from 480
        // show the pause used up none of it.
        Assert.Equal(0f, AudioFixture.Peak(after, 480));
    }

    [Fact]
    public void The_static_pause_follows_the_current_engine()
    {
        using var first = new TestHost();
        first.Engine.Audio.Paused = true;
        using var second = new TestHost();

        // Creating the second host made it current, so the static reads its unpaused engine.
        Assert.False(AudioListener.Pause);
        first.Host.MakeCurrent();
        Assert.True(AudioListener.Pause);
    }
}
