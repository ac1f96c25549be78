/*
 * Paints the icons for the five waste materials, each method drawing onto a canvas handed in by
 * its caller, which also owns it. Every fill lands on top of what is already there, so the order
 * of calls decides what stays visible: a darkened, widened silhouette comes first, then the body
 * colour, then labels, bands and highlights. Parts that should read as one object are merged
 * before the rim is drawn. Coordinates are canvas pixels with y growing downwards, and the methods
 * share only the constant colours and the rim width.
 */
using System.Numerics;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Content.Art;

/// <summary>The paintings behind <see cref="IconArt"/>, on a 128-pixel canvas (y down).</summary>
internal static partial class IconDrawings
{
    /// <summary>
    /// Rims grow outward from a shape, so it needs more than this much room to the canvas edge: the
    /// bottle cap starts at y 10, and its rim reaches y 5.
    /// </summary>
    private const float k_Rim = 5f;

    private static readonly Color s_PaperFold = Color.FromHex("#A9CBF7");
    private static readonly Color s_Flesh = Color.FromHex("#F3DDB6");
    private static readonly Color s_Leaf = Color.FromHex("#6AA84F");
    /// <summary>
    /// Partly transparent, so the colour beneath still shows: a channel at 0.2 becomes 0.55 + 0.45
    /// × 0.2 = 0.64.
    /// </summary>
    private static readonly Color s_Highlight = new(1f, 1f, 1f, 0.55f);

    private static Color Dark(Color c) => ArtPalette.Shade(c, 0.6f);

    public static void Paper(IconCanvas c)
    {
        Color blue = ArtPalette.Paper;
        IconShape sheet = IconShape.Polygon([new(32, 16), new(76, 16), new(96, 36), new(96, 112), new(32, 112)], 3f);
        c.Outlined(sheet, blue, Dark(blue), k_Rim);
        c.Fill(IconShape.Polygon([new(76, 16), new(96, 36), new(76, 36)], 2f), s_PaperFold);
        for (int i = 0; i < 3; i++)
        {
            // Rows fall at y 54, 72 and 90; the last stops at x 70 instead of 84, like the end of
            // a paragraph.
            float y = 54 + (i * 18);
            c.Fill(IconShape.Capsule(44, y, i == 2 ? 70 : 84, y, 4.5f), ArtPalette.White);
        }
    }

    public static void Bottle(IconCanvas c)
    {
        Color yellow = ArtPalette.Plastic;
        Color cap = Color.FromHex("#E2A12B");
        IconShape body = IconShape.Rect(40, 50, 88, 116, 12f);
        IconShape shoulders = IconShape.Polygon([new(55, 32), new(73, 32), new(88, 56), new(40, 56)], 2f);
        IconShape capShape = IconShape.Rect(52, 10, 76, 30, 4f);
        // One merged silhouette gives one rim; outlining the parts separately would draw dark
        // seams where body and shoulders overlap.
        IconShape silhouette = IconShape.Union(IconShape.Union(body, shoulders), capShape);
        c.Fill(silhouette, Dark(yellow), k_Rim);
        c.Fill(IconShape.Union(body, shoulders), yellow);
        c.Fill(capShape, cap);
        c.Fill(IconShape.Rect(40, 68, 88, 92), ArtPalette.White);
        c.Fill(IconShape.Capsule(50, 100, 50, 106, 3f), s_Highlight);
    }

    public static void Can(IconCanvas c)
    {
        Color grey = ArtPalette.Metal;
        IconShape body = IconShape.Rect(34, 20, 94, 114, 10f);
        c.Outlined(body, grey, Dark(grey), k_Rim);
        c.Fill(IconShape.Rect(34, 20, 94, 34, 8f), ArtPalette.Silver);
        c.Fill(IconShape.Rect(34, 104, 94, 114, 6f), ArtPalette.Shade(grey, 0.8f));
        c.Fill(IconShape.Rect(34, 54, 94, 78), Color.FromHex("#6B7785"));
        c.Fill(IconShape.Capsule(58, 26, 72, 26, 3f), Dark(grey));
        // Painted last so the streak runs unbroken across the band.
        c.Fill(IconShape.Capsule(46, 40, 46, 96, 3.5f), s_Highlight);
    }

    public static void Jar(IconCanvas c)
    {
        Color green = ArtPalette.Glass;
        Color lid = Color.FromHex("#1E8449");
        IconShape body = IconShape.Rect(28, 36, 100, 116, 18f);
        IconShape neck = IconShape.Rect(40, 28, 88, 42, 3f);
        IconShape lidShape = IconShape.Rect(36, 12, 92, 32, 5f);
        c.Fill(IconShape.Union(IconShape.Union(body, neck), lidShape), Dark(green), k_Rim);
        c.Fill(IconShape.Union(body, neck), green);
        c.Fill(lidShape, lid);
        c.Fill(IconShape.Rect(36, 20, 92, 23), ArtPalette.Shade(lid, 1.25f));
        c.Fill(IconShape.Capsule(44, 54, 44, 96, 5f), s_Highlight);
        c.Fill(IconShape.Capsule(56, 54, 56, 66, 3f), s_Highlight);
    }

    /// <summary>The stem and leaf stay a few pixels below the top edge, which smoothing would smear onto the bottom.</summary>
    public static void AppleCore(IconCanvas c)
    {
        Color brown = ArtPalette.Organic;
        IconShape top = IconShape.Ellipse(64, 38, 30, 20);
        IconShape bottom = IconShape.Ellipse(64, 98, 28, 17);
        IconShape waist = IconShape.Rect(46, 38, 82, 98);
        // Each circle reaches 26 pixels inward, to x 48 and x 80, which narrows the 36-pixel waist
        // to 32 at y 68.
        IconShape bites = IconShape.Union(IconShape.Circle(22, 68, 26), IconShape.Circle(106, 68, 26));
        IconShape core = IconShape.Minus(IconShape.Union(IconShape.Union(top, bottom), waist), bites);
        c.Fill(IconShape.Capsule(64, 24, 69, 12, 3.5f), Dark(brown), k_Rim);
        c.Fill(IconShape.Polygon([new(70, 17), new(88, 11), new(98, 17), new(82, 23)], 2f), Dark(s_Leaf), k_Rim);
        c.Fill(core, Dark(brown), k_Rim);
        c.Fill(core, brown);
        // The negative grow shrinks the flesh by 3 pixels, leaving a brown skin along the bites.
        c.Fill(IconShape.Intersect(core, IconShape.Rect(30, 46, 98, 90)), s_Flesh, -3f);
        // Stem and leaf are filled again because the core and its rim have covered the stem's
        // lower end.
        c.Fill(IconShape.Capsule(64, 24, 69, 12, 3.5f), Dark(brown));
        c.Fill(IconShape.Polygon([new(70, 17), new(88, 11), new(98, 17), new(82, 23)], 2f), s_Leaf);
        c.Fill(IconShape.Ellipse(58, 66, 3.5f, 6f), Dark(brown));
        c.Fill(IconShape.Ellipse(70, 66, 3.5f, 6f), Dark(brown));
        c.Fill(IconShape.Ellipse(52, 32, 7f, 4f), new Color(1f, 1f, 1f, 0.35f));
    }

    /// <summary>The point <paramref name="radius"/> from <paramref name="centre"/> at <paramref name="degrees"/> (clockwise on screen from right).</summary>
    private static Vector2 Around(float radius, float degrees, Vector2 centre)
    {
        float a = degrees * MathF.PI / 180f;
        // With y down, 90 degrees points to the bottom: radius 10 around (64, 64) gives about (64,
        // 74).
        return centre + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
    }
}
