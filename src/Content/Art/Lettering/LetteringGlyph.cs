namespace RecycleRun.Content.Art.Lettering;

/// <summary>
/// One glyph of a <see cref="LetteringAtlas"/>: its code point, its rectangle in the atlas (pixels),
/// where that rectangle's top-left sits from the pen at the line's top, and how far the pen moves.
/// </summary>
public readonly record struct LetteringGlyph(int CodePoint, int X, int Y, int Width, int Height, float OffsetX, float OffsetY, float Advance);
