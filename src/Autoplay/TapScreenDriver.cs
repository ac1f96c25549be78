namespace RecycleRun.Autoplay;

/// <summary>
/// A screen played by tapping one button at a time: while the screen is up, the driver waits a
/// moment (as a person would look first), taps the button it picks at its centre, then waits again
/// before the next tap, so a screen that is slow to go is not tapped twice at once.
/// </summary>
public abstract class TapScreenDriver : IScreenDriver
{
    private int m_WaitFrom = -1;

    public abstract string Name { get; }

    /// <summary>Frames to look at the screen before a tap, and between taps.</summary>
    public int WaitFrames { get; set; } = 30;

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

    public bool Drive(AutoplayBot bot)
    {
        if (!IsUp())
        {
            m_WaitFrom = -1;
            return false;
        }

        if (m_WaitFrom < 0)
        {
            m_WaitFrom = bot.Frame;
            OnShown(bot);
        }

        if (bot.Frame - m_WaitFrom < WaitFrames)
        {
            return true;
        }

        if (ButtonTaps.TryGetTapPoint(PickButton(bot), out System.Numerics.Vector2 point) && bot.Finger.Tap(point))
        {
            Taps++;
            m_WaitFrom = bot.Frame;
        }

        return true;
    }

    /// <summary>Called once each time the screen comes up, before the first wait.</summary>
    protected virtual void OnShown(AutoplayBot bot)
    {
    }

    /// <summary>True while this driver's screen is shown.</summary>
    protected abstract bool IsUp();

    /// <summary>The button to tap now, or null to keep waiting.</summary>
    protected abstract Platform.UI.Button? PickButton(AutoplayBot bot);
}
