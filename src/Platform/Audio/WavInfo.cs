namespace RecycleRun.Platform.Audio;

/// <summary>The header fields of a WAV file, as read back.</summary>
/// <param name="Format">Sample encoding.</param>
/// <param name="Channels">Interleaved channels.</param>
/// <param name="SampleRate">Frames per second.</param>
/// <param name="ByteRate">Bytes per second (rate × block align).</param>
/// <param name="BlockAlign">Bytes per frame (channels × bytes per sample).</param>
/// <param name="BitsPerSample">16 or 32.</param>
/// <param name="FrameCount">Frames in the data chunk.</param>
public readonly record struct WavInfo(WavFormat Format, int Channels, int SampleRate, int ByteRate, int BlockAlign, int BitsPerSample, int FrameCount)
{
    /// <summary>Duration in seconds.</summary>
    public double Seconds => SampleRate > 0 ? (double)FrameCount / SampleRate : 0d;
}
