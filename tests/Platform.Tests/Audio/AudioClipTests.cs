/*
 * Checks how a clip turns raw sample data into what it stores: its length, its repaired shape when
 * the arguments are bad, and its 16-bit values. Most tests build a clip and read its properties
 * without an engine; only the empty clip is given to a source to play.
 */
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(1, 48_000, 48_000, 48_000, 1f)]
    [InlineData(2, 48_000, 48_000, 24_000, 0.5f)]
    [InlineData(1, 22_050, 11_025, 11_025, 0.5f)]
    public void Length_and_sample_count_follow_the_data_channels_and_rate(int channels, int rate, int dataLength, int expectedCount, float expectedLength)
    {
        var clip = new AudioClip("c", new float[dataLength], channels, rate);

        // The count is per channel: 48,000 floats on 2 channels give 24,000 samples, and 24,000 /
        // 48,000 is 0.5 seconds.
        Assert.Equal(expectedCount, clip.SampleCount);
        Assert.Equal(expectedLength, clip.Length, 1e-6f);
    }

    [Theory]
    [InlineData(0, 48_000, 0, 48_000, LogLevel.Error)]
    [InlineData(3, 48_000, 0, 48_000, LogLevel.Error)]
    [InlineData(1, -5, 9, AudioSystem.SampleRate, LogLevel.Error)]
    [InlineData(2, 48_000, 4, 48_000, LogLevel.Warning)]
    public void A_clip_with_bad_shape_is_logged_and_made_playable(int channels, int rate, int expectedCount, int expectedRate, LogLevel level)
    {
        using var logs = new LogCapture();

        // Nine floats do not divide by two, so the stereo case keeps 4 whole pairs and only warns.
        // An unsupported channel count leaves 0 samples, while a negative rate is replaced and all
        // 9 samples are kept.
        var clip = new AudioClip("odd", new float[9], channels, rate);

        Assert.Equal((expectedCount, expectedRate), (clip.SampleCount, clip.SampleRate));
        Assert.Equal(1, logs.CountLevel(level));
    }

    [Fact]
    public void An_empty_clip_plays_nothing()
    {
        using var a = new AudioFixture();
        AudioSource source = a.Source(new AudioClip("empty", Array.Empty<short>(), 1, 48_000));

        source.Play();
        source.PlayOneShot(source.Clip);

        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(1f, 32767)]
    [InlineData(2f, 32767)]
    [InlineData(-1f, -32768)]
    [InlineData(-3f, -32768)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(1e-6f, 0)]
    [InlineData(0.4f, 13107)]
    public void Float_samples_are_kept_as_rounded_16_bit_values(float given, short kept)
    {
        // The value is scaled by 32768, rounded and clamped: 0.4 gives 13107.2, kept as 13107, and
        // 1 gives 32768, clamped to 32767. The added 0 completes the stereo pair, hence two 16-bit
        // values or 4 bytes.
        var clip = new AudioClip("q", [given, 0f], 2, 48_000);

        Assert.Equal(kept, clip.Samples[0]);
        Assert.Equal(kept / 32768f, clip.Sample(0));
        Assert.Equal(4, clip.SampleBytes);
    }

    [Fact]
    public void A_quiet_sine_keeps_its_shape_within_half_a_step()
    {
        var data = new float[4800];
        for (int i = 0; i < data.Length; i++)
        {
            data[i] = 0.01f * MathF.Sin(i * 0.05f);
        }

        var clip = new AudioClip("sine", data, 1, 48_000);

        for (int i = 0; i < data.Length; i++)
        {
            // Rounding to the nearest step is off by at most half a step. Cutting off the fraction
            // could miss by almost a whole one and would fail here.
            Assert.Equal(data[i], clip.Sample(i), 0.5f / 32768f);
        }
    }
}
