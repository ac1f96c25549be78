using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art.Recycling;

/// <summary>
/// A rectangular picture painted with <see cref="IconShape"/>s, edges smoothed by coverage, for
/// signs wider than an icon. Kept premultiplied while painting; canvas y runs down.
/// </summary>
internal sealed class SignCanvas
{
    private readonly float[] m_Pixels;

    public SignCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        m_Pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints <paramref name="shape"/> over what is there; <paramref name="grow"/> widens it (for outlines).</summary>
    public void Fill(IconShape shape, Color color, float grow = 0f)
    {
        Vector4 box = shape.Box;
        int x0 = Math.Max(0, (int)MathF.Floor(box.X - grow - 1f));
        int y0 = Math.Max(0, (int)MathF.Floor(box.Y - grow - 1f));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(box.Z + grow + 1f));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(box.W + grow + 1f));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float coverage = Math.Clamp(0.5f - (shape.Distance(new Vector2(x + 0.5f, y + 0.5f)) - grow), 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                float a = color.A * coverage;
                int i = ((y * Width) + x) * 4;
                m_Pixels[i] = (color.R * a) + (m_Pixels[i] * (1f - a));
                m_Pixels[i + 1] = (color.G * a) + (m_Pixels[i + 1] * (1f - a));
                m_Pixels[i + 2] = (color.B * a) + (m_Pixels[i + 2] * (1f - a));
                m_Pixels[i + 3] = a + (m_Pixels[i + 3] * (1f - a));
            }
        }
    }

    /// <summary>The picture as straight-alpha RGBA bytes, rows top to bottom.</summary>
    public Texture ToTexture(string name)
    {
        var bytes = new byte[m_Pixels.Length];
        for (int i = 0; i < m_Pixels.Length; i += 4)
        {
            float a = m_Pixels[i + 3];
            if (a <= 0f)
            {
                continue;
            }

            bytes[i] = ToByte(m_Pixels[i] / a);
            bytes[i + 1] = ToByte(m_Pixels[i + 1] / a);
            bytes[i + 2] = ToByte(m_Pixels[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }

        return new Texture(name, Width, Height, bytes);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
