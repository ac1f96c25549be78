using RecycleRun.Platform.Audio;

namespace RecycleRun.Content.Demo;

/// <summary>The demo's one sound: a soft kalimba-like pluck rising a major third, for the button.</summary>
public static class DemoSounds
{
    private const int SampleRate = 48_000;

    public static AudioClip Click()
    {
        const float length = 0.32f;
        int frames = (int)(length * SampleRate);
        var data = new float[frames];
        AddPluck(data, 0, 523.25f, 0.22f);
        AddPluck(data, (int)(0.08f * SampleRate), 659.25f, 0.24f);
        return new AudioClip("Demo click", data, 1, SampleRate);
    }

    /// <summary>A sine with a quieter octave, struck at <paramref name="start"/> and dying away quickly.</summary>
    private static void AddPluck(float[] data, int start, float frequency, float gain)
    {
        for (int i = start; i < data.Length; i++)
        {
            float t = (float)(i - start) / SampleRate;
            float envelope = MathF.Exp(-t * 18f) * MathF.Min(1f, t * 400f);
            float wave = MathF.Sin(MathF.Tau * frequency * t) + (0.3f * MathF.Sin(MathF.Tau * 2f * frequency * t));
            data[i] += gain * envelope * wave;
        }
    }
}
