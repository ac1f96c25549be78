/*
 * Checks WAV writing and reading against each other and against fixed byte positions in the
 * header. Most tests write to a memory stream, rewind it and read it back, since the reader starts
 * at the stream's current position. Refusals are checked through a LogCapture: unreadable files
 * give false and a warning, bad arguments to the writer give false and an error.
 */
using System.Buffers.Binary;
using System.Text;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Tests.Audio;

public class WavFileTests
{
    [Theory]
    [InlineData(WavFormat.Pcm16, 1, 22_050)]
    [InlineData(WavFormat.Pcm16, 2, 48_000)]
    [InlineData(WavFormat.Float32, 1, 44_100)]
    [InlineData(WavFormat.Float32, 2, 48_000)]
    [InlineData(WavFormat.Float32, 6, 8_000)]
    public void The_header_carries_format_rate_channels_and_sizes(WavFormat format, int channels, int rate)
    {
        int frames = 123;
        float[] samples = AudioFixture.Fill(frames * channels, i => MathF.Sin(i * 0.1f) * 0.8f);
        var stream = new MemoryStream();

        Assert.True(WavWriter.Write(stream, samples, rate, channels, format));
        byte[] bytes = stream.ToArray();

        int bytesPerSample = format == WavFormat.Pcm16 ? 2 : 4;
        int dataBytes = frames * channels * bytesPerSample;
        // The header takes 44 bytes, and the size at offset 4 leaves out the first 8 bytes of the
        // file. For 16-bit stereo, 123 frames make 492 data bytes, a file of 536 and a stored size
        // of 528.
        Assert.Equal(44 + dataBytes, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(36 + dataBytes, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        // The enum's numeric value is what the file stores as its format tag, so renumbering
        // WavFormat would change the files written.
        Assert.Equal((short)format, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(dataBytes, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));

        stream.Position = 0;
        Assert.True(WavReader.TryRead(stream, out WavInfo info, out float[] read));
        Assert.Equal(new WavInfo(format, channels, rate, rate * channels * bytesPerSample, channels * bytesPerSample, bytesPerSample * 8, frames), info);
        // Sixteen-bit storage may round by up to one step, while float samples must come back
        // exactly.
        float tolerance = format == WavFormat.Pcm16 ? 1f / 32767f : 0f;
        Assert.Equal(samples.Length, read.Length);
        for (int i = 0; i < samples.Length; i++)
        {
            Assert.Equal(samples[i], read[i], tolerance);
        }
    }

    [Fact]
    public void Sixteen_bit_samples_beyond_full_scale_are_clamped()
    {
        var stream = new MemoryStream();
        WavWriter.Write(stream, [2f, -2f, float.NaN, 1f], 48_000, 1);

        stream.Position = 0;
        WavReader.TryRead(stream, out _, out float[] read);

        // Sixteen bits reach one step further down than up, so -2 reads back as exactly -1, while
        // 2 and 1 both stop at the highest positive step, just under 1. NaN becomes silence.
        const float loudest = short.MaxValue / AudioClip.FullScale;
        Assert.Equal([loudest, -1f, 0f, loudest], read);
    }

    [Fact]
    public void A_clip_written_to_a_path_reads_back_as_the_same_clip()
    {
        using var t = new TestHost();
        AudioClip clip = AudioFixture.StereoConstant(0.5f, -0.25f, seconds: 0.1f);
        string path = Path.Combine(t.DataFolder, "out", "stereo.wav");

        Assert.True(WavWriter.Write(path, clip, WavFormat.Float32));
        using FileStream file = File.OpenRead(path);
        AudioClip? back = WavReader.ReadClip(file, "back");

        Assert.NotNull(back);
        Assert.Equal((2, 48_000, clip.SampleCount), (back.Channels, back.SampleRate, back.SampleCount));
        Assert.Equal(clip.Samples, back.Samples);
        Assert.Equal(0.1f, back.Length, 1e-6f);
    }

    [Fact]
    public void A_rendered_mix_can_be_saved_and_listened_to_by_numbers()
    {
        using var a = new AudioFixture();
        AudioSource source = a.Source(AudioFixture.Constant(0.5f), loop: true);
        source.PlayDelayed(0.25f);
        float[] mix = a.RenderSeconds(0.5);
        var stream = new MemoryStream();

        WavWriter.Write(stream, mix, AudioSystem.SampleRate, AudioSystem.OutputChannels);
        stream.Position = 0;
        WavReader.TryRead(stream, out WavInfo info, out float[] read);

        Assert.Equal(24_000, info.FrameCount);
        // A delay of 0.25 s at 48,000 Hz is 12,000 frames, so frame 11,999 is the last silent one
        // and 12,000 the first that sounds. Doubling the frame number gives the left channel.
        Assert.Equal(0f, read[2 * 11_999]);
        Assert.Equal(0.5f, read[2 * 12_000], 1f / 32767f);
    }

    public static TheoryData<byte[], string> BadFiles => new()
    {
        { [], "Cannot read WAV: not a RIFF/WAVE file." },
        { Encoding.ASCII.GetBytes("RIFF\0\0\0\0WAVE"), "Cannot read WAV: there is no data chunk." },
        { Encoding.ASCII.GetBytes("RIFF\0\0\0\0WAVEdata\u0004\0\0\0\0\0\0\0"), "Cannot read WAV: the data chunk comes before the format chunk." },
        { Encoding.ASCII.GetBytes("RIFF\0\0\0\0WAVEfmt \u00ff\0\0\0"), "Cannot read WAV: a chunk runs past the end of the file." },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Files_it_cannot_read_give_false_and_a_warning(byte[] bytes, string warning)
    {
        using var logs = new LogCapture();

        Assert.False(WavReader.TryRead(new MemoryStream(bytes), out _, out float[] samples));

        Assert.Empty(samples);
        Assert.True(logs.Contains(LogLevel.Warning, warning), string.Join(" | ", logs.Entries));
    }

    [Fact]
    public void An_unsupported_encoding_is_refused()
    {
        var stream = new MemoryStream();
        WavWriter.Write(stream, [0.1f, 0.2f], 8000, 1);
        byte[] bytes = stream.ToArray();
        // Offset 34 holds the bits per sample. Only this field changes, so the header stays well
        // formed but now claims 24-bit samples.
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 24);
        using var logs = new LogCapture();

        Assert.False(WavReader.TryRead(new MemoryStream(bytes), out _, out _));
        Assert.Equal(1, logs.CountLevel(LogLevel.Warning));
    }

    [Theory]
    [InlineData(0, 48_000)]
    [InlineData(2, 0)]
    public void Writing_with_bad_arguments_is_refused(int channels, int rate)
    {
        using var logs = new LogCapture();
        var stream = new MemoryStream();

        Assert.False(WavWriter.Write(stream, [0f, 0f], rate, channels));

        // The arguments are checked before the first byte goes out, so a refused write leaves the
        // stream empty.
        Assert.Equal(0, stream.Length);
        Assert.Equal(1, logs.CountLevel(LogLevel.Error));
    }
}
