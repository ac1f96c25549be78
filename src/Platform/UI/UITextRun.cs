using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.UI;

/// <summary>A text run ready to draw: its part of the command's text, its style, final colour and size in pixels.</summary>
public readonly struct UITextRun
{
    public UITextRun(int start, int length, bool bold, bool italic, Color color, float fontSize)
    {
        Start = start;
        Length = length;
        Bold = bold;
        Italic = italic;
        Color = color;
        FontSize = fontSize;
    }

    /// <summary>First character in <see cref="UIDrawCommand.Text"/>.</summary>
    public int Start { get; }

    public int Length { get; }

    public bool Bold { get; }

    public bool Italic { get; }

    /// <summary>Colour with every alpha above already applied.</summary>
    public Color Color { get; }

    /// <summary>Font size in screen pixels.</summary>
    public float FontSize { get; }
}
