using System.Numerics;
using Raylib_cs;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Desktop.Window;

/// <summary>
/// Opens the window as it was left (size, place on a monitor that still exists, fullscreen) and keeps
/// its windowed placement while it runs, so closing it from fullscreen still remembers the window.
/// </summary>
internal sealed class WindowKeeper
{
    private readonly PreferenceStore m_Prefs;
    private readonly WindowPlacement? m_Saved;
    private readonly bool m_ForThisStartOnly;
    private WindowPlacement m_Windowed;

    public WindowKeeper(PreferenceStore prefs, DesktopOptions options)
    {
        m_Prefs = prefs;

        // A size asked on the command line is for that start only: the kept placement is neither used nor replaced.
        m_ForThisStartOnly = options.WindowGiven;
        m_Saved = m_ForThisStartOnly ? null : WindowPlacement.Load(prefs);
        var asked = new WindowPlacement(0, 0, options.WindowWidth, options.WindowHeight, false);
        m_Windowed = (m_Saved ?? asked).AtLeastMinimum();
    }

    public int Width => m_Windowed.Width;

    public int Height => m_Windowed.Height;

    /// <summary>Moves the just opened window where it was left and back to fullscreen if it was.</summary>
    public void Restore()
    {
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        if (m_Saved is not WindowPlacement saved)
        {
            Follow();
            return;
        }

        Span<MonitorArea> monitors = stackalloc MonitorArea[8];
        int count = ReadMonitors(monitors);
        if (saved.IsOnAnyMonitor(monitors[..count]))
        {
            Raylib.SetWindowPosition(saved.X, saved.Y);
        }
        else
        {
            Log.Info($"The window's last place ({saved.X}, {saved.Y}) is on no monitor now; it opens where the system puts it.");
        }

        if (saved.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        Follow();
    }

    /// <summary>Notes the windowed placement; called once a frame.</summary>
    public void Follow()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowState(ConfigFlags.FullscreenMode))
        {
            return;
        }

        Vector2 at = Raylib.GetWindowPosition();
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        if (width > 0 && height > 0)
        {
            m_Windowed = new WindowPlacement((int)at.X, (int)at.Y, width, height, false);
        }
    }

    /// <summary>Writes the placement into the preferences before the window closes.</summary>
    public void Keep()
    {
        if (m_ForThisStartOnly)
        {
            return;
        }

        bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowState(ConfigFlags.FullscreenMode);
        Follow();
        (m_Windowed with { Fullscreen = fullscreen }).AtLeastMinimum().Save(m_Prefs);
    }

    private static int ReadMonitors(Span<MonitorArea> into)
    {
        int count = Math.Min(Raylib.GetMonitorCount(), into.Length);
        for (int i = 0; i < count; i++)
        {
            Vector2 at = Raylib.GetMonitorPosition(i);
            into[i] = new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }

        return count;
    }
}
