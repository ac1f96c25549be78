using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art.Recycling;

/// <summary>
/// The label picture on the front of each recycling bin: the material's name in bold capitals on a
/// white sign with a rim in the material's colour, in Turkish ("KÂĞIT", "PLASTİK", "METAL", "CAM",
/// "ORGANİK") or English ("PAPER", "PLASTIC", "METAL", "GLASS", "ORGANIC"). Every label has the same
/// letter size; each picture is painted once per process.
/// </summary>
public static class BinLabelArt
{
    public const int PixelWidth = 320;
    public const int PixelHeight = 112;

    /// <summary>The sign's width in the world; its height follows the picture's shape.</summary>
    public const float WorldWidth = 0.74f;

    private const float k_Rim = 7f;
    private const float k_Padding = 18f;

    private static readonly string[] s_Turkish = ["KÂĞIT", "PLASTİK", "METAL", "CAM", "ORGANİK"];
    private static readonly string[] s_English = ["PAPER", "PLASTIC", "METAL", "GLASS", "ORGANIC"];
    private static readonly Dictionary<string, Sprite> s_Sprites = new(StringComparer.Ordinal);
    private static readonly Lock s_Lock = new();
    private static readonly float s_Scale = CommonScale();

    /// <summary>The label's text for <paramref name="material"/>.</summary>
    public static string Text(WasteMaterial material, bool turkish) => (turkish ? s_Turkish : s_English)[(int)material];

    public static Sprite Turkish(WasteMaterial material) => Get(material, turkish: true);

    public static Sprite English(WasteMaterial material) => Get(material, turkish: false);

    private static Sprite Get(WasteMaterial material, bool turkish)
    {
        string text = Text(material, turkish);
        string name = "Bin label " + (turkish ? "tr " : "en ") + text;
        return PaintedSprites.Get(s_Sprites, s_Lock, name, () =>
            new Sprite(name, Paint(name, text, ArtPalette.Of(material))) { PixelsPerUnit = PixelWidth / WorldWidth });
    }

    private static Texture Paint(string name, string text, Color colour)
    {
        using var canvas = new IconCanvas(PixelWidth, PixelHeight);
        IconShape board = IconShape.Rect(k_Rim, k_Rim, PixelWidth - k_Rim, PixelHeight - k_Rim, 16f);
        canvas.Fill(board, ArtPalette.Shade(colour, 0.7f), k_Rim - 1f);
        canvas.Fill(board, ArtPalette.White);

        float width = StrokeFont.Measure(text) * s_Scale;
        float height = StrokeFont.Height * s_Scale;
        var origin = new Vector2((PixelWidth - width) * 0.5f, (PixelHeight - height) * 0.5f);
        StrokeFont.Paint(canvas, text, origin, s_Scale, ArtPalette.Ink);
        return canvas.ToTexture(name);
    }

    /// <summary>The largest letter size at which the longest label still fits inside the rim.</summary>
    private static float CommonScale()
    {
        float widest = 0f;
        for (int i = 0; i < s_Turkish.Length; i++)
        {
            widest = MathF.Max(widest, MathF.Max(StrokeFont.Measure(s_Turkish[i]), StrokeFont.Measure(s_English[i])));
        }

        float inner = (2f * k_Rim) + (2f * k_Padding);
        return MathF.Min((PixelWidth - inner) / widest, (PixelHeight - inner) / StrokeFont.Height);
    }
}
