using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Scenes.Settings;

/// <summary>The settings' own icons: the gear and the switch's two knobs.</summary>
public static class SettingsArt
{
    private const int k_Size = 128;
    private static readonly Color s_KnobOff = Color.FromHex("#9AA5B1");

    /// <summary>A white gear with eight teeth.</summary>
    public static Sprite Gear() => PaintedSprites.Get("Icon gear", k_Size, static c =>
    {
        IconShape gear = IconShape.Circle(64, 64, 38);
        Span<Vector2> tooth = stackalloc Vector2[4];
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var across = new Vector2(-along.Y, along.X);
            var centre = new Vector2(64f, 64f);
            tooth[0] = centre + (along * 30f) - (across * 11f);
            tooth[1] = centre + (along * 54f) - (across * 8f);
            tooth[2] = centre + (along * 54f) + (across * 8f);
            tooth[3] = centre + (along * 30f) + (across * 11f);
            gear = IconShape.Union(gear, IconShape.Polygon(tooth, 3f));
        }

        c.Fill(IconShape.Minus(gear, IconShape.Circle(64, 64, 16)), ArtPalette.White);
    });

    /// <summary>The knob of a switch that is on: white with a green tick.</summary>
    public static Sprite KnobOn() => PaintedSprites.Get("Icon knob on", k_Size, static c =>
    {
        c.Outlined(IconShape.Circle(64, 64, 56), ArtPalette.White, ArtPalette.Shade(ArtPalette.White, 0.8f), 3f);
        c.Fill(IconShape.Union(IconShape.Capsule(40, 62, 58, 80, 7f), IconShape.Capsule(58, 80, 90, 44, 7f)), ArtPalette.Glass);
    });

    /// <summary>The knob of a switch that is off: plain grey.</summary>
    public static Sprite KnobOff() => PaintedSprites.Get("Icon knob off", k_Size, static c =>
        c.Outlined(IconShape.Circle(64, 64, 56), ArtPalette.White, s_KnobOff, 6f));
}
