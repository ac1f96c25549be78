/*
 * Checks that a delayed start and a pause are counted in mixed samples and not in game time. Most
 * tests render by hand through AudioFixture, which keeps stepped frames from using up audio, and
 * look for the first frame that is not silent. The last test lets the host's own frames move the
 * audio and reads the source's Time instead.
 */
using RecycleRun.Platform.Audio;

namespace RecycleRun.Platform.Tests.Audio;

public class DelayedPlaybackTests
{
    private const int HalfSecond = AudioFixture.Rate / 2;

    [Fact]
    public void Delayed_play_is_silent_for_exactly_the_delay_then_sounds()
    {
        using var a = new AudioFixture();
        AudioSource source = a.Source(AudioFixture.Constant(0.5f), loop: true);

        source.PlayDelayed(0.5f);
        float[] mix = a.RenderSeconds(1.0);

        // At 48,000 frames a second the delay covers frames 0 to 23,999, so the clip's first
        // sample falls on frame 24,000.
        Assert.Equal(HalfSecond, AudioFixture.FirstSound(mix));
        Assert.Equal(0f, AudioFixture.Peak(mix, 0, HalfSecond));
        Assert.Equal(0.5f, AudioFixture.Left(mix, HalfSecond));
        Assert.Equal(0.5f, AudioFixture.Right(mix, mix.Length / 2 - 1));
    }

    [Theory]
    [InlineData(64)]
    [InlineData(333)]
    [InlineData(1000)]
    public void The_delay_ends_on_the_same_sample_whatever_the_render_block_size(int blockFrames)
    {
        using var a = new AudioFixture();
        AudioSource source = a.Source(AudioFixture.Constant(0.5f), loop: true);
        source.PlayDelayed(0.5f);

        var whole = new List<float>();
        // The list counts floats, two per frame, so the loop gathers at least one second. Blocks
        // of 64 end exactly on the delay's end, while with 333 it falls 24 frames into the 73rd
        // block (72 × 333 = 23,976).
        while (whole.Count < 2 * AudioFixture.Rate)
        {
            whole.AddRange(a.Render(blockFrames));
        }

        Assert.Equal(HalfSecond, AudioFixture.FirstSound(whole.ToArray()));
    }

    [Fact]
    public void The_delay_stands_still_and_stays_silent_while_the_global_pause_is_on()
    {
        using var a = new AudioFixture();
        AudioSource source = a.Source(AudioFixture.Constant(0.5f), loop: true);
        source.PlayDelayed(0.5f);

        float[] before = a.RenderSeconds(0.25);
        a.Audio.Paused = true;
        float[] paused = a.RenderSeconds(2.0);
        a.Audio.Paused = false;
        float[] after = a.RenderSeconds(0.5);

        Assert.Equal(-1, AudioFixture.FirstSound(before));
        Assert.Equal(-1, AudioFixture.FirstSound(paused));
        Assert.True(source.IsPlaying);
        // A quarter second of the delay was used before the pause and none during it, so 12,000
        // frames of silence remain.
        Assert.Equal(HalfSecond / 2, AudioFixture.FirstSound(after));
    }

    [Fact]
    public void A_pause_taken_mid_playback_holds_the_clip_position()
    {
        using var a = new AudioFixture();
        AudioClip ramp = AudioFixture.Ramp(AudioFixture.Rate);
        AudioSource source = a.Source(ramp);
        source.Play();
        a.Render(1000);

        // This switch is static and not a member of the fixture, so it is turned off again before
        // the rest of the test reads the mix.
        AudioListener.Pause = true;
        float[] paused = a.Render(5000);
        AudioListener.Pause = false;
        float[] resumed = a.Render(10);

        Assert.False(a.Audio.Paused);
        Assert.Equal(-1, AudioFixture.FirstSound(paused));
        // 1000 frames were played before the pause, samples 0 to 999, so the next one heard must
        // be sample 1000.
        Assert.Equal(ramp.Sample(1000), AudioFixture.Left(resumed, 0));
    }

    [Fact]
    public void Headless_frames_move_playback_by_mix_time_and_the_delay_first()
    {
        // A bare TestHost is used because AudioFixture turns AdvanceAudio off, and here stepping
        // frames has to move the sound.
        using var t = new TestHost();
        var obj = new RecycleRun.Platform.Objects.SceneObject("countdown");
        AudioSource source = obj.AddComponent<AudioSource>();
        source.Clip = AudioFixture.Constant(0.5f, seconds: 2f);
        source.PlayDelayed(0.5f);

        t.Host.RunFor(0.45f);
        // Time stays at 0 while the delay runs. After 0.7 seconds in total, the 0.5 of delay
        // leaves about 0.2 seconds of clip played.
        Assert.Equal(0f, source.Time);
        t.Host.RunFor(0.25f);
        Assert.InRange(source.Time, 0.19f, 0.21f);

        // Game time frozen is not audio paused: the sound carries on.
        t.Engine.Clock.TimeScale = 0f;
        t.Host.RunFor(0.5f);
        Assert.InRange(source.Time, 0.69f, 0.71f);

        t.Engine.Audio.Paused = true;
        // The audio pause, unlike the frozen game clock, does stop the position: it stays near
        // 0.7.
        t.Host.RunFor(0.5f);
        Assert.InRange(source.Time, 0.69f, 0.71f);
    }
}
