/*
 * Draws the shop's pictures in code and holds each one in a Lazy, so the painting waits for the
 * first read of its property and later reads return the same Sprite. ButtonFace computes both
 * button faces pixel by pixel, Arrow draws the step arrows as single triangles, and the two tab
 * pictures come from CharacterIcons using one character's look.
 */
using RecycleRun.Content.Characters;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Scenes.Shop;

/// <summary>
/// The shop's own pictures: the tab icons and the buy button's two faces. White buttons take the
/// button's colour as their tint; the owned face is striped so it reads without colour. Each is
/// painted once per process.
/// </summary>
internal static class ShopArt
{
    public const int ButtonWidth = 220;
    public const int ButtonHeight = 120;

    private static readonly Lazy<Sprite> s_Buy = new(() => ButtonFace("Shop buy", striped: false));
    private static readonly Lazy<Sprite> s_Owned = new(() => ButtonFace("Shop owned", striped: true));
    private static readonly Lazy<Sprite> s_Runner = new(() => CharacterIcons.Character(CharacterLooks.Othello));
    /// <summary>
    /// Takes the last accessory in the look's list, so that list must not be empty when
    /// AccessoryTab is first read.
    /// </summary>
    private static readonly Lazy<Sprite> s_Accessory = new(() => CharacterIcons.Accessory(CharacterLooks.Othello.Accessories[^1], CharacterLooks.Othello));
    private static readonly Lazy<Sprite> s_Up = new(() => Arrow("Shop up", up: true));
    private static readonly Lazy<Sprite> s_Down = new(() => Arrow("Shop down", up: false));

    public static Sprite BuyButton => s_Buy.Value;

    public static Sprite OwnedButton => s_Owned.Value;

    public static Sprite RunnerTab => s_Runner.Value;

    public static Sprite AccessoryTab => s_Accessory.Value;

    public static Sprite Up => s_Up.Value;

    public static Sprite Down => s_Down.Value;

    private static Sprite ButtonFace(string name, bool striped)
    {
        const float radius = 40f;
        var bytes = new byte[ButtonWidth * ButtonHeight * 4];
        for (int y = 0; y < ButtonHeight; y++)
        {
            for (int x = 0; x < ButtonWidth; x++)
            {
                float px = x + 0.5f;
                float py = y + 0.5f;
                // Measures how far the pixel centre lies beyond the inner core, which is the face
                // shrunk by the radius: 70 by 20 either side of the middle. Along a straight edge
                // one of the two values is 0; only in a corner do both count, which rounds it.
                float qx = MathF.Max(MathF.Abs(px - (ButtonWidth / 2f)) - ((ButtonWidth / 2f) - radius), 0f);
                float qy = MathF.Max(MathF.Abs(py - (ButtonHeight / 2f)) - ((ButtonHeight / 2f) - radius), 0f);
                float distance = MathF.Sqrt((qx * qx) + (qy * qy)) - radius;
                // Fades the edge over one pixel: a distance of -0.5 gives 1 and 0.5 gives 0. The
                // corner pixel has qx and qy of 39.5, so its distance is about 15.9 and it is
                // clear.
                float alpha = MathUtil.Clamp01(0.5f - distance);
                float shade = 1f;
                // Integer division cuts x + y into diagonal bands: sums 0 to 13 are darkened to
                // 209, 14 to 27 stay 255, and so on.
                if (striped && ((x + y) / 14) % 2 == 0)
                {
                    shade = 0.82f;
                }

                int i = ((y * ButtonWidth) + x) * 4;
                byte v = (byte)MathF.Round(shade * 255f);
                bytes[i] = v;
                bytes[i + 1] = v;
                bytes[i + 2] = v;
                bytes[i + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }

        return new Sprite(name, new Texture(name, ButtonWidth, ButtonHeight, bytes));
    }

    private static Sprite Arrow(string name, bool up)
    {
        var p = new IconPainter(64);
        if (up)
        {
            // Smaller y is higher in the picture, so the upward tip is at 14 and its base at 48.
            p.Polygon([new(32f, 14f), new(54f, 48f), new(10f, 48f)], Color.White);
        }
        else
        {
            p.Polygon([new(10f, 16f), new(54f, 16f), new(32f, 50f)], Color.White);
        }

        return p.ToSprite(name);
    }
}
