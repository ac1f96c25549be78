using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tests.Audio;

/// <summary>A headless engine whose mix tests render by hand, with small clip makers.</summary>
internal sealed class AudioFixture : IDisposable
{
    public const int Rate = AudioSystem.SampleRate;

    public AudioFixture()
    {
        Test = new TestHost();

        // Tests render the mix themselves; stepping frames must not eat samples behind their back.
        Test.Host.AdvanceAudio = false;
    }

    public TestHost Test { get; }

    public AudioSystem Audio => Test.Engine.Audio;

    public AudioMixer Mixer => Audio.Mixer;

    /// <summary>A mono clip holding <paramref name="value"/> in every sample.</summary>
    public static AudioClip Constant(float value, float seconds = 1f, int rate = Rate) =>
        new("constant", Fill((int)(seconds * rate), _ => value), 1, rate);

    /// <summary>A mono clip whose sample i is <paramref name="start"/> + i × <paramref name="slope"/>.</summary>
    public static AudioClip Ramp(int frames, float slope = 1e-4f, float start = 0f, int rate = Rate) =>
        new("ramp", Fill(frames, i => start + (i * slope)), 1, rate);

    /// <summary>A stereo clip with constant, different levels on the two channels.</summary>
    public static AudioClip StereoConstant(float left, float right, float seconds = 1f)
    {
        int frames = (int)(seconds * Rate);
        var data = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            data[2 * i] = left;
            data[(2 * i) + 1] = right;
        }

        return new AudioClip("stereo", data, 2, Rate);
    }

    public static float[] Fill(int frames, Func<int, float> sample)
    {
        var data = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            data[i] = sample(i);
        }

        return data;
    }

    /// <summary>Left channel of a rendered stereo buffer.</summary>
    public static float Left(float[] mix, int frame) => mix[2 * frame];

    public static float Right(float[] mix, int frame) => mix[(2 * frame) + 1];

    /// <summary>Largest absolute sample in frames [from, to).</summary>
    public static float Peak(float[] mix, int fromFrame = 0, int toFrame = int.MaxValue)
    {
        float peak = 0f;
        int end = Math.Min(toFrame, mix.Length / 2);
        for (int f = fromFrame; f < end; f++)
        {
            peak = Math.Max(peak, Math.Max(Math.Abs(mix[2 * f]), Math.Abs(mix[(2 * f) + 1])));
        }

        return peak;
    }

    /// <summary>Index of the first frame with any sound, or -1.</summary>
    public static int FirstSound(float[] mix)
    {
        for (int f = 0; f < mix.Length / 2; f++)
        {
            if (mix[2 * f] != 0f || mix[(2 * f) + 1] != 0f)
            {
                return f;
            }
        }

        return -1;
    }

    public AudioSource Source(AudioClip? clip, bool loop = false, string name = "speaker")
    {
        var obj = new SceneObject(name);
        AudioSource source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    public float[] Render(int frames)
    {
        var mix = new float[frames * 2];
        Audio.Render(mix);
        return mix;
    }

    public float[] RenderSeconds(double seconds) => Render((int)Math.Round(seconds * Rate));

    public void Dispose() => Test.Dispose();
}
