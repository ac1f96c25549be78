namespace RecycleRun.Content.UI;

/// <summary>Font sizes on the 1080×1920 reference canvas.</summary>
public static class TextSize
{
    public const int Title = 96;
    public const int Heading = 72;
    public const int Body = 48;
    public const int Small = 36;
}
