using Raylib_cs;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Desktop.Audio;

/// <summary>
/// Streams the engine's mix to the sound device. raylib's stream keeps two buffers of
/// <see cref="FramesPerBuffer"/> frames; each frame the main thread refills whichever the device
/// has finished, pulling the samples from <see cref="AudioSystem.Render"/>. Two 40 ms buffers keep
/// latency near 80 ms at worst and still ride out a 30 fps frame. Without a device it stays silent.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    /// <summary>40 ms at 48 kHz.</summary>
    public const int FramesPerBuffer = 1920;

    private readonly AudioSystem m_Audio;
    private readonly float[] m_Buffer = new float[FramesPerBuffer * AudioSystem.OutputChannels];
    private AudioStream m_Stream;
    private bool m_DeviceOpen;

    private AudioOutput(AudioSystem audio)
    {
        m_Audio = audio;
    }

    /// <summary>True while samples go to a real device; false when running silently.</summary>
    public bool IsStreaming { get; private set; }

    /// <summary>Buffers handed to the device so far.</summary>
    public int Refills { get; private set; }

    /// <summary>Opens the device and starts the stream, or returns a silent output (logged once).</summary>
    public static AudioOutput Open(AudioSystem audio)
    {
        var output = new AudioOutput(audio);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("No sound device; running silently.");
            return output;
        }

        output.m_DeviceOpen = true;
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        output.m_Stream = Raylib.LoadAudioStream(AudioSystem.SampleRate, 32, AudioSystem.OutputChannels);
        if (!Raylib.IsAudioStreamValid(output.m_Stream))
        {
            Log.Info("The sound device refused a 48 kHz float stream; running silently.");
            return output;
        }

        output.IsStreaming = true;
        output.Pump();
        Raylib.PlayAudioStream(output.m_Stream);
        Log.Info("Sound: 48 kHz stereo stream, " + (FramesPerBuffer * 1000 / AudioSystem.SampleRate) + " ms per buffer.");
        return output;
    }

    /// <summary>Refills every buffer the device has played; call once per frame on the main thread.</summary>
    public unsafe void Pump()
    {
        if (!IsStreaming)
        {
            return;
        }

        // raylib has two buffers, so at most two can be waiting.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(m_Stream); i++)
        {
            m_Audio.Render(m_Buffer);
            fixed (float* samples = m_Buffer)
            {
                Raylib.UpdateAudioStream(m_Stream, samples, FramesPerBuffer);
            }

            Refills++;
        }
    }

    public void Dispose()
    {
        if (IsStreaming)
        {
            double seconds = (double)Refills * FramesPerBuffer / AudioSystem.SampleRate;
            Log.Info("Sound: " + Refills.ToString(System.Globalization.CultureInfo.InvariantCulture) + " buffers streamed ("
                + seconds.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " s of sound); stream closed.");
            Raylib.StopAudioStream(m_Stream);
            Raylib.UnloadAudioStream(m_Stream);
            IsStreaming = false;
        }

        if (m_DeviceOpen)
        {
            Raylib.CloseAudioDevice();
            m_DeviceOpen = false;
        }
    }
}
