/*
 * Linearises each sRGB channel, weights the three into a luminance and divides the lighter by the
 * darker, each raised by 0.05, so argument order doesn't matter and black causes no division by
 * zero.
 */
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Content.Tests.Readability;

/// <summary>The WCAG 2 contrast ratio of two opaque sRGB colours.</summary>
internal static class Wcag
{
    public static double Contrast(Color a, Color b)
    {
        double la = Luminance(a);
        double lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static double Luminance(Color c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    private static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
