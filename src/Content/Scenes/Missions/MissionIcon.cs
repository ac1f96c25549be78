/*
 * Paints the clipboard in layers, where a later shape covers an earlier one, and hands the painter
 * to PaintedSprites under a fixed name.
 */
using RecycleRun.Content.Art;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Scenes.Missions;

/// <summary>The mission button's picture: a clipboard with two ticked lines.</summary>
internal static class MissionIcon
{
    public static Sprite Get() => PaintedSprites.Get("Icon missions", IconArt.Size, Paint);

    private static void Paint(IconCanvas c)
    {
        Color board = ArtPalette.Plastic;
        // Rect takes left, top, right and bottom, with y growing downwards.
        c.Outlined(IconShape.Rect(26, 18, 102, 118, 8f), board, ArtPalette.Shade(board, 0.6f), 4f);
        c.Fill(IconShape.Rect(36, 30, 92, 108, 4f), ArtPalette.White);
        c.Fill(IconShape.Rect(48, 10, 80, 26, 5f), ArtPalette.Shade(board, 0.6f));
        for (int i = 0; i < 2; i++)
        {
            float y = 52f + (i * 30f);
            // Two capsules meet at (48, y + 7) to form the tick; the lines lie at y 52 and 82.
            IconShape tick = IconShape.Union(IconShape.Capsule(42, y, 48, y + 7f, 3f), IconShape.Capsule(48, y + 7f, 60, y - 7f, 3f));
            c.Fill(tick, ArtPalette.Glass);
            c.Fill(IconShape.Capsule(66, y, 84, y, 3f), ArtPalette.Ink);
        }
    }
}
