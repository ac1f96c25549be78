using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// A small picture (square for icons, wider for signs) painted with shapes, each pixel covered by how
/// far its centre lies inside the shape's edge, so edges come out smooth. Kept premultiplied while
/// painting; canvas y runs down.
/// </summary>
internal sealed class IconCanvas : IDisposable
{
    // One painting buffer kept per thread: pictures are painted one after another, and a new buffer
    // each (large-object heap, up to 1 MB) would pile up until a full collection.
    [ThreadStatic]
    private static float[]? t_Spare;

    private readonly int m_Length;
    private float[] m_Pixels;

    public IconCanvas(int size)
        : this(size, size)
    {
    }

    public IconCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        m_Length = width * height * 4;
        float[]? spare = t_Spare;
        if (spare != null && spare.Length >= m_Length)
        {
            t_Spare = null;
            Array.Clear(spare, 0, m_Length);
            m_Pixels = spare;
        }
        else
        {
            m_Pixels = new float[m_Length];
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints <paramref name="shape"/> over what is there; <paramref name="grow"/> widens it (for outlines).</summary>
    public IconCanvas Fill(IconShape shape, Color color, float grow = 0f)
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
                float coverage = Coverage(shape.Distance(new Vector2(x + 0.5f, y + 0.5f)) - grow);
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

        return this;
    }

    /// <summary>Paints <paramref name="shape"/> with a darker rim of <paramref name="width"/> pixels around it.</summary>
    public IconCanvas Outlined(IconShape shape, Color color, Color outline, float width)
    {
        Fill(shape, outline, width);
        return Fill(shape, color);
    }

    /// <summary>The picture as straight-alpha RGBA bytes, rows top to bottom.</summary>
    public Texture ToTexture(string name)
    {
        var bytes = new byte[m_Length];
        for (int i = 0; i < m_Length; i += 4)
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

    /// <summary>Leaves the painting buffer to the thread's next canvas; the canvas is not painted on after this.</summary>
    public void Dispose()
    {
        if (m_Pixels.Length > 0 && (t_Spare == null || t_Spare.Length < m_Pixels.Length))
        {
            t_Spare = m_Pixels;
        }

        m_Pixels = [];
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
