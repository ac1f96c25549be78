using RecycleRun.Content.Audio.Instruments;
using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio.Effects;

/// <summary>Sounds of a run's frame: the countdown, the recycling round's drops and the results jingle.</summary>
public static class RoundSounds
{
    /// <summary>Seconds between the beats of the countdown.</summary>
    public const double CountdownBeat = 1.0;

    /// <summary>One countdown beep, A5 (0.25 s).</summary>
    public static SampleBuffer CountdownBeep()
    {
        SampleBuffer b = SampleBuffer.Mono(0.25);
        AddBeep(b, 0);
        return EffectFinish.Apply(b, 0.45f, 0.03);
    }

    /// <summary>"Go": a bright C major chord an octave above the beeps (0.7 s).</summary>
    public static SampleBuffer CountdownGo()
    {
        SampleBuffer b = SampleBuffer.Mono(0.7);
        AddGo(b, 0);
        return EffectFinish.Apply(b, 0.65f, 0.08);
    }

    /// <summary>
    /// The whole countdown in one clip: beeps at 0, 1 and 2 s, "go" at 3 s, silent by 3.6 s; 4 s long,
    /// so a player that stops half a second early still hears all of it.
    /// </summary>
    public static SampleBuffer Countdown()
    {
        SampleBuffer b = SampleBuffer.Mono(4.0);
        for (int i = 0; i < 3; i++)
        {
            AddBeep(b, SampleBuffer.FramesOf(i * CountdownBeat));
        }

        AddGo(b, SampleBuffer.FramesOf(3 * CountdownBeat));
        return EffectFinish.Apply(b, 0.65f, 0.05);
    }

    /// <summary>Correct bin: C6 leaping to G6 on marimba with a bell on top.</summary>
    public static SampleBuffer RecycleCorrect()
    {
        SampleBuffer b = SampleBuffer.Mono(0.6);
        Mallet.Marimba(b, 0, Pitch.Hz(84), 0.7, 0f, 0.8);
        Mallet.Marimba(b, SampleBuffer.FramesOf(0.08), Pitch.Hz(91), 0.8, 0f, 0.9);
        Mallet.Bell(b, SampleBuffer.FramesOf(0.08), Pitch.Hz(91), 0.35, 0f, 0.3);
        return EffectFinish.Apply(b, 0.6f, 0.08);
    }

    /// <summary>Wrong bin: a soft, low buzz that sags (0.45 s); gentle, never a harsh alarm.</summary>
    public static SampleBuffer RecycleWrong()
    {
        SampleBuffer b = SampleBuffer.Mono(0.45);
        Tone.Add(b, 0, Wave.Square, 220.0, 165.0, 0.3, new Adsr(0.01, 0.1, 0.7, 0.12), 0.6, 0f, 900.0, 0.015, 18.0);
        Tone.Add(b, 0, Wave.Sine, 110.0, 82.5, 0.3, new Adsr(0.01, 0.1, 0.7, 0.12), 0.4);
        return EffectFinish.Apply(b, 0.4f, 0.04);
    }

    /// <summary>Results: a marimba run C5 to C6, then the C major chord ringing on bells over a swell (2.4 s).</summary>
    public static SampleBuffer ResultsJingle()
    {
        SampleBuffer b = SampleBuffer.Mono(2.4);
        int[] run = [72, 76, 79, 84];
        for (int i = 0; i < run.Length; i++)
        {
            Mallet.Marimba(b, SampleBuffer.FramesOf(0.1 * i), Pitch.Hz(run[i]), 0.6, 0f, 0.8);
        }

        int chordAt = SampleBuffer.FramesOf(0.45);
        int[] chord = [84, 88, 91];
        foreach (int note in chord)
        {
            Mallet.Bell(b, chordAt, Pitch.Hz(note), 0.35, 0f, 0.8);
            Synth.Pad(b, chordAt, Pitch.Hz(note - 12), 0.9, 0.2);
        }

        Tone.Add(b, chordAt, Wave.Sine, Pitch.Hz(48), Pitch.Hz(48), 0.9, new Adsr(0.05, 0.4, 0.6, 0.5), 0.4);
        return EffectFinish.Apply(b, 0.6f, 0.3);
    }

    private static void AddBeep(SampleBuffer b, int frame)
    {
        var envelope = new Adsr(0.004, 0.08, 0.5, 0.08);
        Tone.Add(b, frame, Wave.Sine, Pitch.Hz(81), Pitch.Hz(81), 0.12, envelope, 0.8);
        Tone.Add(b, frame, Wave.Triangle, Pitch.Hz(81), Pitch.Hz(81), 0.12, envelope, 0.25, 0f, 3000.0);
    }

    private static void AddGo(SampleBuffer b, int frame)
    {
        int[] chord = [84, 88, 91];
        foreach (int note in chord)
        {
            Mallet.Bell(b, frame, Pitch.Hz(note), 0.35, 0f, 0.35);
            Tone.Add(b, frame, Wave.Square, Pitch.Hz(note), Pitch.Hz(note), 0.25, new Adsr(0.006, 0.1, 0.6, 0.15), 0.12, 0f, 2500.0);
        }
    }
}
