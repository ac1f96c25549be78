/*
 * Measures what it costs to render 32 looping voices through the audio system without a sound
 * device in the loop. Run builds the voices from generated tones, renders blocks into one reused
 * buffer to warm up, then times and counts the allocations of a second, longer series of blocks. A
 * ratio below 1 means mixing is faster than the sound it produces.
 */
using System.Diagnostics;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Bench;

/// <summary>Cost of mixing many voices: wall time per second of sound rendered.</summary>
internal static class AudioMixBenchmark
{
    private const int Voices = 32;
    private const int SecondsOfAudio = 10;
    private const int BlockFrames = 1024;

    public static int Run()
    {
        var host = new EngineHost(new StorageLocation(Path.Combine(Path.GetTempPath(), "rr-bench")));
        AudioSystem audio = host.Engine.Audio;
        AudioMixerGroup music = audio.Mixer.FindGroup("Music")!;
        AudioMixerGroup sfx = audio.Mixer.FindGroup("SFX")!;
        for (int i = 0; i < Voices; i++)
        {
            // A spread of what the game plays: stereo 48 kHz stems, mono effects at other rates, pitched voices.
            bool stereo = i % 4 == 0;
            // Steps of 4 and 3 have no common factor, so stereo and mono voices both occur at both
            // rates; voice 0 is stereo at 44.1 kHz and voice 4 stereo at 48 kHz.
            int rate = i % 3 == 0 ? 44_100 : 48_000;
            AudioSource source = new SceneObject("voice" + i).AddComponent<AudioSource>();
            source.Clip = Tone(stereo, rate, 110f + (i * 37f));
            // The clips last two seconds but far more is rendered, so without looping the voices
            // would run out before the timing ends.
            source.Loop = true;
            // Odd voices run from 0.82 (voice 1) to 1.42 (voice 31), so some play slower and some
            // faster than recorded.
            source.Pitch = i % 2 == 0 ? 1f : 0.8f + (i * 0.02f);
            source.Volume = 0.5f;
            source.OutputGroup = stereo ? music : sfx;
            source.Play();
        }

        var block = new float[BlockFrames * AudioSystem.OutputChannels];
        // Integer division drops a partial last block, which is why audioSeconds is worked out
        // again from the blocks rendered.
        int blocks = SecondsOfAudio * AudioSystem.SampleRate / BlockFrames;
        // Give the tiered JIT time to swap in optimized code, or the figure measures the JIT.
        for (int round = 0; round < 5; round++)
        {
            // Five rounds of a tenth each render about half as much as the timed part.
            for (int i = 0; i < blocks / 10; i++)
            {
                audio.Render(block);
            }

            Thread.Sleep(150);
        }

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < blocks; i++)
        {
            audio.Render(block);
        }

        double wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        double audioSeconds = (double)blocks * BlockFrames / AudioSystem.SampleRate;
        Console.WriteLine($"audio-mix voices: {audio.ActiveVoiceCount}");
        Console.WriteLine($"audio-mix seconds of audio: {audioSeconds:F2}");
        Console.WriteLine($"audio-mix wall seconds: {wall:F4}");
        Console.WriteLine($"audio-mix wall per audio second: {wall / audioSeconds * 1000:F2} ms");
        Console.WriteLine($"audio-mix ratio (wall / audio): {wall / audioSeconds:F4}");
        Console.WriteLine($"audio-mix allocated bytes: {allocated}");
        return 0;
    }

    /// <summary>
    /// Writes the same sine sample to every channel of an interleaved buffer: in stereo, frame 3
    /// fills indexes 6 and 7.
    /// </summary>
    private static AudioClip Tone(bool stereo, int rate, float hz)
    {
        int channels = stereo ? 2 : 1;
        int frames = rate * 2;
        var data = new float[frames * channels];
        for (int f = 0; f < frames; f++)
        {
            float s = 0.3f * MathF.Sin(2f * MathF.PI * hz * f / rate);
            for (int c = 0; c < channels; c++)
            {
                data[(f * channels) + c] = s;
            }
        }

        return new AudioClip("tone" + hz, data, channels, rate);
    }
}
