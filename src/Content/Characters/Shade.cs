using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Content.Characters;

/// <summary>Lighter and darker tones of a palette colour (the alpha stays as it is).</summary>
internal static class Shade
{
    /// <summary><paramref name="color"/> with its red, green and blue scaled by <paramref name="factor"/>.</summary>
    public static Color Of(Color color, float factor) =>
        new(MathF.Min(1f, color.R * factor), MathF.Min(1f, color.G * factor), MathF.Min(1f, color.B * factor), color.A);
}
