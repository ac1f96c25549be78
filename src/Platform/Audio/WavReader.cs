/*
 * Turns WAV data into sample arrays or an AudioClip. TryRead and ReadClip both go through
 * TryReadSamples, which makes the stream seekable, asks TryReadLayout for the format and the data
 * position, then decodes the samples into one of two arrays. TryReadLayout also serves callers
 * that want to stream the samples themselves. Bad content is reported through Fail, which logs one
 * warning and gives the false that travels back up.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Audio;

/// <summary>Reads WAV files of 16-bit PCM or 32-bit float, such as <see cref="WavWriter"/> makes; other chunks are skipped.</summary>
public static class WavReader
{
    /// <summary>Reads the header and the samples (as floats, interleaved). False, with a warning, on anything it cannot read.</summary>
    public static bool TryRead(Stream stream, out WavInfo info, out float[] samples)
    {
        samples = [];
        // Just one of the two arrays is filled, chosen by info.Format; the other stays empty. On
        // failure samples keeps the empty array set above.
        if (!TryReadSamples(stream, out info, out short[] pcm, out float[] floats))
        {
            return false;
        }

        if (info.Format == WavFormat.Float32)
        {
            samples = floats;
            return true;
        }

        samples = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            samples[i] = AudioClip.ToFloat(pcm[i]);
        }

        return true;
    }

    /// <summary>Reads a WAV stream into a clip (mono or stereo only); null, with a warning, when it cannot.</summary>
    public static AudioClip? ReadClip(Stream stream, string name)
    {
        if (!TryReadSamples(stream, out WavInfo info, out short[] pcm, out float[] floats))
        {
            return null;
        }

        // The limit belongs to clips, so it is checked here and not while parsing; TryRead still
        // accepts more channels.
        if (info.Channels > 2)
        {
            Log.Warning($"WAV '{name}' has {info.Channels} channels; clips are mono or stereo.");
            return null;
        }

        // 16-bit samples go into the clip as read, without a detour through floats.
        return info.Format == WavFormat.Float32
            ? new AudioClip(name, floats, info.Channels, info.SampleRate)
            : new AudioClip(name, pcm, info.Channels, info.SampleRate);
    }

    /// <summary>
    /// Reads only the header: the format and where the samples start in the file, walking the chunks
    /// by seeking, so a long file can be played from disk. False, with a warning, on anything it cannot read.
    /// </summary>
    public static bool TryReadLayout(Stream stream, out WavInfo info, out long dataOffset)
    {
        info = default;
        dataOffset = 0;
        Span<byte> head = stackalloc byte[12];
        // The stream must be seekable and stand at its beginning: this reads from the current
        // position, while the chunk offsets below are absolute.
        if (stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12
            || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            return Fail("not a RIFF/WAVE file");
        }

        long length = stream.Length;
        bool haveFormat = false;
        long offset = 12;
        Span<byte> chunkHead = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (offset + 8 <= length)
        {
            stream.Position = offset;
            stream.ReadExactly(chunkHead);
            // Read as signed, so a size above int.MaxValue turns negative and is refused below.
            // The sum with body is done in long and cannot wrap.
            int size = BinaryPrimitives.ReadInt32LittleEndian(chunkHead[4..]);
            long body = offset + 8;
            if (size < 0 || body + size > length)
            {
                return Fail("a chunk runs past the end of the file");
            }

            if (chunkHead[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16)
                {
                    return Fail("the format chunk is too short");
                }

                // Only the first 16 bytes matter. A longer format chunk is fine, because the next
                // round seeks by the chunk's size and not by what was read.
                stream.ReadExactly(format);
                if (!TryParseFormat(format, out info))
                {
                    return false;
                }

                haveFormat = true;
            }
            else if (chunkHead[..4].SequenceEqual("data"u8))
            {
                // The frame count below divides by BlockAlign, which is only known, and only
                // certain to be above zero, once a format chunk has been parsed.
                if (!haveFormat)
                {
                    return Fail("the data chunk comes before the format chunk");
                }

                // Whole frames only: 10 data bytes at 4 bytes per frame give 2 frames, and the
                // last 2 bytes are ignored.
                info = info with { FrameCount = size / info.BlockAlign };
                dataOffset = body;
                return true;
            }

            // Chunks start on even offsets, so an odd size is followed by one padding byte: a
            // 5-byte chunk at offset 12 puts the next one at 12 + 8 + 5 + 1 = 26.
            offset = body + size + (size & 1);
        }

        // If a format chunk was read before this, info still carries it with a FrameCount of 0; go
        // by the return value.
        return Fail("there is no data chunk");
    }

    private static bool TryReadSamples(Stream stream, out WavInfo info, out short[] pcm, out float[] floats)
    {
        pcm = [];
        floats = [];
        // The layout walk needs Length and Position, so a forward-only stream is first copied
        // whole into memory.
        if (!stream.CanSeek)
        {
            var copy = new MemoryStream();
            stream.CopyTo(copy);
            copy.Position = 0;
            stream = copy;
        }

        if (!TryReadLayout(stream, out info, out long dataOffset))
        {
            return false;
        }

        int count = info.FrameCount * info.Channels;
        stream.Position = dataOffset;
        if (info.Format == WavFormat.Pcm16)
        {
            pcm = new short[count];
            // The file's bytes land directly in the array's memory, which is right as it stands on
            // a little-endian machine; others swap each sample in place afterwards.
            stream.ReadExactly(MemoryMarshal.AsBytes(pcm.AsSpan()));
            if (!BitConverter.IsLittleEndian)
            {
                BinaryPrimitives.ReverseEndianness(pcm, pcm);
            }
        }
        else
        {
            var bytes = new byte[count * 4];
            stream.ReadExactly(bytes);
            floats = new float[count];
            for (int i = 0; i < count; i++)
            {
                floats[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(i * 4));
            }
        }

        return true;
    }

    /// <summary>
    /// Needs at least 16 bytes, as the last field ends there.
    /// </summary>
    private static bool TryParseFormat(ReadOnlySpan<byte> chunk, out WavInfo info)
    {
        info = default;
        int tag = BinaryPrimitives.ReadInt16LittleEndian(chunk);
        int channels = BinaryPrimitives.ReadInt16LittleEndian(chunk[2..]);
        int rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
        int byteRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[8..]);
        int blockAlign = BinaryPrimitives.ReadInt16LittleEndian(chunk[12..]);
        int bits = BinaryPrimitives.ReadInt16LittleEndian(chunk[14..]);
        bool known = (tag == (int)WavFormat.Pcm16 && bits == 16) || (tag == (int)WavFormat.Float32 && bits == 32);
        // The block align must agree with the other fields, since frame counts rest on it: 2
        // channels of 16 bits need 2 * 16 / 8 = 4. The byte rate is passed on unchecked.
        if (!known || channels < 1 || rate <= 0 || blockAlign != channels * bits / 8)
        {
            return Fail($"format tag {tag} with {bits} bits and {channels} channels is not supported");
        }

        // The frame count stays 0 until the data chunk is found.
        info = new WavInfo((WavFormat)tag, channels, rate, byteRate, blockAlign, bits, 0);
        return true;
    }

    private static bool Fail(string why)
    {
        Log.Warning($"Cannot read WAV: {why}.");
        return false;
    }
}
