using RecycleRun.Game.Audio;
using RecycleRun.Game.Settings;
using RecycleRun.Platform;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Audio;

/// <summary>
/// A test host with the audio services built the way the game's content builds them: stems as looping
/// sources on the music player's object, the background music under the settings holder, the
/// interface sounds registered as resources. Clips are constant levels, so a rendered sample tells
/// which clip sounds and how loud.
/// </summary>
internal sealed class AudioScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public AudioScene(float frameTime = Frame)
    {
        Test = new TestHost(frameTime: frameTime);
    }

    public TestHost Test { get; }

    public Engine Engine => Test.Engine;

    public AudioMixer Mixer => Engine.Audio.Mixer;

    /// <summary>A mono clip holding <paramref name="level"/> in every sample.</summary>
    public static AudioClip Constant(string name, float level, float seconds = 2f)
    {
        var data = new float[(int)(seconds * AudioSystem.SampleRate)];
        Array.Fill(data, level);
        return new AudioClip(name, data, 1, AudioSystem.SampleRate);
    }

    /// <summary>A music player whose stem i starts at <paramref name="thresholds"/>[i].</summary>
    public MusicPlayer AddMusicPlayer(params float[] thresholds) => AddMusicPlayer("MusicPlayer", thresholds);

    public MusicPlayer AddMusicPlayer(string name, float[] thresholds)
    {
        var obj = new SceneObject(name);
        AudioMixerGroup? music = Mixer.FindGroup("Music");
        var stems = new MusicPlayer.Stem[thresholds.Length];
        for (int i = 0; i < thresholds.Length; i++)
        {
            AudioSource source = obj.AddComponent<AudioSource>(s =>
            {
                s.Loop = true;
                s.OutputGroup = music;
            });
            stems[i] = new MusicPlayer.Stem
            {
                source = source,
                clip = Constant("stem" + i, 0.01f * (i + 1)),
                startingSpeedRatio = thresholds[i],
            };
        }

        return obj.AddComponent<MusicPlayer>(m =>
        {
            m.mixer = Mixer;
            m.stems = stems;
        });
    }

    /// <summary>The settings holder with its background music on a child object.</summary>
    public SettingsManager AddSettings(AudioClip? theme = null)
    {
        var obj = new SceneObject("SettingsManager");
        var child = new SceneObject("BackgroundMusic");
        child.Transform.SetParent(obj.Transform, false);
        child.AddComponent<AudioSource>(s => s.Loop = true);
        BackgroundMusic background = child.AddComponent<BackgroundMusic>(b => b.mainThemeClip = theme ?? Constant("theme", 0.2f));
        return obj.AddComponent<SettingsManager>(s => s.BackgroundMusic = background);
    }

    /// <summary>Registers the nine interface sounds; the one at index i of the path list plays at level (i + 1) / 100.</summary>
    public void RegisterInterfaceSounds()
    {
        for (int i = 0; i < UISFXManager.s_ClipPaths.Count; i++)
        {
            string path = UISFXManager.s_ClipPaths[i];
            Engine.Assets.RegisterResource(path, Constant(path, InterfaceLevel(i), 1f));
        }
    }

    /// <summary>The level of interface sound <paramref name="index"/> as the clip holds it (16-bit).</summary>
    public static float InterfaceLevel(int index) => Heard((index + 1) / 100f);

    /// <summary><paramref name="level"/> as a clip holds it: rounded to 16 bits.</summary>
    public static float Heard(float level) => AudioClip.ToFloat(AudioClip.ToSample(level));

    public UISFXManager AddInterfaceSounds(string name = "UISFXManager") => new SceneObject(name).AddComponent<UISFXManager>();

    /// <summary>Renders a few frames of the mix and returns the left level of the last one.</summary>
    public float RenderLevel()
    {
        var buffer = new float[64 * AudioSystem.OutputChannels];
        Engine.Audio.Render(buffer);
        return buffer[^2];
    }

    public void Step(int frames = 1) => Test.Step(frames);

    public void Dispose() => Test.Dispose();
}
