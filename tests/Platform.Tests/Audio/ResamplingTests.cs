/*
 * Checks how a clip is read when its rate or pitch does not match the mix: the read position moves
 * by clip rate / mix rate × pitch for each output frame, and values between two samples are
 * interpolated. The clips are chosen so that the expected output can be worked out by hand, as a
 * straight ramp or a few exact fractions. Other tests cover channel layout and the limits of
 * pitch.
 */
using RecycleRun.Platform.Audio;

namespace RecycleRun.Platform.Tests.Audio;

public class ResamplingTests
{
    private const float Step = 1f / AudioClip.FullScale;

    [Theory]
    [InlineData(48_000, 1f, 1.0)]
    [InlineData(48_000, 2f, 2.0)]
    [InlineData(48_000, 0.5f, 0.5)]
    [InlineData(24_000, 1f, 0.5)]
    [InlineData(96_000, 1f, 2.0)]
    [InlineData(24_000, 2f, 1.0)]
    public void Clip_rate_and_pitch_set_how_fast_the_clip_is_read(int clipRate, float pitch, double clipFramesPerOutputFrame)
    {
        using var a = new AudioFixture();
        // One 16-bit step per frame: the ramp is held exactly, so any error is the reading's own.
        AudioClip ramp = AudioFixture.Ramp(100_000, slope: Step, rate: clipRate);
        AudioSource source = a.Source(ramp);
        source.Pitch = pitch;
        source.Play();

        // The fastest case reads only up to clip frame 9600. That is short of the clip's end and
        // of frame 32,767, from where the ramp is clamped and no longer a straight line.
        float[] mix = a.Render(4801);

        // A ramp read at any speed through linear interpolation stays on the line.
        for (int f = 0; f <= 4800; f += 600)
        {
            // For a 24,000 clip at pitch 1 the position moves 0.5 per frame, so output frame 600
            // reads clip frame 300 and expects 300 steps.
            Assert.Equal((float)(f * clipFramesPerOutputFrame * Step), AudioFixture.Left(mix, f), 1e-6f);
        }

        // Time is in seconds of the clip, not of the mix: in that same case 4801 × 0.5 / 24,000 is
        // about 0.1.
        Assert.Equal(4801 * clipFramesPerOutputFrame / clipRate, source.Time, 1e-5f);
    }

    [Fact]
    public void Half_speed_puts_the_midpoint_between_two_samples()
    {
        using var a = new AudioFixture();
        var clip = new AudioClip("steps", [0f, 0.5f, 0.25f, 0f], 1, AudioFixture.Rate);
        AudioSource source = a.Source(clip);
        source.Pitch = 0.5f;
        source.Play();

        float[] mix = a.Render(6);

        // Output frame 3 reads position 1.5, midway between 0.5 and 0.25, which gives 0.375. These
        // values are exact in binary, so no tolerance is needed.
        Assert.Equal([0f, 0.25f, 0.5f, 0.375f, 0.25f, 0.125f], Enumerable.Range(0, 6).Select(f => AudioFixture.Left(mix, f)));
    }

    [Fact]
    public void A_mono_clip_plays_on_both_channels_and_a_stereo_clip_keeps_them_apart()
    {
        using var a = new AudioFixture();
        AudioSource mono = a.Source(AudioFixture.Constant(0.25f), loop: true, name: "mono");
        mono.Play();
        float[] monoMix = a.Render(10);
        // Stopped so that its looping voice does not add to the stereo render that follows.
        mono.Stop();

        AudioSource stereo = a.Source(AudioFixture.StereoConstant(0.5f, -0.125f), loop: true, name: "stereo");
        stereo.Play();
        float[] stereoMix = a.Render(10);

        Assert.Equal((0.25f, 0.25f), (AudioFixture.Left(monoMix, 5), AudioFixture.Right(monoMix, 5)));
        Assert.Equal((0.5f, -0.125f), (AudioFixture.Left(stereoMix, 5), AudioFixture.Right(stereoMix, 5)));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(10f, AudioSource.MaxPitch)]
    public void Pitch_is_kept_in_range(float asked, float kept)
    {
        using var a = new AudioFixture();
        AudioSource source = a.Source(AudioFixture.Constant(0.25f));

        // Out-of-range values are clamped without an error: a negative pitch becomes 0 and does
        // not play backwards, and 10 becomes MaxPitch.
        source.Pitch = asked;

        Assert.Equal(kept, source.Pitch);
    }

    [Fact]
    public void Pitch_zero_holds_the_clip_still_without_ending_it()
    {
        using var a = new AudioFixture();
        AudioClip ramp = AudioFixture.Ramp(1000, start: 0.3f);
        AudioSource source = a.Source(ramp);
        source.Pitch = 0f;
        source.Play();

        // Twice the clip's length, so a voice that moved at normal speed would have ended by now.
        // Instead the last frame still holds sample 0.
        float[] mix = a.Render(2000);

        Assert.Equal(ramp.Sample(0), AudioFixture.Left(mix, 1999));
        Assert.True(source.IsPlaying);
    }
}
