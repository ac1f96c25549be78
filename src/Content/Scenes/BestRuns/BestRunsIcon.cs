/*
 * Paints a medal over two crossed ribbon tails, back to front, and hands that painter to
 * PaintedSprites under a fixed name.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Scenes.BestRuns;

/// <summary>The best-runs button's picture: a medal on a two-tailed ribbon, apart from the leaderboard's podium.</summary>
internal static class BestRunsIcon
{
    public static Sprite Get() => PaintedSprites.Get("Icon best runs", IconArt.Size, Paint);

    private static void Paint(IconCanvas c)
    {
        Color ribbon = ArtPalette.Glass;
        Color gold = ArtPalette.Plastic;
        Vector2[] left = [new(30, 8), new(58, 8), new(72, 64), new(50, 70)];
        // Mirrors the left tail about x = 64 (30 becomes 98), so change both together; the darker
        // shade separates them where they cross.
        Vector2[] right = [new(70, 8), new(98, 8), new(78, 70), new(56, 64)];
        c.Outlined(IconShape.Polygon(left, 2f), ribbon, ArtPalette.Shade(ribbon, 0.6f), 4f);
        c.Outlined(IconShape.Polygon(right, 2f), ArtPalette.Shade(ribbon, 0.85f), ArtPalette.Shade(ribbon, 0.6f), 4f);
        // Drawn after the ribbon because the disc, reaching from y 50 to 118, must hide the tails'
        // ends at y 64 to 70.
        c.Outlined(IconShape.Circle(64, 84, 34), gold, ArtPalette.Shade(gold, 0.6f), 5f);
        c.Fill(IconShape.Ring(64, 84, 22, 5f), ArtPalette.Shade(gold, 0.8f));
        c.Fill(IconShape.Circle(64, 84, 9), ArtPalette.White);
    }
}
