using System.Globalization;
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Desktop.Measuring;

/// <summary>
/// While measuring, names where each frame over the slow limit fell: the screen shown, or the scene
/// being built behind it, so a stutter can be traced to the work that caused it.
/// </summary>
internal sealed class SlowFrameLog(double limitSeconds)
{
    /// <summary>Most lines one session writes; past it the slow frames are only counted.</summary>
    public const int MaxLines = 200;

    private int m_Lines;

    public int SlowFrames { get; private set; }

    /// <summary>Call once per frame with the frame's length; the first frame (start-up) is not passed.</summary>
    public void Add(double seconds, Engine engine, int frame)
    {
        if (seconds <= limitSeconds)
        {
            return;
        }

        SlowFrames++;
        if (m_Lines >= MaxLines)
        {
            return;
        }

        m_Lines++;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Slow frame {0}: {1:F1} ms on {2}.", frame, seconds * 1000.0, Where(engine)));
    }

    /// <summary>The shown screen's state, and the scene being built if there is one.</summary>
    public static string Where(Engine engine)
    {
        GameManager? manager = GameManager.instance;
        string screen = manager != null && manager.topState is AState state ? state.GetName() : engine.Scenes.ActiveScene.Name;
        return engine.Scenes.BuildingScene is { } building ? screen + ", building " + building.Name : screen;
    }
}
