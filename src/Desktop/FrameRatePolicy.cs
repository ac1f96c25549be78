namespace RecycleRun.Desktop;

/// <summary>
/// The window's frame rate. The game's own request (30 per second, a phone's battery setting) is
/// not followed on the desktop: the window runs at the display's refresh with vsync (60 where the
/// display does not say), and the "FrameRate" preference set to 30 lowers it to 30.
/// </summary>
internal static class FrameRatePolicy
{
    /// <summary>The preference that lowers the frame rate: 30 for half, anything else for the display's rate.</summary>
    public const string PreferenceKey = "FrameRate";

    public const int Default = 60;
    public const int Low = 30;

    /// <summary>The frame cap to ask raylib for: 0 for none (uncapped).</summary>
    public static int Choose(bool uncapped, int displayRefresh, int preference)
    {
        if (uncapped)
        {
            return 0;
        }

        int rate = displayRefresh is >= 24 and <= 1000 ? displayRefresh : Default;
        return preference == Low ? Math.Min(Low, rate) : rate;
    }
}
