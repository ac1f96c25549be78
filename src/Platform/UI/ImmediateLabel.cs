using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.UI;

/// <summary>A label asked for this frame only (frame-rate overlay, developer read-outs).</summary>
internal readonly record struct ImmediateLabel(Rect ScreenRect, string Text, float FontSize, Color Color, TextAlignment Alignment);
