namespace RecycleRun.Content.Audio.Instruments;

/// <summary>Waveforms a <see cref="Tone"/> can use.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
