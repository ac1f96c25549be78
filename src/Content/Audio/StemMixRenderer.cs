using RecycleRun.Platform;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Audio;

/// <summary>
/// Renders stems through the engine's own mixer the way a run plays them: one looping source per
/// stem on the "Music" group, all started on the same sample, each stem's volume stepping toward
/// its level while a rising speed ratio is at or past its entry ratio and toward 0 below it. For
/// checking the music headlessly and writing it to a file; it drives the mix itself, so call it on
/// an engine whose host does not advance audio at the same time.
/// </summary>
public static class StemMixRenderer
{
    /// <summary>
    /// Renders <paramref name="seconds"/> with the speed ratio rising linearly from 0 to 1, in frames of
    /// <paramref name="frameSeconds"/>. Volumes move <paramref name="fadePerSecond"/> per second toward
    /// <paramref name="level"/>; stems entering at 0 start at that level, as the music player starts them.
    /// </summary>
    public static StemMixResult RenderRisingSpeed(Engine engine, IReadOnlyList<AudioClip> stems, IReadOnlyList<float> entryRatios, double seconds, float level = 1f, float fadePerSecond = 0.5f, float frameSeconds = 1f / 60f)
    {
        int count = Math.Min(stems.Count, entryRatios.Count);
        if (count != stems.Count || count != entryRatios.Count)
        {
            Log.Error($"Stem preview got {stems.Count} stems and {entryRatios.Count} entry ratios; only the first {count} are played.");
        }

        AudioSystem audio = engine.Audio;
        AudioMixerGroup music = audio.Mixer.FindGroup("Music") ?? audio.Mixer.Master;
        var sources = new AudioSource[count];
        var audibleAt = new double[count];
        try
        {
            for (int i = 0; i < count; i++)
            {
                var holder = new SceneObject("Stem preview " + i, engine.World.ActiveScene);
                AudioSource source = holder.AddComponent<AudioSource>();
                source.Clip = stems[i];
                source.Loop = true;
                source.OutputGroup = music;
                source.Volume = entryRatios[i] > 0f ? 0f : level;
                audibleAt[i] = source.Volume > 0f ? 0.0 : double.NaN;
                sources[i] = source;
            }

            // Started back to back with no mixing between, so every stem begins on the same sample.
            for (int i = 0; i < sources.Length; i++)
            {
                sources[i].Play();
            }

            int totalFrames = (int)Math.Round(seconds * AudioSystem.SampleRate);
            int blockFrames = Math.Max(1, (int)Math.Round(frameSeconds * AudioSystem.SampleRate));
            var samples = new float[totalFrames * AudioSystem.OutputChannels];
            float lowestGain = 1f;
            for (int done = 0; done < totalFrames; done += blockFrames)
            {
                double time = (double)done / AudioSystem.SampleRate;
                float ratio = (float)Math.Min(1.0, time / seconds);
                float step = fadePerSecond * frameSeconds;
                for (int i = 0; i < sources.Length; i++)
                {
                    float target = entryRatios[i] > ratio ? 0f : level;
                    float volume = sources[i].Volume;
                    sources[i].Volume = Math.Abs(target - volume) > step ? volume + (MathF.Sign(target - volume) * step) : target;
                    if (sources[i].Volume > 0f && double.IsNaN(audibleAt[i]))
                    {
                        audibleAt[i] = time;
                    }
                }

                int frames = Math.Min(blockFrames, totalFrames - done);
                audio.Render(samples.AsSpan(done * AudioSystem.OutputChannels, frames * AudioSystem.OutputChannels));
                lowestGain = MathF.Min(lowestGain, audio.LimiterGain);
            }

            return new StemMixResult(samples, audibleAt, lowestGain);
        }
        finally
        {
            for (int i = 0; i < sources.Length; i++)
            {
                if (sources[i] != null)
                {
                    sources[i].Stop();
                    SceneObject.Destroy(sources[i].SceneObject);
                }
            }
        }
    }
}
