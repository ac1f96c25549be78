/*
 * Paints a pencil lying at 45 degrees from three outlined polygons that share edges, and hands the
 * painter to PaintedSprites under a fixed name.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Scenes.PlayerName;

/// <summary>The edit mark on the menu's name chip: a slanted pencil.</summary>
internal static class PencilIcon
{
    public static Sprite Get() => PaintedSprites.Get("Icon pencil", IconArt.Size, Paint);

    private static void Paint(IconCanvas c)
    {
        Color body = ArtPalette.Plastic;
        Color dark = ArtPalette.Shade(body, 0.55f);
        Vector2[] shaft = [new(88, 14), new(114, 40), new(46, 108), new(20, 82)];
        // Its first two points are the shaft's last two, so tip and shaft join without a gap.
        Vector2[] tip = [new(20, 82), new(46, 108), new(10, 118)];
        c.Outlined(IconShape.Polygon(shaft, 3f), body, dark, 5f);
        c.Outlined(IconShape.Polygon(tip, 2f), ArtPalette.White, dark, 5f);
        // Drawn last to cover the top 10 units of the shaft.
        c.Outlined(IconShape.Polygon([new Vector2(88, 14), new Vector2(114, 40), new Vector2(104, 50), new Vector2(78, 24)], 3f), Color.FromHex("#E5533D"), dark, 5f);
    }
}
