/*
 * Checks how many frames the audio system renders, both when the host steps it and when a caller
 * passes its own buffer. In headless stepping the mix follows the engine clock, so RenderedFrames
 * and MixTime must agree with the elapsed real time.
 */
using RecycleRun.Platform.Audio;

namespace RecycleRun.Platform.Tests.Audio;

public class MixClockTests
{
    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(1f / 60f, 6000)]
    [InlineData(1f / 144f, 1440)]
    [InlineData(1f / 30f, 307)]
    [InlineData(0.0173f, 1000)]
    public void Headless_frames_render_as_many_samples_as_the_time_they_cover(float frameTime, int frames)
    {
        using var t = new TestHost(frameTime);

        t.Step(frames);

        double expected = t.Engine.Clock.RealtimeSinceStartup * AudioSystem.SampleRate;
        // Fractions of a sample must carry over between steps. At 0.0173 s a step covers 830.4
        // frames; dropping the 0.4 each time would lose about 400 frames over 1000 steps, far
        // beyond the one allowed.
        Assert.InRange(t.Engine.Audio.RenderedFrames, (long)expected - 1, (long)expected + 1);
        Assert.Equal(t.Engine.Clock.RealtimeSinceStartup, t.Engine.Audio.MixTime, 1e-4);
    }

    [Fact]
    public void A_host_that_pulls_the_mix_itself_is_not_rendered_for()
    {
        using var t = new TestHost();
        t.Host.AdvanceAudio = false;

        t.Step(10);

        Assert.Equal(0, t.Engine.Audio.RenderedFrames);
    }

    [Fact]
    public void Render_counts_the_frames_it_fills_and_leaves_an_odd_sample_silent()
    {
        using var a = new AudioFixture();
        AudioSource source = a.Source(AudioFixture.Constant(0.5f), loop: true);
        source.Play();

        // 201 floats hold 100 stereo frames plus one sample that cannot form a frame.
        var odd = new float[201];
        a.Audio.Render(odd);

        Assert.Equal(100, a.Audio.RenderedFrames);
        Assert.Equal(0.5f, odd[199]);
        Assert.Equal(0f, odd[200]);
    }
}
