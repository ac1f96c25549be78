using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Scenes.Run;

/// <summary>
/// The pictures that teach the three moves (change lane, jump, slide) and the day theme's sun: a
/// small runner figure, the track and a big arrow, painted once per process like the icons.
/// </summary>
public static class MovePictures
{
    public const int Size = 256;

    private static readonly Color s_Runner = Color.FromHex("#2BB673");
    private static readonly Color s_Arrow = Color.FromHex("#F2C94C");
    private static readonly Color s_Skin = Color.FromHex("#E0A872");
    private static readonly Color s_Sun = Color.FromHex("#FFD166");
    private static readonly Dictionary<string, Sprite> s_Sprites = new(StringComparer.Ordinal);
    private static readonly Lock s_Lock = new();

    /// <summary>Three lanes seen from behind, the runner in the middle, arrows to either side.</summary>
    public static Sprite ChangeLane() => Get("Move lane", PaintLanes);

    /// <summary>The runner in the air over a low crate, an arrow up.</summary>
    public static Sprite Jump() => Get("Move jump", PaintJump);

    /// <summary>The runner sliding flat under a high bar, an arrow down.</summary>
    public static Sprite Slide() => Get("Move slide", PaintSlide);

    /// <summary>A warm sun with short rays, for the bright themes' sky.</summary>
    public static Sprite Sun() => Get("Day sun", PaintSun);

    private static Sprite Get(string name, Action<IconCanvas> paint)
    {
        lock (s_Lock)
        {
            if (s_Sprites.TryGetValue(name, out Sprite? sprite))
            {
                return sprite;
            }

            var canvas = new IconCanvas(Size);
            paint(canvas);
            sprite = new Sprite(name, canvas.ToTexture(name));
            s_Sprites.Add(name, sprite);
            return sprite;
        }
    }

    private static void PaintLanes(IconCanvas c)
    {
        c.Outlined(IconShape.Rect(36, 28, 220, 236, 22f), ArtPalette.Asphalt, ArtPalette.Ink, 4f);
        for (int i = 0; i < 3; i++)
        {
            float y = 48f + (i * 66f);
            c.Fill(IconShape.Capsule(97, y, 97, y + 34f, 4f), ArtPalette.LaneMark);
            c.Fill(IconShape.Capsule(159, y, 159, y + 34f, 4f), ArtPalette.LaneMark);
        }

        Figure(c, new Vector2(128f, 150f), standing: true);
        Arrow(c, new Vector2(58f, 150f), new Vector2(-1f, 0f), 82f, 58f);
        Arrow(c, new Vector2(198f, 150f), new Vector2(1f, 0f), 82f, 58f);
    }

    private static void PaintJump(IconCanvas c)
    {
        Ground(c);
        c.Outlined(IconShape.Rect(58, 170, 174, 208, 5f), ArtPalette.Crate, ArtPalette.Ink, 4f);
        c.Fill(IconShape.Rect(66, 184, 166, 192), ArtPalette.CrateDark);
        Figure(c, new Vector2(116f, 92f), standing: true);
        Arrow(c, new Vector2(206f, 104f), new Vector2(0f, -1f), 112f, 64f);
    }

    private static void PaintSlide(IconCanvas c)
    {
        Ground(c);
        c.Outlined(IconShape.Rect(40, 56, 54, 210, 3f), ArtPalette.Steel, ArtPalette.Ink, 3f);
        c.Outlined(IconShape.Rect(162, 56, 176, 210, 3f), ArtPalette.Steel, ArtPalette.Ink, 3f);
        c.Outlined(IconShape.Rect(30, 48, 186, 92, 6f), ArtPalette.White, ArtPalette.Ink, 4f);
        for (int i = 0; i < 4; i++)
        {
            float x = 40f + (i * 38f);
            c.Fill(IconShape.Polygon([new(x, 52), new(x + 18f, 52), new(x + 38f, 88), new(x + 20f, 88)]), ArtPalette.Danger);
        }

        Figure(c, new Vector2(108f, 190f), standing: false);
        Arrow(c, new Vector2(218f, 122f), new Vector2(0f, 1f), 112f, 58f);
    }

    private static void PaintSun(IconCanvas c)
    {
        var centre = new Vector2(128f, 128f);
        for (int i = 0; i < 12; i++)
        {
            float angle = i * 30f * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Vector2 from = centre + (dir * 82f);
            Vector2 to = centre + (dir * 112f);
            c.Fill(IconShape.Capsule(from.X, from.Y, to.X, to.Y, 9f), s_Sun.WithAlpha(0.85f));
        }

        c.Fill(IconShape.Circle(128, 128, 70), s_Sun);
        c.Fill(IconShape.Circle(128, 128, 54), ArtPalette.Shade(s_Sun, 1.12f));
    }

    private static void Ground(IconCanvas c) =>
        c.Outlined(IconShape.Rect(18, 208, 238, 236, 10f), ArtPalette.Asphalt, ArtPalette.Ink, 4f);

    /// <summary>A round-headed runner figure; lying flat (sliding) when not standing, head to the right.</summary>
    private static void Figure(IconCanvas c, Vector2 at, bool standing)
    {
        IconShape body;
        IconShape head;
        if (standing)
        {
            body = IconShape.Capsule(at.X, at.Y - 4f, at.X, at.Y + 40f, 19f);
            head = IconShape.Circle(at.X, at.Y - 42f, 18f);
        }
        else
        {
            body = IconShape.Capsule(at.X - 44f, at.Y, at.X + 12f, at.Y, 15f);
            head = IconShape.Circle(at.X + 42f, at.Y - 4f, 16f);
        }

        // Both rims first, so the head and the body read as one figure.
        c.Fill(body, ArtPalette.Ink, 4f);
        c.Fill(head, ArtPalette.Ink, 4f);
        c.Fill(body, s_Runner);
        c.Fill(head, s_Skin);
    }

    /// <summary>A fat arrow centred on <paramref name="at"/> pointing along <paramref name="dir"/>.</summary>
    private static void Arrow(IconCanvas c, Vector2 at, Vector2 dir, float length, float width)
    {
        var side = new Vector2(-dir.Y, dir.X);
        float half = length * 0.5f;
        float head = length * 0.48f;
        float shaft = width * 0.22f;
        Vector2 tip = at + (dir * half);
        Vector2 neck = tip - (dir * head);
        Vector2 tail = at - (dir * half);
        ReadOnlySpan<Vector2> points =
        [
            tip,
            neck + (side * (width * 0.5f)),
            neck + (side * shaft),
            tail + (side * shaft),
            tail - (side * shaft),
            neck - (side * shaft),
            neck - (side * (width * 0.5f)),
        ];
        c.Outlined(IconShape.Polygon(points, 3f), s_Arrow, ArtPalette.Ink, 5f);
    }
}
