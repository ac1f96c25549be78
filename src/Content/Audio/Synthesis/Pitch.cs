namespace RecycleRun.Content.Audio.Synthesis;

/// <summary>Equal temperament at A4 = 440 Hz, with note numbers as MIDI counts them (middle C = 60).</summary>
public static class Pitch
{
    public const int C4 = 60;
    public const int A4 = 69;

    public static double Hz(double note) => 440.0 * Math.Pow(2.0, (note - A4) / 12.0);

    /// <summary>Frequency ratio of <paramref name="semitones"/>.</summary>
    public static double Ratio(double semitones) => Math.Pow(2.0, semitones / 12.0);

    /// <summary>
    /// Rounds <paramref name="hz"/> to a whole number of cycles in <paramref name="loopSeconds"/>, so a
    /// steady tone in a loop meets itself at the seam (off by well under a cent for loops of a second or more).
    /// </summary>
    public static double LoopSafe(double hz, double loopSeconds) =>
        Math.Max(1.0, Math.Round(hz * loopSeconds)) / loopSeconds;
}
