/*
 * Supplies the leaderboard button's sprite through PaintedSprites, handing it Paint as the
 * callback that draws on the icon canvas.
 */
using RecycleRun.Content.Art;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Scenes.Leaderboard;

/// <summary>The leaderboard button's picture: a three-step podium with a star over the winner's step.</summary>
internal static class LeaderboardIcon
{
    public static Sprite Get() => PaintedSprites.Get("Icon leaderboard", IconArt.Size, Paint);

    private static void Paint(IconCanvas c)
    {
        // All three steps end at 118 and meet at x 46 and 82, so moving one edge means moving its
        // neighbour's. Tops at 50, 72 and 86 give heights of 68, 46 and 32.
        Step(c, IconShape.Rect(46, 50, 82, 118, 6f), ArtPalette.Plastic);
        Step(c, IconShape.Rect(12, 72, 46, 118, 6f), ArtPalette.Metal);
        Step(c, IconShape.Rect(82, 86, 116, 118, 6f), ArtPalette.Organic);
        c.Outlined(IconShape.Circle(64, 28, 16), ArtPalette.White, ArtPalette.Shade(ArtPalette.Plastic, 0.6f), 4f);
        c.Fill(IconShape.Circle(64, 28, 8), ArtPalette.Plastic);
    }

    private static void Step(IconCanvas c, IconShape shape, Color color) =>
        c.Outlined(shape, color, ArtPalette.Shade(color, 0.6f), 4f);
}
