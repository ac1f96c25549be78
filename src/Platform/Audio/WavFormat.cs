namespace RecycleRun.Platform.Audio;

/// <summary>Sample encodings the WAV writer and reader know.</summary>
public enum WavFormat
{
    /// <summary>Signed 16-bit integers (format tag 1).</summary>
    Pcm16 = 1,

    /// <summary>IEEE 32-bit floats (format tag 3).</summary>
    Float32 = 3,
}
