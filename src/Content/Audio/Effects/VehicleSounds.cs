using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio.Effects;

/// <summary>The rumble of an oncoming cart or car, as a loop to play while it approaches.</summary>
public static class VehicleSounds
{
    /// <summary>Seconds of the rumble loop.</summary>
    public const double RumbleSeconds = 2.0;

    /// <summary>
    /// Low road noise, an engine hum throbbing six times a second and a faint rattle. The noise
    /// repeats every loop and the filters run until they settle, so the end meets the start exactly.
    /// </summary>
    public static SampleBuffer CartRumble()
    {
        int length = SampleBuffer.FramesOf(RumbleSeconds);
        var noise = new float[length];
        var source = new Noise(2024);
        for (int i = 0; i < length; i++)
        {
            noise[i] = source.Next();
        }

        Biquad road = Biquad.LowPass(170.0, 0.9);
        Biquad rattle = Biquad.BandPass(950.0, 3.0);
        double hum = Pitch.LoopSafe(55.0, RumbleSeconds);
        var b = new SampleBuffer(length, 1);

        // Two passes to let the filters settle on the repeating noise, then the kept one.
        for (int pass = 0; pass < 3; pass++)
        {
            for (int i = 0; i < length; i++)
            {
                float low = road.Process(noise[i]);
                float high = rattle.Process(noise[(i * 7) % length]);
                if (pass < 2)
                {
                    continue;
                }

                double t = (double)i / SampleBuffer.Rate;
                double throb = 0.75 + (0.25 * Math.Sin(2.0 * Math.PI * 6.0 * t));
                double tone = (Math.Sin(2.0 * Math.PI * hum * t) + (0.4 * Math.Sin(2.0 * Math.PI * 2.0 * hum * t))) * throb;
                double shake = 0.5 + (0.5 * Math.Sin(2.0 * Math.PI * 10.0 * t));
                b.Data[i] = (float)((1.6 * low) + (0.25 * tone) + (0.06 * high * shake));
            }
        }

        b.NormalizePeak(0.45f);
        return b;
    }
}
