using PlatformColor = RecycleRun.Platform.Mathematics.Color;

namespace RecycleRun.Desktop.Interface;

/// <summary>One letter placed by <see cref="TextLayout"/>: pen position, the top of its size's line box, and its style.</summary>
internal struct PlacedGlyph
{
    public int Glyph;
    public float X;
    public float Top;
    public float Size;
    public float Advance;
    public PlatformColor Color;
    public bool Bold;
    public bool Italic;
    public bool IsSpace;
}
