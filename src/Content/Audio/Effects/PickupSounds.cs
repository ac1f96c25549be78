using RecycleRun.Content.Audio.Instruments;
using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio.Effects;

/// <summary>
/// Pickup chimes. Each material rings on its own note of the C major pentatonic (so any run of
/// pickups sounds musical over the run music) and with its own colour, so the ear learns them.
/// </summary>
public static class PickupSounds
{
    /// <summary>Note of each material's chime, in <c>CoinType</c> order: paper, plastic, metal, glass, organic.</summary>
    public static readonly int[] MaterialNotes = [84, 86, 88, 91, 79];

    /// <summary>Paper, C6: soft and round, with a dry rustle on the catch.</summary>
    public static SampleBuffer Paper()
    {
        double hz = Pitch.Hz(MaterialNotes[0]);
        SampleBuffer b = SampleBuffer.Mono(0.4);
        Partial.AddDecaying(b, 0, hz, 1.0, 0.35, 0.4, 0f, 60);
        Partial.AddDecaying(b, 0, hz * 2.0, 0.2, 0.12, 0.4, 0f, 60);
        Rustle(b, 0.03, 0.12, 3);
        return EffectFinish.Apply(b, 0.55f, 0.04);
    }

    /// <summary>Plastic, D6: a bouncy tone that springs up into its note.</summary>
    public static SampleBuffer Plastic()
    {
        double hz = Pitch.Hz(MaterialNotes[1]);
        SampleBuffer b = SampleBuffer.Mono(0.35);
        Tone.Add(b, 0, Wave.Sine, hz * 0.85, hz, 0.025, new Adsr(0.004, 0.12, 0.25, 0.12), 0.5);
        Partial.AddDecaying(b, SampleBuffer.FramesOf(0.025), hz, 0.8, 0.28, 0.35, 0f, 48);
        Partial.AddDecaying(b, SampleBuffer.FramesOf(0.025), hz * 3.0, 0.12, 0.06, 0.35, 0f, 48);
        return EffectFinish.Apply(b, 0.55f, 0.04);
    }

    /// <summary>Metal, E6: a can's ring, with the clang of a bent plate above the note.</summary>
    public static SampleBuffer Metal()
    {
        double hz = Pitch.Hz(MaterialNotes[2]);
        SampleBuffer b = SampleBuffer.Mono(0.5);
        Partial.AddDecaying(b, 0, hz, 1.0, 0.45, 0.5, 0f, 24);
        Partial.AddDecaying(b, 0, hz * 2.76, 0.3, 0.2, 0.5, 0f, 24);
        Partial.AddDecaying(b, 0, hz * 5.4, 0.12, 0.07, 0.5, 0f, 12);
        return EffectFinish.Apply(b, 0.5f, 0.05);
    }

    /// <summary>Glass, G6: a clear, long ting with a glassy shimmer.</summary>
    public static SampleBuffer Glass()
    {
        double hz = Pitch.Hz(MaterialNotes[3]);
        SampleBuffer b = SampleBuffer.Mono(0.55);
        Partial.AddDecaying(b, 0, hz, 1.0, 0.55, 0.55, 0f, 24);
        Partial.AddDecaying(b, 0, hz * 2.0, 0.25, 0.25, 0.55, 0f, 24);
        Partial.AddDecaying(b, 0, hz * 4.07, 0.12, 0.1, 0.55, 0f, 12);
        return EffectFinish.Apply(b, 0.5f, 0.06);
    }

    /// <summary>Organic, G5: the warm knock of a wooden bar.</summary>
    public static SampleBuffer Organic()
    {
        double hz = Pitch.Hz(MaterialNotes[4]);
        SampleBuffer b = SampleBuffer.Mono(0.4);
        Mallet.Marimba(b, 0, hz, 1.0, 0f, 0.9);
        return EffectFinish.Apply(b, 0.6f, 0.05);
    }

    /// <summary>Premium: a quick sparkle up the C major chord, C6 to E7, over a breath of shimmer.</summary>
    public static SampleBuffer Premium()
    {
        SampleBuffer b = SampleBuffer.Mono(0.9);
        int[] notes = [84, 88, 91, 96, 100];
        for (int i = 0; i < notes.Length; i++)
        {
            Mallet.Bell(b, SampleBuffer.FramesOf(0.035 * i), Pitch.Hz(notes[i]), 0.5 + (0.1 * i), 0f, 0.35);
        }

        var noise = new Noise(4242);
        Biquad high = Biquad.HighPass(7000.0);
        int frames = SampleBuffer.FramesOf(0.5);
        for (int f = 0; f < frames; f++)
        {
            double x = (double)f / frames;
            b.Add(f, high.Process(noise.Next()) * (float)(0.08 * Math.Sin(Math.PI * x)));
        }

        return EffectFinish.Apply(b, 0.6f, 0.1);
    }

    // The catch of a sheet of paper: brief, high, soft.
    private static void Rustle(SampleBuffer buffer, double seconds, double velocity, uint seed)
    {
        var noise = new Noise(seed);
        Biquad band = Biquad.BandPass(3500.0, 0.8);
        int frames = SampleBuffer.FramesOf(seconds);
        for (int f = 0; f < frames; f++)
        {
            double x = (double)f / frames;
            buffer.Add(f, band.Process(noise.Next()) * (float)(velocity * Math.Sin(Math.PI * x)));
        }
    }
}
