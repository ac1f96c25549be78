using RecycleRun.Platform.Storage;

namespace RecycleRun.Desktop.Window;

/// <summary>
/// Where the window was and how big, and whether it filled the screen; kept in the preferences so the
/// next start opens it as it was left. A size below <see cref="MinWidth"/>×<see cref="MinHeight"/> is
/// refused (grown to it), and a place no monitor shows any more is dropped, so the window never
/// opens out of sight.
/// </summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const int MinWidth = 360;
    public const int MinHeight = 640;

    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullscreenKey = "WindowFullscreen";

    // This much of the window's top edge must be on a monitor for the player to grab and move it.
    private const int k_GrabWidth = 120;
    private const int k_GrabHeight = 24;

    /// <summary>The placement kept in <paramref name="prefs"/>, or none when no whole one was kept.</summary>
    public static WindowPlacement? Load(PreferenceStore prefs)
    {
        if (!prefs.HasKey(XKey) || !prefs.HasKey(YKey) || !prefs.HasKey(WidthKey) || !prefs.HasKey(HeightKey))
        {
            return null;
        }

        return new WindowPlacement(
            prefs.GetInt(XKey), prefs.GetInt(YKey), prefs.GetInt(WidthKey), prefs.GetInt(HeightKey), prefs.GetInt(FullscreenKey) != 0);
    }

    public void Save(PreferenceStore prefs)
    {
        prefs.SetInt(XKey, X);
        prefs.SetInt(YKey, Y);
        prefs.SetInt(WidthKey, Width);
        prefs.SetInt(HeightKey, Height);
        prefs.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }

    /// <summary>The size made no smaller than the least the game lays out in.</summary>
    public WindowPlacement AtLeastMinimum() => this with { Width = Math.Max(Width, MinWidth), Height = Math.Max(Height, MinHeight) };

    /// <summary>
    /// True when the window's top edge (where it is grabbed) lies on one of <paramref name="monitors"/>:
    /// its left end, or its middle for a window wider than the monitor it sits on.
    /// </summary>
    public bool IsOnAnyMonitor(ReadOnlySpan<MonitorArea> monitors)
    {
        int grabX = X + Math.Min(k_GrabWidth, Width / 2);
        int middleX = X + (Width / 2);
        int grabY = Y + Math.Min(k_GrabHeight, Height / 2);
        for (int i = 0; i < monitors.Length; i++)
        {
            if (monitors[i].Contains(grabX, grabY) || monitors[i].Contains(middleX, grabY))
            {
                return true;
            }
        }

        return false;
    }
}
