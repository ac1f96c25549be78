using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Desktop.Measuring;

/// <summary>
/// Tells, frame by frame, whether the game shows a moving run (the run on top, the track moving,
/// nothing paused, not the tutorial), and counts the results screens entered.
/// </summary>
internal sealed class RunFrameWatch
{
    private AState? m_LastTop;

    /// <summary>Results screens entered so far.</summary>
    public int RunsFinished { get; private set; }

    /// <summary>True when the frame just stepped showed a moving run. Call once per frame.</summary>
    public bool Watch()
    {
        GameManager? manager = GameManager.instance;
        AState? top = manager != null ? manager.topState : null;
        if (!ReferenceEquals(top, m_LastTop))
        {
            m_LastTop = top;
            if (top is GameOverState)
            {
                RunsFinished++;
            }
        }

        TrackManager? track = TrackManager.instance;
        return top is GameState && track != null && track.isMoving && !track.isTutorial
            && Time.TimeScale > 0f && !AudioListener.Pause;
    }
}
