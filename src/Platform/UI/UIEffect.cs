namespace RecycleRun.Platform.UI;

/// <summary>Extra drawing under a graphic so it reads on any background.</summary>
public enum UIEffect
{
    None,

    /// <summary>A thin dark line around each glyph (HUD text).</summary>
    Outline,

    /// <summary>A soft copy offset down and right (HUD text, panels).</summary>
    Shadow,
}
