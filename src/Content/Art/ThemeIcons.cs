/*
 * Paints a small round picture for each theme and hands it out as a sprite. A request picks the
 * theme's lazy field, whose first use runs that theme's painter and whose later uses return the
 * same sprite. Each painter opens a clipped window filled with sky, lays shapes over it from back
 * to front, then closes it with a white rim. Coordinates are pixels on a square canvas with y
 * growing downward, so later and lower shapes cover the feet of earlier ones.
 */
using RecycleRun.Content.Characters;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// Each theme's picture in the shop: a round window onto the place, its sky, its ground and one of
/// its landmarks — houses and a round tree on the street, pines over a dirt path at dusk, a calm park.
/// Painted once per process.
/// </summary>
public static class ThemeIcons
{
    public const int Size = 128;
    private const float k_Centre = Size / 2f;
    private const float k_Radius = 60f;

    private static readonly Lazy<Sprite> s_Day = new(Day);
    private static readonly Lazy<Sprite> s_Forest = new(Forest);
    private static readonly Lazy<Sprite> s_Park = new(Park);

    /// <summary>
    /// Any theme other than Forest and Tutorial gets the Day picture. Callers share one sprite per
    /// picture.
    /// </summary>
    public static Sprite For(ArtTheme theme) => theme switch
    {
        ArtTheme.Forest => s_Forest.Value,
        ArtTheme.Tutorial => s_Park.Value,
        _ => s_Day.Value,
    };

    private static Sprite Day()
    {
        IconPainter p = Window(Color.FromHex("#8FD3FF"), Color.FromHex("#E8F6FF"));
        p.RoundedRect(18f, 48f, 52f, 96f, 3f, Color.FromHex("#F6B26B"));
        p.Polygon([new(14f, 50f), new(35f, 30f), new(56f, 50f)], Color.FromHex("#C0504D"));
        p.RoundedRect(26f, 60f, 36f, 70f, 1f, Color.FromHex("#FFFFFF"));
        p.RoundedRect(58f, 40f, 90f, 96f, 3f, Color.FromHex("#A4C2F4"));
        p.RoundedRect(64f, 50f, 74f, 60f, 1f, Color.FromHex("#FFFFFF"));
        p.RoundedRect(76f, 50f, 86f, 60f, 1f, Color.FromHex("#FFFFFF"));
        p.RoundedRect(98f, 70f, 104f, 96f, 2f, Color.FromHex("#7F6000"));
        p.Circle(101f, 62f, 14f, Color.FromHex("#6AA84F"));
        // Painted after the houses and the tree trunk, which reach down to 96, so the road's top
        // edge at 92 hides their feet.
        p.RoundedRect(0f, 92f, 128f, 128f, 0f, Color.FromHex("#4A4E57"));
        p.RoundedRect(20f, 106f, 42f, 110f, 2f, Color.White);
        p.RoundedRect(62f, 106f, 84f, 110f, 2f, Color.White);
        p.RoundedRect(104f, 106f, 126f, 110f, 2f, Color.White);
        return Finish(p, "Theme Day");
    }

    private static Sprite Forest()
    {
        IconPainter p = Window(Color.FromHex("#F4A261"), Color.FromHex("#2A9D8F"));
        p.Circle(90f, 40f, 12f, Color.FromHex("#FFE8A3"));
        Pine(p, 30f, 92f, 30f);
        Pine(p, 56f, 88f, 40f);
        Pine(p, 100f, 94f, 34f);
        p.RoundedRect(0f, 90f, 128f, 128f, 0f, Color.FromHex("#6A994E"));
        p.Polygon([new(52f, 90f), new(76f, 90f), new(100f, 128f), new(28f, 128f)], Color.FromHex("#A47148"));
        return Finish(p, "Theme Forest");
    }

    private static Sprite Park()
    {
        IconPainter p = Window(Color.FromHex("#BDE7FF"), Color.FromHex("#E8F6FF"));
        p.RoundedRect(0f, 84f, 128f, 128f, 0f, Color.FromHex("#95D5B2"));
        p.Polygon([new(56f, 84f), new(72f, 84f), new(92f, 128f), new(36f, 128f)], Color.FromHex("#E9EDC9"));
        return Finish(p, "Theme Tutorial");
    }

    private static void Pine(IconPainter p, float x, float baseY, float height)
    {
        // The trunk top lies at baseY - 8 and the crown's base at baseY - 6, so the two overlap by
        // 2 pixels and no sky shows between them.
        p.RoundedRect(x - 3f, baseY - 8f, x + 3f, baseY, 1f, Color.FromHex("#7F5539"));
        p.Polygon([new(x, baseY - height), new(x + (height * 0.38f), baseY - 6f), new(x - (height * 0.38f), baseY - 6f)], Color.FromHex("#386641"));
    }

    /// <summary>A round window filled with a sky fading from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    private static IconPainter Window(Color top, Color bottom)
    {
        var p = new IconPainter(Size);
        p.Circle(k_Centre, k_Centre, k_Radius, Color.White);
        p.ClipToCircle(k_Centre, k_Centre, k_Radius - 5f);
        const int bands = 8;
        for (int i = 0; i < bands; i++)
        {
            // Dividing by bands - 1 lets the last band reach the bottom colour exactly: t runs 0,
            // 1/7, up to 1.
            float t = i / (float)(bands - 1);
            var band = new Color(top.R + ((bottom.R - top.R) * t), top.G + ((bottom.G - top.G) * t), top.B + ((bottom.B - top.B) * t));
            // Bands step by 12 but are 13 high, so neighbours overlap by a pixel. The last ends at
            // 84 + 13 = 97, so a scene's ground must start above that and fill the rest.
            p.RoundedRect(0f, i * 12f, 128f, (i * 12f) + 13f, 0f, band);
        }

        return p;
    }

    private static Sprite Finish(IconPainter p, string name)
    {
        // Clipping has to end first, because the rim's radius of 58 lies outside the clip radius
        // of 55.
        p.StopClipping();
        p.Ring(k_Centre, k_Centre, k_Radius - 2f, 4f, Color.White);
        return p.ToSprite(name);
    }
}
