/*
 * Builds a settings popup by hand on a canvas, wires its two switches to a working
 * SettingsManager, and hands it over closed so that a test decides when to open it. The
 * constructor follows a fixed order: stored preference, interface sounds, settings holder, popup
 * tree, listeners, then one frame. Tests then call the popup or a switch directly, advance time
 * with Step, and read the knob position, the recorded music values or the rendered level. Stepping
 * and disposing are passed on to the audio scene, whose engine everything here runs on.
 */
using System.Numerics;
using RecycleRun.Game.Audio;
using RecycleRun.Game.Settings;
using RecycleRun.Game.Tests.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Tests.Settings;

/// <summary>
/// A settings popup on its own with two switches bound to the settings holder, over audio services
/// whose interface sounds are constant levels, so a rendered sample tells which sound plays.
/// </summary>
internal sealed class PopupScene : IDisposable
{
    /// <summary>
    /// The two ends of the knob's travel, 120 units apart. The knob and both end markers are
    /// children of the same track, so these values compare directly with KnobX.
    /// </summary>
    public const float OffX = -60f;
    public const float OnX = 60f;

    public static readonly Sprite OnSprite = new("on", new Texture("on", 1, 1));
    public static readonly Sprite OffSprite = new("off", new Texture("off", 1, 1));

    public PopupScene(int? storedMusic = null)
    {
        Audio = new AudioScene();
        if (storedMusic is int music)
        {
            // Has to come before AddSettings, because the holder takes its switches from the
            // stored values when it starts. With null nothing is stored and the music switch
            // starts on.
            Audio.Engine.Preferences.SetInt(SettingsManager.MusicKey, music);
        }

        Audio.RegisterInterfaceSounds();
        Audio.AddInterfaceSounds();
        Settings = Audio.AddSettings();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var root = new SceneObject("Popup");
        root.Transform.SetParent(canvas.Transform, false);
        root.AddComponent<RectTransform>();
        Popup = root.AddComponent<SettingPopup>();
        Popup.headerText = Label(root, "Header");
        Popup.languageText = Label(root, "Language");
        Popup.alphaBG = Child(canvas, "Dim");
        Popup.normalArea = Child(root, "SettingsPage");
        Popup.aboutArea = Child(root, "AboutPage");
        Popup.info1Text = Label(Popup.aboutArea, "Info1");
        // Only this label is given a size, so finding 33 on info2Text once the about page is open
        // shows that the popup carried it over.
        Popup.info1Text.FontSize = 33;
        Popup.info2Text = Label(Popup.aboutArea, "Info2");
        Popup.musicSwitchButtonView = Switch(Popup.normalArea, "Music");
        Popup.soundSwitchButtonView = Switch(Popup.normalArea, "Sounds");
        // Persistent listeners are bound by target and method name, so the settings holder must
        // exist by now; nameof makes a renamed setter a compile error instead of a dead switch.
        Popup.musicSwitchButtonView.onValueChanged.AddPersistentListener(Settings, nameof(SettingsManager.SetMusic));
        Popup.soundSwitchButtonView.onValueChanged.AddPersistentListener(Settings, nameof(SettingsManager.SetSounds));
        Popup.musicSwitchButtonView.onValueChanged.AddListener(v => MusicCalls.Add(v));
        // Popup and dim both start inactive, so a test that finds them active knows that Open
        // showed them.
        root.SetActive(false);
        Popup.alphaBG.SetActive(false);
        Step();
    }

    public AudioScene Audio { get; }

    public SettingsManager Settings { get; }

    public SettingPopup Popup { get; }

    /// <summary>What the music switch told its listeners, in order.</summary>
    public List<bool> MusicCalls { get; } = new();

    public SwitchButtonView Music => Popup.musicSwitchButtonView!;

    /// <summary>The level of the interface sound at <paramref name="path"/>, as registered.</summary>
    public static float Level(string path) => AudioScene.InterfaceLevel(IndexOf(path));

    public static float KnobX(SwitchButtonView view) => view.handle!.Transform.LocalPosition.X;

    public void Step(int frames = 1) => Audio.Step(frames);

    public void Dispose() => Audio.Dispose();

    private static int IndexOf(string path)
    {
        // The position in the clip list is what InterfaceLevel takes. A path that is not listed
        // throws, so a test cannot compare against the level of some other sound.
        for (int i = 0; i < UISFXManager.s_ClipPaths.Count; i++)
        {
            if (UISFXManager.s_ClipPaths[i] == path)
            {
                return i;
            }
        }

        throw new ArgumentException(path);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.AddComponent<RectTransform>();
        return obj;
    }

    private static TextLabel Label(SceneObject parent, string name) => Child(parent, name).AddComponent<TextLabel>();

    private static SwitchButtonView Switch(SceneObject parent, string name)
    {
        SceneObject track = Child(parent, name);
        SceneObject knob = Child(track, "Handle");
        knob.AddComponent<Image>();
        SceneObject off = Child(track, "Off");
        off.Transform.LocalPosition = new Vector3(OffX, 0f, 0f);
        SceneObject on = Child(track, "On");
        on.Transform.LocalPosition = new Vector3(OnX, 0f, 0f);
        // The Off and On objects only mark positions; the handle is the part that moves between
        // them.
        return track.AddComponent<SwitchButtonView>(s =>
        {
            s.handle = knob;
            s.startPos = off.Transform;
            s.endPos = on.Transform;
            s.onText = Label(track, "OnText");
            s.offText = Label(track, "OffText");
            s.onSprite = OnSprite;
            s.offSprite = OffSprite;
        });
    }
}
