using RecycleRun.Content.Audio.Instruments;
using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio.Effects;

/// <summary>Short fanfares for taking a powerup, one motif each, and the quiet loop while one is active.</summary>
public static class PowerupSounds
{
    /// <summary>Seconds of the active loop: one bar at 120 beats a minute.</summary>
    public const double ActiveLoopSeconds = 2.0;

    private static readonly Adsr s_Brass = new(0.01, 0.12, 0.6, 0.1);

    /// <summary>Magnet: a wobbling pull upwards, C4 to C5, caught by two bells.</summary>
    public static SampleBuffer Magnet()
    {
        SampleBuffer b = SampleBuffer.Mono(0.85);
        Tone.Add(b, 0, Wave.Saw, Pitch.Hz(60), Pitch.Hz(72), 0.35, new Adsr(0.02, 0.1, 0.8, 0.1), 0.5, 0f, 1400.0, 0.03, 12.0);
        Mallet.Bell(b, SampleBuffer.FramesOf(0.33), Pitch.Hz(79), 0.45, 0f, 0.3);
        Mallet.Bell(b, SampleBuffer.FramesOf(0.43), Pitch.Hz(84), 0.55, 0f, 0.35);
        return EffectFinish.Apply(b, 0.6f, 0.08);
    }

    /// <summary>Score doubler: two quick G5s, then C6 — one hit for each "times two".</summary>
    public static SampleBuffer Multiplier()
    {
        SampleBuffer b = SampleBuffer.Mono(0.8);
        (double At, int Note, double Gate)[] notes = [(0.0, 79, 0.06), (0.1, 79, 0.06), (0.2, 84, 0.3)];
        foreach ((double at, int note, double gate) in notes)
        {
            int frame = SampleBuffer.FramesOf(at);
            Tone.Add(b, frame, Wave.Square, Pitch.Hz(note), Pitch.Hz(note), gate, s_Brass, 0.3, 0f, 2800.0);
            Mallet.Bell(b, frame, Pitch.Hz(note), 0.4, 0f, 0.3);
        }

        return EffectFinish.Apply(b, 0.6f, 0.08);
    }

    /// <summary>Invincibility: a bright climb C5 to E6 over a swelling major chord.</summary>
    public static SampleBuffer Invincibility()
    {
        SampleBuffer b = SampleBuffer.Mono(1.0);
        int[] notes = [72, 76, 79, 84, 88];
        for (int i = 0; i < notes.Length; i++)
        {
            Mallet.Bell(b, SampleBuffer.FramesOf(0.06 * i), Pitch.Hz(notes[i]), 0.45, 0f, 0.4);
        }

        int[] chord = [60, 64, 67];
        foreach (int note in chord)
        {
            Tone.Add(b, 0, Wave.Saw, Pitch.Hz(note), Pitch.Hz(note), 0.5, new Adsr(0.15, 0.2, 0.7, 0.3), 0.15, 0f, 2000.0);
        }

        return EffectFinish.Apply(b, 0.6f, 0.1);
    }

    /// <summary>Extra life: G5, C6, E6, G6 on marimba and bell, the top note left ringing.</summary>
    public static SampleBuffer ExtraLife()
    {
        SampleBuffer b = SampleBuffer.Mono(0.9);
        int[] notes = [79, 84, 88, 91];
        for (int i = 0; i < notes.Length; i++)
        {
            int frame = SampleBuffer.FramesOf(0.08 * i);
            Mallet.Marimba(b, frame, Pitch.Hz(notes[i]), 0.5, 0f, 0.8);
            Mallet.Bell(b, frame, Pitch.Hz(notes[i]), i == notes.Length - 1 ? 0.5 : 0.25, 0f, 0.4);
        }

        return EffectFinish.Apply(b, 0.6f, 0.1);
    }

    /// <summary>Quiz: two tines rising a fourth, G5 to C6, the second one lifting at its end like a question.</summary>
    public static SampleBuffer Quiz()
    {
        SampleBuffer b = SampleBuffer.Mono(0.75);
        Mallet.Kalimba(b, 0, Pitch.Hz(79), 0.7, 0f, 0.4);
        Mallet.Kalimba(b, SampleBuffer.FramesOf(0.15), Pitch.Hz(84), 0.8, 0f, 0.5);
        Tone.Add(b, SampleBuffer.FramesOf(0.15), Wave.Sine, Pitch.Hz(84), Pitch.Hz(86), 0.3, new Adsr(0.03, 0.1, 0.6, 0.15), 0.25);
        return EffectFinish.Apply(b, 0.55f, 0.08);
    }

    /// <summary>
    /// The active loop: a quiet shimmer on C5, G5 and E6 pulsing in eighth notes. Every tone and the
    /// pulse fit a whole number of cycles in the loop, so it repeats without a seam.
    /// </summary>
    public static SampleBuffer ActiveLoop()
    {
        SampleBuffer b = SampleBuffer.Mono(ActiveLoopSeconds);
        (int Note, double Level)[] tones = [(72, 0.5), (79, 0.35), (88, 0.25)];
        const double pulseHz = 4.0;
        for (int f = 0; f < b.Frames; f++)
        {
            double t = (double)f / SampleBuffer.Rate;
            double pulse = 0.6 + (0.4 * Math.Cos(2.0 * Math.PI * pulseHz * t));
            double sum = 0.0;
            foreach ((int note, double level) in tones)
            {
                sum += level * Math.Sin(2.0 * Math.PI * Pitch.LoopSafe(Pitch.Hz(note), ActiveLoopSeconds) * t);
            }

            b.Data[f] = (float)(sum * pulse);
        }

        b.NormalizePeak(0.25f);
        return b;
    }
}
