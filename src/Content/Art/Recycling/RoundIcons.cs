using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art.Recycling;

/// <summary>Icons of the recycling round's interface, painted like <see cref="IconArt"/>'s (128 × 128, darker rim).</summary>
public static class RoundIcons
{
    private static readonly Lock s_Lock = new();
    private static Sprite? s_Sorted;

    /// <summary>A correct drop: a white tick on a green disc.</summary>
    public static Sprite Sorted()
    {
        lock (s_Lock)
        {
            if (s_Sorted == null)
            {
                Color green = Color.FromHex("#2BB673");
                var canvas = new IconCanvas(IconArt.Size);
                canvas.Outlined(IconShape.Circle(64, 64, 52), green, ArtPalette.Shade(green, 0.6f), 5f);
                canvas.Fill(IconShape.Capsule(38, 66, 56, 84, 9f), ArtPalette.White);
                canvas.Fill(IconShape.Capsule(56, 84, 92, 46, 9f), ArtPalette.White);
                s_Sorted = new Sprite("Icon sorted", canvas.ToTexture("Icon sorted"));
            }

            return s_Sorted;
        }
    }
}
