namespace RecycleRun.Platform.Localization;

/// <summary>An inclusive range of code points.</summary>
public readonly record struct GlyphRange(int First, int Last)
{
    public int Length => Last - First + 1;
}
