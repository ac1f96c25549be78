using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Content.UI;

/// <summary>A text colour and the colour it is read on, as the screens use them.</summary>
public readonly record struct TextPair(string Name, Color Text, Color Background);
