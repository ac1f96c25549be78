using System.Numerics;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Platform.Tests.UI;

/// <summary>
/// A headless engine with a scripted input source and helpers to lay out interface elements by their
/// rectangle on the 1080×1920 reference canvas. At the default 540×960 screen one canvas unit is half a pixel.
/// </summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture(int width = 540, int height = 960)
    {
        Test = new TestHost();
        Engine.Display.SetSize(width, height);
        Script = new ScriptedInputSource();
        Engine.Input.Source = Script;
    }

    public TestHost Test { get; }

    public Engine Engine => Test.Engine;

    public ScriptedInputSource Script { get; }

    public LogCapture Logs => Test.Logs;

    public static SceneObject MakeCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return obj;
    }

    /// <summary>An element whose lower-left corner sits at (x, y) from its parent's lower-left corner.</summary>
    public static SceneObject Element(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.AddComponent<RectTransform>(rt =>
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.Zero;
            rt.Pivot = Vector2.Zero;
            rt.SizeDelta = new Vector2(width, height);
            rt.AnchoredPosition = new Vector2(x, y);
        });
        return obj;
    }

    /// <summary>An element with a raycast-target image.</summary>
    public static SceneObject Panel(SceneObject parent, string name, float x, float y, float width, float height)
    {
        SceneObject obj = Element(parent, name, x, y, width, height);
        obj.AddComponent<Image>();
        return obj;
    }

    /// <summary>A panel with a button whose clicks are counted in <paramref name="clicks"/>.</summary>
    public static Button ButtonAt(SceneObject parent, string name, float x, float y, float width, float height, List<string> clicks)
    {
        SceneObject obj = Panel(parent, name, x, y, width, height);
        Button button = obj.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Screen pixel of a reference-canvas point at the current screen size.</summary>
    public Vector2 Screen(float canvasX, float canvasY)
    {
        float scale = MathF.Min(Engine.Display.Width / 1080f, Engine.Display.Height / 1920f);
        float offsetX = (Engine.Display.Width - (1080f * scale)) / 2f;
        float offsetY = (Engine.Display.Height - (1920f * scale)) / 2f;
        return new Vector2(offsetX + (canvasX * scale), offsetY + (canvasY * scale));
    }

    public void Step(int frames = 1) => Test.Step(frames);

    /// <summary>Presses and releases at a canvas point, one frame each.</summary>
    public void Tap(float canvasX, float canvasY)
    {
        Script.Press(Screen(canvasX, canvasY));
        Step();
        Script.Release();
        Step();
    }

    public void Dispose() => Test.Dispose();
}
