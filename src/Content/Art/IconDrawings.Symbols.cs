/*
 * Draws one icon per public method, as filled and outlined shapes on a canvas where y points down
 * and most layouts are centred on or near (64, 64). Each method builds its shapes by joining,
 * cutting or intersecting simple forms, then paints them from back to front, so the order of the
 * calls decides what stays visible. Symbols that need a round backing call Badge before anything
 * else.
 */
using System.Numerics;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Content.Art;

/// <summary>Hearts, powerups, pause, score and star.</summary>
internal static partial class IconDrawings
{
    private static readonly Vector2 s_Centre = new(64f, 64f);
    private static readonly Color s_Badge = Color.FromHex("#FFFFFF");
    private static readonly Color s_BadgeRim = Color.FromHex("#B0BEC5");

    public static void Heart(IconCanvas c)
    {
        Color red = ArtPalette.Heart;
        IconShape lobes = IconShape.Union(IconShape.Circle(44, 46, 26), IconShape.Circle(84, 46, 26));
        // The triangle's top corners at y 58 fall inside the lobes, which at that height reach
        // from about x 20.9 to 107.1, so its flat top merges into them.
        IconShape heart = IconShape.Union(lobes, IconShape.Polygon([new(22, 58), new(106, 58), new(64, 108)], 4f));
        c.Outlined(heart, red, Dark(red), k_Rim);
        c.Fill(IconShape.Ellipse(42, 38, 9f, 6f), new Color(1f, 1f, 1f, 0.45f));
    }

    public static void Magnet(IconCanvas c)
    {
        Badge(c, s_Badge, s_BadgeRim);
        Color red = ArtPalette.Danger;
        // Only the part of the ring below y 62 is kept. Radii 32 and 12 leave ends spanning x 32
        // to 52 and 76 to 96, the same spans as the arms.
        IconShape bend = IconShape.Intersect(
            IconShape.Minus(IconShape.Circle(64, 62, 32), IconShape.Circle(64, 62, 12)),
            IconShape.Rect(20, 62, 108, 110));
        // The arms run to 63, one unit into the bend, so the union leaves no seam at y 62.
        IconShape arms = IconShape.Union(IconShape.Rect(32, 30, 52, 63), IconShape.Rect(76, 30, 96, 63));
        IconShape magnet = IconShape.Union(bend, arms);
        c.Outlined(magnet, red, Dark(red), 3f);
        // Painted after the outlined magnet, so the silver tips cover the red at the ends of the
        // arms.
        c.Fill(IconShape.Rect(32, 30, 52, 44), ArtPalette.Silver);
        c.Fill(IconShape.Rect(76, 30, 96, 44), ArtPalette.Silver);
    }

    public static void TimesTwo(IconCanvas c)
    {
        Badge(c, ArtPalette.Bonus, Dark(ArtPalette.Bonus));
        c.Fill(IconShape.Ring(64, 64, 50, 4f), ArtPalette.Shade(ArtPalette.Bonus, 1.3f));
        const float r = 5.5f;
        Color w = ArtPalette.White;
        c.Fill(IconShape.Capsule(32, 50, 54, 78, r), w);
        c.Fill(IconShape.Capsule(54, 50, 32, 78, r), w);
        c.Fill(IconShape.Capsule(68, 44, 92, 44, r), w);
        c.Fill(IconShape.Capsule(92, 44, 92, 63, r), w);
        c.Fill(IconShape.Capsule(92, 63, 68, 63, r), w);
        c.Fill(IconShape.Capsule(68, 63, 68, 84, r), w);
        c.Fill(IconShape.Capsule(68, 84, 94, 84, r), w);
    }

    public static void Shield(IconCanvas c)
    {
        Color cyan = ArtPalette.Shield;
        ReadOnlySpan<Vector2> outline =
        [
            new(24, 18), new(104, 18), new(106, 52), new(96, 80), new(80, 100),
            new(64, 112), new(48, 100), new(32, 80), new(22, 52),
        ];
        c.Outlined(IconShape.Polygon(outline, 3f), cyan, Dark(cyan), k_Rim);
        Span<Vector2> inner = stackalloc Vector2[outline.Length];
        for (int i = 0; i < outline.Length; i++)
        {
            // Shrinks each point towards (64, 60): (104, 18) becomes (88, 34.8). The copy follows
            // the outline when its points change.
            inner[i] = new Vector2(64f, 60f) + ((outline[i] - new Vector2(64f, 60f)) * 0.6f);
        }

        c.Fill(IconShape.Polygon(inner, 2f), ArtPalette.White);
        Span<Vector2> star = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Radii 19 and 8 alternate every 36 degrees, which gives five tips and five notches.
            star[i] = Around(i % 2 == 0 ? 19f : 8f, -90f + (i * 36f), new Vector2(64f, 60f));
        }

        c.Fill(IconShape.Polygon(star, 1f), cyan);
    }

    public static void QuestionMark(IconCanvas c)
    {
        Badge(c, ArtPalette.Quiz, Dark(ArtPalette.Quiz));
        Color w = ArtPalette.White;
        // The cut takes away the lower left quarter of the ring, leaving the hook open there.
        IconShape hook = IconShape.Minus(IconShape.Ring(64, 46, 17, 12f), IconShape.Rect(30, 46, 64, 80));
        c.Fill(hook, w);
        c.Fill(IconShape.Capsule(64, 63, 64, 76, 6f), w);
        // Rounds the cut end: x 47 is 64 - 17, and the radius 6 is half the ring's width of 12.
        c.Fill(IconShape.Circle(47, 46, 6f), w);
        c.Fill(IconShape.Circle(64, 94, 7.5f), w);
    }

    public static void Pause(IconCanvas c)
    {
        Badge(c, s_Badge, s_BadgeRim);
        c.Fill(IconShape.Rect(44, 38, 58, 90, 4f), ArtPalette.Ink);
        c.Fill(IconShape.Rect(70, 38, 84, 90, 4f), ArtPalette.Ink);
    }

    /// <summary>Three rising bars on a base line, for the progress screen.</summary>
    public static void Chart(IconCanvas c)
    {
        Color white = ArtPalette.White;
        c.Fill(IconShape.Rect(26, 98, 102, 106, 3f), white);
        // The bars stop at 96 and the base line starts at 98; that gap keeps the white shapes
        // apart.
        c.Fill(IconShape.Rect(32, 70, 50, 96, 3f), white);
        c.Fill(IconShape.Rect(55, 50, 73, 96, 3f), white);
        c.Fill(IconShape.Rect(78, 28, 96, 96, 3f), white);
    }

    /// <summary>A lidded bin, for wiping the save data.</summary>
    public static void TrashCan(IconCanvas c)
    {
        Color white = ArtPalette.White;
        IconShape body = IconShape.Polygon([new(34, 44), new(94, 44), new(88, 110), new(40, 110)], 4f);
        IconShape slots = IconShape.Union(
            IconShape.Union(IconShape.Capsule(52, 56, 54, 98, 3.5f), IconShape.Capsule(64, 56, 64, 98, 3.5f)),
            IconShape.Capsule(76, 56, 74, 98, 3.5f));
        // The slots are cut out rather than painted, so whatever lies behind the icon shows
        // through them.
        c.Fill(IconShape.Minus(body, slots), white);
        c.Fill(IconShape.Rect(26, 30, 102, 40, 4f), white);
        c.Fill(IconShape.Rect(52, 20, 76, 32, 4f), white);
    }

    public static void Score(IconCanvas c)
    {
        c.Fill(IconShape.Circle(64, 64, 54), ArtPalette.Ink, k_Rim - 1f);
        for (int i = 0; i < 5; i++)
        {
            float from = -90f + (i * 72f);
            // Five slices of 72 degrees fill the circle. The index is cast to WasteMaterial, so
            // the numeric values 0 to 4 decide which colour lands where.
            IconShape slice = IconShape.Intersect(IconShape.Circle(64, 64, 54), IconShape.Wedge(64, 64, from, from + 72f));
            c.Fill(slice, ArtPalette.Of((WasteMaterial)i));
        }

        c.Outlined(IconShape.Circle(64, 64, 27), ArtPalette.White, ArtPalette.Ink, 3f);
        c.Fill(IconShape.Polygon([new(52, 78), new(54, 60), new(66, 50), new(78, 48), new(76, 62), new(66, 74)], 1.5f), s_Leaf);
        c.Fill(IconShape.Capsule(56, 74, 70, 58, 1.5f), Dark(s_Leaf));
    }

    public static void Star(IconCanvas c)
    {
        Color pink = ArtPalette.Premium;
        Span<Vector2> points = stackalloc Vector2[10];
        // The star reaches 52 up but only about 42 down (52 × cos 36°), so its centre sits below
        // 64 to balance it.
        var centre = new Vector2(64f, 68f);
        for (int i = 0; i < 10; i++)
        {
            points[i] = Around(i % 2 == 0 ? 52f : 22f, -90f + (i * 36f), centre);
        }

        c.Outlined(IconShape.Polygon(points, 3f), pink, Dark(pink), k_Rim);
        c.Fill(IconShape.Ellipse(52, 52, 7f, 4.5f), new Color(1f, 1f, 1f, 0.45f));
    }

    /// <summary>The round badge behind the powerup symbols that are open in the middle.</summary>
    private static void Badge(IconCanvas c, Color fill, Color rim)
    {
        // Callers draw their symbol afterwards; a badge painted later would hide it.
        c.Outlined(IconShape.Circle(s_Centre.X, s_Centre.Y, 54), fill, rim, 4f);
    }
}
