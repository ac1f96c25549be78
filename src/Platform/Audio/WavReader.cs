/*
 * Reads a whole stream into memory, walks its RIFF chunks and turns the sample data into
 * interleaved floats. TryRead needs the format chunk first, because its fields tell Decode how to
 * split the data, and it returns at the first data chunk it meets. ReadClip builds on TryRead and
 * adds the limit of two channels. Unreadable content goes through Fail, which logs the reason and
 * gives false, while exceptions from the stream itself reach the caller.
 */
using System.Buffers.Binary;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Audio;

/// <summary>Reads WAV files of 16-bit PCM or 32-bit float, such as <see cref="WavWriter"/> makes; other chunks are skipped.</summary>
public static class WavReader
{
    /// <summary>Reads the header and the samples (as floats, interleaved). False, with a warning, on anything it cannot read.</summary>
    public static bool TryRead(Stream stream, out WavInfo info, out float[] samples)
    {
        info = default;
        samples = [];
        byte[] bytes;
        using (var memory = new MemoryStream())
        {
            // Copies from the stream's current position, so the RIFF tag must start there; the
            // stream need not be seekable.
            stream.CopyTo(memory);
            bytes = memory.ToArray();
        }

        ReadOnlySpan<byte> file = bytes;
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
        {
            return Fail("not a RIFF/WAVE file");
        }

        bool haveFormat = false;
        // The chunks start after the RIFF tag, its size field and the WAVE tag; that size field is
        // not checked.
        int offset = 12;
        while (offset + 8 <= file.Length)
        {
            ReadOnlySpan<byte> id = file.Slice(offset, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(file[(offset + 4)..]);
            int body = offset + 8;
            if (size < 0 || body + size > file.Length)
            {
                return Fail("a chunk runs past the end of the file");
            }

            ReadOnlySpan<byte> chunk = file.Slice(body, size);
            if (id.SequenceEqual("fmt "u8))
            {
                // The fields read below take 16 bytes; a longer format chunk is accepted and its
                // extra bytes are ignored.
                if (size < 16)
                {
                    return Fail("the format chunk is too short");
                }

                int tag = BinaryPrimitives.ReadInt16LittleEndian(chunk);
                int channels = BinaryPrimitives.ReadInt16LittleEndian(chunk[2..]);
                int rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                int byteRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[8..]);
                int blockAlign = BinaryPrimitives.ReadInt16LittleEndian(chunk[12..]);
                int bits = BinaryPrimitives.ReadInt16LittleEndian(chunk[14..]);
                bool known = (tag == (int)WavFormat.Pcm16 && bits == 16) || (tag == (int)WavFormat.Float32 && bits == 32);
                // Block align must agree with the other fields, as in 2 channels × 16 bits / 8 =
                // 4. This also keeps it above zero for the division in the data branch.
                if (!known || channels < 1 || rate <= 0 || blockAlign != channels * bits / 8)
                {
                    return Fail($"format tag {tag} with {bits} bits and {channels} channels is not supported");
                }

                info = new WavInfo((WavFormat)tag, channels, rate, byteRate, blockAlign, bits, 0);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    return Fail("the data chunk comes before the format chunk");
                }

                // An incomplete last frame is dropped: 10 bytes at block align 4 give 2 frames, so
                // 4 stereo samples.
                int frames = size / info.BlockAlign;
                samples = Decode(chunk, info, frames * info.Channels);
                info = info with { FrameCount = frames };
                return true;
            }

            // Chunks are padded to an even length, so a 5-byte body at 20 puts the next chunk at
            // 26.
            offset = body + size + (size & 1);
        }

        return Fail("there is no data chunk");
    }

    /// <summary>Reads a WAV stream into a clip (mono or stereo only); null, with a warning, when it cannot.</summary>
    public static AudioClip? ReadClip(Stream stream, string name)
    {
        if (!TryRead(stream, out WavInfo info, out float[] samples))
        {
            return null;
        }

        if (info.Channels > 2)
        {
            Log.Warning($"WAV '{name}' has {info.Channels} channels; clips are mono or stereo.");
            return null;
        }

        return new AudioClip(name, samples, info.Channels, info.SampleRate);
    }

    private static float[] Decode(ReadOnlySpan<byte> data, WavInfo info, int count)
    {
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            // Dividing by 32767 mirrors the writer's scale. The value -32768 would land just below
            // -1, hence the lower bound.
            samples[i] = info.Format == WavFormat.Pcm16
                ? Math.Max(-1f, BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / (float)short.MaxValue)
                : BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]);
        }

        return samples;
    }

    private static bool Fail(string why)
    {
        Log.Warning($"Cannot read WAV: {why}.");
        return false;
    }
}
