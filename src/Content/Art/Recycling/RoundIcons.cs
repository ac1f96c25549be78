using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art.Recycling;

/// <summary>Icons of the recycling round's interface, painted like <see cref="IconArt"/>'s (128 × 128, darker rim).</summary>
public static class RoundIcons
{
    /// <summary>A correct drop: a white tick on a green disc.</summary>
    public static Sprite Sorted() => PaintedSprites.Get("Icon sorted", IconArt.Size, static canvas =>
    {
        Color green = Color.FromHex("#2BB673");
        canvas.Outlined(IconShape.Circle(64, 64, 52), green, ArtPalette.Shade(green, 0.6f), 5f);
        canvas.Fill(IconShape.Capsule(38, 66, 56, 84, 9f), ArtPalette.White);
        canvas.Fill(IconShape.Capsule(56, 84, 92, 46, 9f), ArtPalette.White);
    });
}
