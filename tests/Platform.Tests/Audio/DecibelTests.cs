/*
 * Checks conversion between decibels and linear gain in both directions, with -80 dB as the floor
 * that means silence.
 */
using RecycleRun.Platform.Audio;

namespace RecycleRun.Platform.Tests.Audio;

public class DecibelTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(20f, 10f)]
    [InlineData(-79.9f, 1.0116e-4f)]
    [InlineData(-80f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void Levels_convert_to_amplitude_with_minus_80_as_silence(float db, float gain)
    {
        // The tolerance is 0.1% of the expected gain, so it shrinks to zero for silence, which
        // must be exact.
        Assert.Equal(gain, Decibels.ToGain(db), gain * 1e-3f);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(1e-9f, -80f)]
    public void Amplitudes_convert_back_to_levels_no_lower_than_minus_80(float gain, float db)
    {
        Assert.Equal(db, Decibels.FromGain(gain), 1e-3f);
    }
}
