using System.Globalization;
using RecycleRun.Platform;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Props;

/// <summary>
/// A developer's frame-rate readout in the top-left corner, smoothed over about ten frames. It does
/// nothing, and asks for no frame rate, unless the developer options show frame rates.
/// </summary>
public sealed class FPSDisplay : Component
{
    private const int k_TargetFrameRate = 60;

    // Whole frame rates are shown; their texts are made once each, so a frame allocates nothing.
    private static readonly string[] s_Texts = new string[1000];

    public float deltaTime;
    public float msec;
    public float fps;

    /// <summary>Label rectangle in pixels, from the window's top-left corner.</summary>
    public Rect rect;

    /// <summary>Text size in pixels.</summary>
    public int style;

    /// <summary>The readout is on in this engine.</summary>
    public bool IsShown => DeveloperOptions.Current.ShowFrameRate;

    protected override void Awake()
    {
        if (IsShown)
        {
            Time.TargetFrameRate = k_TargetFrameRate;
        }
    }

    protected override void Start()
    {
        int w = Screen.Width;
        int h = Screen.Height;
        style = h * 3 / 100;
        rect = new Rect(50f, 50f, w, h * 2 / 100);
    }

    protected override void Update()
    {
        if (!IsShown)
        {
            return;
        }

        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        msec = deltaTime * 1000f;
        fps = deltaTime > 0f ? 1f / deltaTime : 0f;
    }

    protected override void LateUpdate()
    {
        if (!IsShown)
        {
            return;
        }

        // The label's rectangle counts from the bottom; the readout's from the top.
        var screenRect = new Rect(rect.X, Screen.Height - rect.Y - MathF.Max(rect.Height, style), rect.Width, MathF.Max(rect.Height, style));
        Engine.Current.UI.Label(screenRect, Text(fps), style, Color.Black);
    }

    private static string Text(float value)
    {
        int whole = Math.Clamp((int)MathF.Round(value), 0, s_Texts.Length - 1);
        return s_Texts[whole] ??= whole.ToString(CultureInfo.InvariantCulture);
    }
}
