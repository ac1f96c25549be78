using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.UI;

/// <summary>A stretch of a text's display string (tags removed) drawn in one style.</summary>
public readonly struct TextRun
{
    public TextRun(int start, int length, bool bold, bool italic, Color? color, float size)
    {
        Start = start;
        Length = length;
        Bold = bold;
        Italic = italic;
        HasColor = color.HasValue;
        Color = color ?? Color.White;
        Size = size;
    }

    /// <summary>First character in the display string.</summary>
    public int Start { get; }

    public int Length { get; }

    public bool Bold { get; }

    public bool Italic { get; }

    /// <summary>True when a colour tag sets this run's colour; otherwise the text's colour applies.</summary>
    public bool HasColor { get; }

    public Color Color { get; }

    /// <summary>Font size from a size tag, in canvas units; 0 means the text's own size.</summary>
    public float Size { get; }
}
