using System.Numerics;
using RecycleRun.Platform.Hosting;

namespace RecycleRun.Platform.UI;

/// <summary>
/// The canvas scaler: the reference area fitted whole into the screen, aspect kept, centred, so a
/// wide window leaves room at the sides and a tall one above and below. A canvas that expands lays its
/// root out over that room too (<see cref="Window"/>), at the same scale.
/// </summary>
internal readonly struct ScreenFit
{
    private ScreenFit(float scale, Vector2 offset, Rect window)
    {
        Scale = scale;
        Offset = offset;
        Window = window;
    }

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>Screen position of the canvas origin (its lower-left corner).</summary>
    public Vector2 Offset { get; }

    /// <summary>The whole screen in canvas units: the reference area plus the room around it.</summary>
    public Rect Window { get; }

    public static ScreenFit Of(Vector2 reference, Display display)
    {
        float w = display.Width;
        float h = display.Height;
        float scale = MathF.Min(w / reference.X, h / reference.Y);
        var offset = new Vector2((w - (reference.X * scale)) * 0.5f, (h - (reference.Y * scale)) * 0.5f);
        Rect window = scale > 0f
            ? new Rect(-offset.X / scale, -offset.Y / scale, w / scale, h / scale)
            : new Rect(0f, 0f, reference.X, reference.Y);
        return new ScreenFit(scale, offset, window);
    }

    public Vector2 ToScreen(Vector2 canvasPoint) => Offset + (canvasPoint * Scale);

    public Vector2 ToCanvas(Vector2 screenPoint) => (screenPoint - Offset) / Scale;

    public Rect ToScreen(Rect canvasRect) =>
        new(Offset.X + (canvasRect.X * Scale), Offset.Y + (canvasRect.Y * Scale), canvasRect.Width * Scale, canvasRect.Height * Scale);
}
