using RecycleRun.Platform.Rendering;

namespace RecycleRun.Desktop.Rendering;

/// <summary>The soft round dot particles are drawn with when their material has no texture.</summary>
internal static class ParticleDot
{
    private const int Size = 32;

    public static Texture Create()
    {
        var texture = new Texture("Particle dot", Size, Size);
        byte[] pixels = texture.Pixels;
        float centre = (Size - 1) * 0.5f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = (x - centre) / centre;
                float dy = (y - centre) / centre;
                float r = MathF.Sqrt((dx * dx) + (dy * dy));

                // Solid in the middle, fading over the outer third, so small particles still read as round.
                float alpha = Math.Clamp((1f - r) * 3f, 0f, 1f);
                int i = ((y * Size) + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(alpha * 255f);
            }
        }

        return texture;
    }
}
