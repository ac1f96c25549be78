using System.Numerics;

namespace RecycleRun.Platform.Rendering;

/// <summary>A rectangle of a texture (pixel coordinates, top-left origin) with a pivot in 0..1.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture)
        : this(name, texture, 0, 0, texture.Width, texture.Height)
    {
    }

    public Sprite(string name, Texture texture, int x, int y, int width, int height)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The point the sprite is placed by, in 0..1 of its size: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Pixels per world unit when drawn by a sprite renderer.</summary>
    public float PixelsPerUnit { get; init; } = 100f;
}
