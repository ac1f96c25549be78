/*
 * Paints the shop pictures on a square canvas and turns them into sprites. CharacterKit's
 * constructor calls Character once for its look and Accessory once per accessory, and the sprites
 * end up in the components of the prefab. Later shapes cover earlier ones, so both methods work
 * from back to front; Character hands its painter to PaintShirtDetail and then to PaintHead, which
 * draw on the same canvas. Coordinates grow downwards in y: the head is centred at y 56 and the
 * shirt starts at y 94.
 */
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Characters;

/// <summary>
/// The shop pictures: each character's head and shoulders on a round badge of its colour, and each
/// accessory drawn large on a white badge ringed in its character's colour.
/// </summary>
internal static class CharacterIcons
{
    /// <summary>
    /// Side of the canvas. The centre follows from it, but the badge radius and the shape
    /// coordinates are fixed numbers made for 128, so changing this alone would not rescale the
    /// pictures.
    /// </summary>
    public const int Size = 128;

    private const float k_Centre = Size / 2f;
    private const float k_BadgeRadius = 60f;

    /// <summary>
    /// The eye and mouth colours repeat those in CharacterMeshes; change both places to keep a
    /// picture like its figure.
    /// </summary>
    private static readonly Color s_Eyes = Color.FromHex("#263238");
    private static readonly Color s_Mouth = Color.FromHex("#9B3B3B");
    /// <summary>
    /// Partly transparent, so the skin shows through; the cheeks have to be painted after the face.
    /// </summary>
    private static readonly Color s_Cheeks = Color.FromHex("#EB5757").WithAlpha(0.35f);
    private static readonly Color s_Gold = Color.FromHex("#F2C94C");

    public static Sprite Character(CharacterLook look)
    {
        var p = new IconPainter(Size);
        p.Circle(k_Centre, k_Centre, k_BadgeRadius, look.Badge);
        // The shirt runs down to y 150, past the canvas itself, so painting stays clipped to the
        // badge until the figure is finished.
        p.ClipToCircle(k_Centre, k_Centre, k_BadgeRadius);
        p.Circle(k_Centre, k_Centre - 20f, 46f, Shade.Of(look.Badge, 1.12f));

        // Painted before the shirt and head so that they cover its inner side: the tail spans x 85
        // to 103, while the face reaches x 89 and the ear x 96.
        if (look.HairStyle == HairStyle.Ponytail)
        {
            p.Ellipse(94f, 70f, 9f, 19f, look.Hair);
        }

        // Shoulders and shirt.
        p.RoundedRect(22f, 94f, 106f, 150f, 24f, look.Shirt);
        PaintShirtDetail(p, look);
        if (look.Backpack is Color pack)
        {
            // The straps lie over the shirt and its detail, mirrored about x 64: 34 to 44 on one
            // side, 84 to 94 on the other.
            p.RoundedRect(34f, 94f, 44f, 130f, 4f, Shade.Of(pack, 0.8f));
            p.RoundedRect(84f, 94f, 94f, 130f, 4f, Shade.Of(pack, 0.8f));
        }

        // The neck overlaps the shirt by 4, from y 94 to 98, and the face painted next covers its
        // top down to the chin at y 85.
        p.RoundedRect(56f, 76f, 72f, 98f, 4f, Shade.Of(look.Skin, 0.92f));
        PaintHead(p, look);
        p.StopClipping();
        // Drawn last, over the figure's cut edge. The radius is reduced by half the ring's width,
        // 60 - 2 = 58, so that a stroke centred on it ends at the badge's edge.
        p.Ring(k_Centre, k_Centre, k_BadgeRadius - 2f, 4f, Color.White);
        return p.ToSprite(look.Name + ".Icon");
    }

    public static Sprite Accessory(AccessoryDesign design, CharacterLook wearer)
    {
        var p = new IconPainter(Size);
        p.Circle(k_Centre, k_Centre, k_BadgeRadius, Color.White);
        p.Ring(k_Centre, k_Centre, k_BadgeRadius - 3f, 6f, wearer.Badge);
        // The kind alone picks the drawing; the wearer gives the ring colour and the name.
        // ExplorerHat has no case of its own and takes the default, as would a kind added without
        // a case.
        switch (design.Kind)
        {
            case AccessoryKind.Cape:
                Color red = Color.FromHex("#B03A2E");
                p.Polygon([new(44f, 32f), new(84f, 32f), new(100f, 98f), new(28f, 98f)], red);
                p.RoundedRect(26f, 92f, 102f, 102f, 4f, s_Gold);
                p.RoundedRect(40f, 28f, 88f, 38f, 5f, s_Gold);
                p.Circle(46f, 33f, 6f, s_Gold);
                p.Circle(82f, 33f, 6f, s_Gold);
                break;

            case AccessoryKind.Crown:
                p.Polygon([new(30f, 52f), new(44f, 90f), new(30f, 90f)], s_Gold);
                p.Polygon([new(64f, 40f), new(80f, 90f), new(48f, 90f)], s_Gold);
                p.Polygon([new(98f, 52f), new(98f, 90f), new(84f, 90f)], s_Gold);
                // The band, y 72 to 96, hides the feet of the three points at y 90. The jewels
                // come after it and sit on its middle line, y 84.
                p.RoundedRect(30f, 72f, 98f, 96f, 4f, s_Gold);
                p.Circle(30f, 50f, 5f, s_Gold);
                p.Circle(64f, 38f, 5f, s_Gold);
                p.Circle(98f, 50f, 5f, s_Gold);
                p.Circle(46f, 84f, 5f, Color.FromHex("#EB5757"));
                p.Circle(64f, 84f, 6f, Color.FromHex("#2D9CDB"));
                p.Circle(82f, 84f, 5f, Color.FromHex("#EB5757"));
                break;

            case AccessoryKind.Scarf:
                Color green = Color.FromHex("#27AE60");
                p.RoundedRect(26f, 40f, 102f, 62f, 11f, green);
                p.RoundedRect(68f, 50f, 88f, 104f, 6f, green);
                p.RoundedRect(68f, 62f, 88f, 72f, 2f, Color.White);
                p.RoundedRect(68f, 82f, 88f, 92f, 2f, Color.White);
                p.RoundedRect(40f, 46f, 50f, 56f, 2f, Color.White);
                break;

            case AccessoryKind.SunHat:
                Color straw = Color.FromHex("#F2D492");
                p.Ellipse(64f, 80f, 50f, 14f, Shade.Of(straw, 0.92f));
                p.RoundedRect(38f, 42f, 90f, 82f, 18f, straw);
                p.RoundedRect(38f, 64f, 90f, 74f, 2f, Color.FromHex("#2D9CDB"));
                break;

            case AccessoryKind.Sunglasses:
                Color lens = Color.FromHex("#263238");
                Color frame = Color.FromHex("#F2994A");
                p.RoundedRect(20f, 52f, 108f, 60f, 4f, frame);
                p.RoundedRect(24f, 54f, 60f, 84f, 10f, lens);
                p.RoundedRect(68f, 54f, 104f, 84f, 10f, lens);
                // The second glint is the first moved by 44, the distance between the lenses, so
                // both catch the light at the same spot.
                p.Line(32f, 62f, 40f, 70f, 4f, Color.White.WithAlpha(0.6f));
                p.Line(76f, 62f, 84f, 70f, 4f, Color.White.WithAlpha(0.6f));
                break;

            default:
                Color khaki = Color.FromHex("#C2A878");
                p.Ellipse(64f, 84f, 50f, 12f, Shade.Of(khaki, 0.9f));
                p.RoundedRect(36f, 40f, 92f, 86f, 22f, khaki);
                p.RoundedRect(36f, 66f, 92f, 76f, 2f, Color.FromHex("#6F4E37"));
                break;
        }

        // Gives, for example, OTHELLO.Cape.Icon. The kind is used and not the design's name, so
        // two designs of one kind on one character would share a sprite name.
        return p.ToSprite(wearer.Name + "." + design.Kind + ".Icon");
    }

    /// <summary>
    /// Relies on the clip set by Character: the stripe, x 20 to 108, is wider than the shirt, and
    /// the badge's circle cuts both. Zip is drawn by the default case.
    /// </summary>
    private static void PaintShirtDetail(IconPainter p, CharacterLook look)
    {
        switch (look.ShirtDetail)
        {
            case ShirtDetail.Stripe:
                p.RoundedRect(20f, 112f, 108f, 122f, 1f, look.ShirtTrim);
                break;
            case ShirtDetail.Pocket:
                p.RoundedRect(74f, 108f, 90f, 122f, 2f, look.ShirtTrim);
                break;
            case ShirtDetail.Collar:
                p.Polygon([new(44f, 94f), new(64f, 94f), new(64f, 114f)], look.ShirtTrim);
                p.Polygon([new(64f, 94f), new(84f, 94f), new(64f, 114f)], look.ShirtTrim);
                break;
            default:
                p.RoundedRect(62f, 96f, 66f, 140f, 1f, look.ShirtTrim);
                break;
        }
    }

    private static void PaintHead(IconPainter p, CharacterLook look)
    {
        const float cx = k_Centre;
        const float cy = 56f;

        // Hair behind the face first, then the face, then the hair that falls over it.
        switch (look.HairStyle)
        {
            case HairStyle.Curly:
                p.Circle(cx, cy - 4f, 30f, look.Hair);
                break;
            default:
                p.Circle(cx, cy - 3f, 28f, look.Hair);
                break;
        }

        p.Circle(cx - 26f, cy + 3f, 6f, Shade.Of(look.Skin, 0.95f));
        p.Circle(cx + 26f, cy + 3f, 6f, Shade.Of(look.Skin, 0.95f));
        p.Ellipse(cx, cy + 3f, 25f, 26f, look.Skin);

        // Second pass over the same hair style, now for what lies on the face. Curly falls to the
        // default here but has its own case above, so a style listed in neither would get the
        // plain back hair and the curls.
        switch (look.HairStyle)
        {
            case HairStyle.Short:
                p.RoundedRect(cx - 24f, cy - 27f, cx + 24f, cy - 12f, 7f, look.Hair);
                break;
            case HairStyle.Cap:
                p.RoundedRect(cx - 24f, cy - 24f, cx + 24f, cy - 14f, 5f, look.Hair);
                p.Ellipse(cx, cy - 20f, 27f, 14f, look.HeadwearColor);
                p.RoundedRect(cx - 28f, cy - 16f, cx + 30f, cy - 9f, 3f, Shade.Of(look.HeadwearColor, 0.85f));
                break;
            case HairStyle.Ponytail:
                p.RoundedRect(cx - 24f, cy - 27f, cx + 24f, cy - 13f, 7f, look.Hair);
                p.Circle(cx + 26f, cy - 12f, 5f, look.HeadwearColor);
                break;
            default:
                for (int k = 0; k < 5; k++)
                {
                    // Five overlapping tufts, 11 apart with radius 9, every other one 3 higher:
                    // the centres are (42, 36), (53, 33), (64, 36), (75, 33) and (86, 36).
                    p.Circle(cx - 22f + (11f * k), cy - 20f - (k % 2 * 3f), 9f, look.Hair);
                }

                break;
        }

        p.Ellipse(cx - 9f, cy + 2f, 3.5f, 5f, s_Eyes);
        p.Ellipse(cx + 9f, cy + 2f, 3.5f, 5f, s_Eyes);
        // Both glints sit 1 to the right of their eye's centre and are not mirrored, so the light
        // seems to come from one side.
        p.Circle(cx - 8f, cy, 1.3f, Color.White);
        p.Circle(cx + 10f, cy, 1.3f, Color.White);
        p.Circle(cx - 16f, cy + 12f, 4.5f, s_Cheeks);
        p.Circle(cx + 16f, cy + 12f, 4.5f, s_Cheeks);
        // From 25 to 155 degrees is 65 to either side of 90, which keeps the mouth symmetrical
        // about the face.
        p.Arc(cx, cy + 8f, 9f, 3f, 25f, 155f, s_Mouth);
    }
}
