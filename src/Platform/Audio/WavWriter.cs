/*
 * Encodes samples as little-endian WAV data, to a stream or to a file. The float and the 16-bit
 * stream overloads each check their arguments, write the header through WriteHeader and then send
 * the samples in blocks through a small stack buffer. The clip overloads only pick one of these: a
 * clip written to a stream as 16-bit keeps its stored samples, while a clip written to a path is
 * handed over as floats. The path overloads build the whole file in memory before the disk is
 * touched.
 */
using System.Buffers.Binary;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Platform.Audio;

/// <summary>Writes interleaved float or 16-bit sound as a canonical WAV (a 44-byte header, then the data).</summary>
public static class WavWriter
{
    /// <summary>
    /// 12 bytes of RIFF/WAVE head, 24 of format chunk and 8 of data chunk head.
    /// </summary>
    private const int HeaderBytes = 44;

    /// <summary>Writes <paramref name="interleaved"/> to <paramref name="stream"/>; 16-bit samples are rounded and clamped as clips are. False on bad arguments.</summary>
    public static bool Write(Stream stream, ReadOnlySpan<float> interleaved, int sampleRate, int channels, WavFormat format = WavFormat.Pcm16)
    {
        // Checked before the header goes out, so a refused call leaves the stream untouched. It
        // also keeps the division by channels below from meeting zero.
        if (channels < 1 || sampleRate <= 0 || (format != WavFormat.Pcm16 && format != WavFormat.Float32))
        {
            Log.Error($"Cannot write a WAV with {channels} channels at {sampleRate} Hz in format {format}.");
            return false;
        }

        int bytesPerSample = format == WavFormat.Pcm16 ? 2 : 4;
        // An incomplete last frame is dropped: 7 stereo samples give 3 frames, so 6 samples are
        // written and the header agrees with them.
        int frames = interleaved.Length / channels;
        WriteHeader(stream, sampleRate, channels, format, frames);

        Span<byte> buffer = stackalloc byte[4096];
        int samples = frames * channels;
        // 2048 samples for 16-bit or 1024 for float. A block may end in the middle of a frame,
        // which does no harm because the blocks follow each other without a gap.
        int perBuffer = buffer.Length / bytesPerSample;
        for (int start = 0; start < samples; start += perBuffer)
        {
            int count = Math.Min(perBuffer, samples - start);
            for (int i = 0; i < count; i++)
            {
                float s = interleaved[start + i];
                if (format == WavFormat.Pcm16)
                {
                    BinaryPrimitives.WriteInt16LittleEndian(buffer[(i * 2)..], AudioClip.ToSample(s));
                }
                else
                {
                    BinaryPrimitives.WriteSingleLittleEndian(buffer[(i * 4)..], s);
                }
            }

            // Only the filled part is sent, as the last block is usually shorter: 5000 16-bit
            // samples go out as 4096, 4096 and 1808 bytes.
            stream.Write(buffer[..(count * bytesPerSample)]);
        }

        return true;
    }

    /// <summary>Writes <paramref name="clip"/> with its own rate and channels.</summary>
    public static bool Write(Stream stream, AudioClip clip, WavFormat format = WavFormat.Pcm16) =>
        format == WavFormat.Pcm16
            ? Write(stream, clip.Samples.AsSpan(0, clip.SampleCount * clip.Channels), clip.SampleRate, clip.Channels)
            : Write(stream, clip.ToFloats().AsSpan(0, clip.SampleCount * clip.Channels), clip.SampleRate, clip.Channels, format);

    /// <summary>Writes 16-bit <paramref name="interleaved"/> samples as they are (no rounding again).</summary>
    public static bool Write(Stream stream, ReadOnlySpan<short> interleaved, int sampleRate, int channels)
    {
        // The same checks as in the float overload, without the format, which is fixed here.
        if (channels < 1 || sampleRate <= 0)
        {
            Log.Error($"Cannot write a WAV with {channels} channels at {sampleRate} Hz in format {WavFormat.Pcm16}.");
            return false;
        }

        // Rounds down to whole frames, so the header and the loop below count the same samples.
        int frames = interleaved.Length / channels;
        WriteHeader(stream, sampleRate, channels, WavFormat.Pcm16, frames);
        Span<byte> buffer = stackalloc byte[4096];
        int samples = frames * channels;
        int perBuffer = buffer.Length / 2;
        for (int start = 0; start < samples; start += perBuffer)
        {
            int count = Math.Min(perBuffer, samples - start);
            for (int i = 0; i < count; i++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(buffer[(i * 2)..], interleaved[start + i]);
            }

            stream.Write(buffer[..(count * 2)]);
        }

        return true;
    }

    /// <summary>Writes a WAV file at <paramref name="path"/> in one atomic replace; errors are logged and give false.</summary>
    public static bool Write(string path, ReadOnlySpan<float> interleaved, int sampleRate, int channels, WavFormat format = WavFormat.Pcm16)
    {
        // Encoding into memory first means that bad arguments end the call before a folder or file
        // is made.
        using var memory = new MemoryStream();
        if (!Write(memory, interleaved, sampleRate, channels, format))
        {
            return false;
        }

        try
        {
            // The full path gives even a bare file name a folder. This sits inside the try because
            // a malformed path throws here, and that too must end as a logged false.
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // GetBuffer avoids a copy but returns the whole backing array, which can be longer
            // than what was written, hence the cut at Length.
            AtomicFile.WriteAllBytes(path, memory.GetBuffer().AsSpan(0, (int)memory.Length));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write WAV file '{path}': {ex.Message}");
            return false;
        }
    }

    /// <summary>Writes <paramref name="clip"/> to a WAV file at <paramref name="path"/>.</summary>
    public static bool Write(string path, AudioClip clip, WavFormat format = WavFormat.Pcm16) =>
        Write(path, clip.ToFloats().AsSpan(0, clip.SampleCount * clip.Channels), clip.SampleRate, clip.Channels, format);

    /// <summary>
    /// Expects arguments the caller has already checked. The sizes are written up front and never
    /// patched later, so the caller must follow with exactly the given number of frames.
    /// </summary>
    private static void WriteHeader(Stream stream, int sampleRate, int channels, WavFormat format, int frames)
    {
        int bytesPerSample = format == WavFormat.Pcm16 ? 2 : 4;
        // Even in both formats, so the data chunk needs no padding byte after it.
        int dataBytes = frames * channels * bytesPerSample;
        int blockAlign = channels * bytesPerSample;
        Span<byte> header = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes: 100 stereo 16-bit frames are 400 data
        // bytes, giving 36 + 400 = 436.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        // Length of the format chunk's body, the six fields from offset 20 up to 36.
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], (short)format);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        // Bytes per second: 44100 Hz in 16-bit stereo gives 44100 * 4 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], (short)(bytesPerSample * 8));
        "data"u8.CopyTo(header[36..]);
        // The last field ends at byte 44, where the samples begin.
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        stream.Write(header);
    }
}
