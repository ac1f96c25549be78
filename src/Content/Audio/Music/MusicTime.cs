using RecycleRun.Content.Audio.Synthesis;

namespace RecycleRun.Content.Audio.Music;

/// <summary>
/// The grid of a piece in 4/4: bars of sixteen steps (sixteenth notes). At 120 beats a minute a step
/// is exactly 6000 frames, so bars, and loops of whole bars, land on whole samples.
/// </summary>
public readonly record struct MusicTime(int BeatsPerMinute)
{
    public const int StepsPerBar = 16;

    public int StepFrames => SampleBuffer.Rate * 60 / BeatsPerMinute / 4;

    public int BarFrames => StepFrames * StepsPerBar;

    public double StepSeconds => (double)StepFrames / SampleBuffer.Rate;

    public double BeatSeconds => StepSeconds * 4.0;

    public int Frame(int bar, double step) => (bar * BarFrames) + (int)Math.Round(step * StepFrames);

    /// <summary>Seconds that <paramref name="steps"/> sixteenths last.</summary>
    public double Seconds(double steps) => steps * StepSeconds;
}
