/*
 * Guards the audio code against allocating memory while it runs. Both tests build the same busy
 * scene, run it for a while to get one-time allocations out of the way, then compare the thread's
 * allocated byte count before and after a long loop. One loop renders blocks directly; the other
 * advances frames while starting sounds and changing settings.
 */
using RecycleRun.Platform.Audio;

namespace RecycleRun.Platform.Tests.Audio;

[Collection(WholeProcess.Name)]
public class AudioAllocationTests
{
    [Fact]
    public void Rendering_blocks_allocates_nothing_once_warm()
    {
        using var a = new AudioFixture();
        PlayBusyScene(a);
        // Holds 512 stereo frames and is reused for each call, so the test's own buffer adds
        // nothing to the count.
        var block = new float[512 * 2];
        for (int i = 0; i < 50; i++)
        {
            a.Audio.Render(block);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2000; i++)
        {
            a.Audio.Render(block);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Shows that the loop was mixing real work: the 12 looping main voices are still alive, so
        // the zero was not measured on silence.
        Assert.True(a.Audio.ActiveVoiceCount > 10);
    }

    [Fact]
    public void Advancing_frames_and_starting_sounds_allocate_nothing_once_warm()
    {
        using var a = new AudioFixture();
        AudioSource[] sources = PlayBusyScene(a);
        // Lasts 2400 frames, or three advances of 800, so the one-shots started in successive
        // frames overlap.
        AudioClip blip = AudioFixture.Constant(0.01f, seconds: 0.05f);
        for (int i = 0; i < 60; i++)
        {
            a.Audio.Advance(1f / 60f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 600; frame++)
        {
            AudioSource s = sources[frame % sources.Length];
            s.PlayOneShot(blip, 0.5f);
            if (frame % 50 == 0)
            {
                s.PlayDelayed(0.1f);
            }

            s.Volume = (frame % 10) / 10f;
            // Pauses the first 10 of each 120 frames, so both the paused and the running path are
            // measured.
            a.Audio.Paused = frame % 120 < 10;
            a.Audio.Advance(1f / 60f);
            // Reads the properties only so that their getters fall inside the measurement.
            _ = s.IsPlaying;
            _ = s.Time;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    private static AudioSource[] PlayBusyScene(AudioFixture a)
    {
        var sources = new AudioSource[12];
        for (int i = 0; i < sources.Length; i++)
        {
            // Odd sources use a rate other than the mix rate, so resampling is part of the load.
            // The pitches below, from 0.75 to 1.3, add more uneven read speeds.
            int rate = i % 2 == 0 ? 48_000 : 22_050;
            var clip = new AudioClip("tone" + i, AudioFixture.Fill(rate / 2, f => 0.02f * MathF.Sin(f * 0.05f * (i + 1))), 1, rate);
            AudioSource source = a.Source(clip, loop: true, name: "s" + i);
            source.Pitch = 0.75f + (i * 0.05f);
            source.OutputGroup = i % 3 == 0 ? a.Mixer.FindGroup("Music") : a.Mixer.FindGroup("SFX");
            source.Play();
            source.PlayOneShot(clip, 0.5f);
            sources[i] = source;
        }

        return sources;
    }
}
