using System.Numerics;
using RecycleRun.Platform.Hosting;

namespace RecycleRun.Platform.UI;

/// <summary>
/// The canvas scaler: the reference area fitted whole into the screen, aspect kept, centred, so a
/// wide window shows bars at the sides and a tall one above and below.
/// </summary>
internal readonly struct ScreenFit
{
    private ScreenFit(float scale, Vector2 offset)
    {
        Scale = scale;
        Offset = offset;
    }

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>Screen position of the canvas origin (its lower-left corner).</summary>
    public Vector2 Offset { get; }

    public static ScreenFit Of(Vector2 reference, Display display)
    {
        float w = display.Width;
        float h = display.Height;
        float scale = MathF.Min(w / reference.X, h / reference.Y);
        var offset = new Vector2((w - (reference.X * scale)) * 0.5f, (h - (reference.Y * scale)) * 0.5f);
        return new ScreenFit(scale, offset);
    }

    public Vector2 ToScreen(Vector2 canvasPoint) => Offset + (canvasPoint * Scale);

    public Vector2 ToCanvas(Vector2 screenPoint) => (screenPoint - Offset) / Scale;

    public Rect ToScreen(Rect canvasRect) =>
        new(Offset.X + (canvasRect.X * Scale), Offset.Y + (canvasRect.Y * Scale), canvasRect.Width * Scale, canvasRect.Height * Scale);
}
