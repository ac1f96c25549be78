/*
 * Checks that the mix stays between -1 and 1 however much is added together, and that limiting
 * touches nothing it need not. The tests play loud, broken or quiet clips through AudioFixture,
 * render by hand, then look at the samples and at LimiterGain, where 1 means the mix is left as it
 * is.
 */
using RecycleRun.Platform.Audio;

namespace RecycleRun.Platform.Tests.Audio;

public class LimiterTests
{
    [Theory]
    [InlineData(2, 1f)]
    [InlineData(8, 0.9f)]
    [InlineData(40, 1f)]
    [InlineData(64, 1f)]
    public void The_output_never_leaves_minus_one_to_one_however_many_loud_voices_play(int voices, float amplitude)
    {
        using var a = new AudioFixture();
        for (int i = 0; i < voices; i++)
        {
            // Square-ish waves at different rates so peaks pile up unevenly.
            int period = 40 + (i * 7);
            // Each wave starts on its positive half, so the first frame already adds up fully: 8
            // voices at 0.9 sum to 7.2 before limiting.
            var clip = new AudioClip("loud", AudioFixture.Fill(AudioFixture.Rate, f => f % period < period / 2 ? amplitude : -amplitude), 1, AudioFixture.Rate);
            AudioSource source = a.Source(clip, loop: true, name: "loud" + i);
            source.Play();
        }

        float[] mix = a.RenderSeconds(2.0);

        // The lower bound of 0.5 keeps the test from passing on silence or on a mix turned down
        // far too much.
        Assert.InRange(AudioFixture.Peak(mix), 0.5f, 1f);
        Assert.True(a.Audio.LimiterGain < 1f);
    }

    [Fact]
    public void A_broken_clip_with_infinite_and_nan_samples_still_gives_bounded_output()
    {
        using var a = new AudioFixture();
        // The bad values are tamed when the clip is made: infinity and -1e30 are clamped to the
        // ends of the 16-bit range and NaN becomes 0.
        var clip = new AudioClip("broken", [float.PositiveInfinity, float.NaN, -1e30f, 0.5f], 1, AudioFixture.Rate);
        AudioSource source = a.Source(clip, loop: true);
        source.Play();

        float[] mix = a.Render(4096);

        Assert.All(mix, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void A_quiet_mix_passes_through_untouched()
    {
        using var a = new AudioFixture();
        AudioClip ramp = AudioFixture.Ramp(2000, slope: 4e-4f, start: -0.4f);
        AudioSource source = a.Source(ramp, loop: true);
        source.Play();

        float[] mix = a.Render(2000);

        for (int f = 0; f < 2000; f++)
        {
            // Compared without a tolerance, so even a slight gain change would show. The ramp runs
            // from -0.4 to just under 0.4.
            Assert.Equal(ramp.Sample(f), AudioFixture.Left(mix, f));
        }

        Assert.Equal(1f, a.Audio.LimiterGain);
    }

    [Fact]
    public void After_a_loud_burst_the_limiter_lets_go_again()
    {
        using var a = new AudioFixture();
        AudioSource loud = a.Source(AudioFixture.Constant(1f, seconds: 0.1f), name: "burst");
        AudioSource loud2 = a.Source(AudioFixture.Constant(1f, seconds: 0.1f), name: "burst2");
        loud.Play();
        loud2.Play();
        a.RenderSeconds(0.1);
        // Read just as the two 0.1 second clips end. Together they reach about 2, so the gain must
        // have dropped to around half; the silence rendered next gives it time to return to
        // exactly 1.
        float during = a.Audio.LimiterGain;

        a.RenderSeconds(2.0);

        Assert.True(during < 0.5f);
        Assert.Equal(1f, a.Audio.LimiterGain);
    }
}
