using RecycleRun.Platform;

namespace RecycleRun.Game.GameFlow;

/// <summary>
/// The week's track: the run is seeded by the week of the year, so every run in the same seven-day
/// block of the year (for every player) draws the same track. The end goes back to the menu.
/// </summary>
public class SeededRun : Modifier
{
    public const int k_DaysInAWeek = 7;

    private readonly int m_Seed;

    // The track's own seed before this run, given back when the run is left.
    private int m_SeedBefore = -1;
    private bool m_Seeded;

    /// <summary>Seeded from the application clock's local date.</summary>
    public SeededRun()
        : this(Engine.Current.Application.Now)
    {
    }

    public SeededRun(DateTime today)
    {
        m_Seed = today.DayOfYear / k_DaysInAWeek;
    }

    public int seed => m_Seed;

    public override void OnRunStart(GameState state)
    {
        var track = state.trackManager;
        if (track == null)
        {
            return;
        }

        if (!m_Seeded)
        {
            m_SeedBefore = track.trackSeed;
            m_Seeded = true;
        }

        track.trackSeed = m_Seed;
    }

    public override bool OnRunEnd(GameState state)
    {
        state.QuitToLoadout();
        return false;
    }

    public override void OnRunLeft(GameState state)
    {
        var track = state.trackManager;
        if (track != null && m_Seeded)
        {
            // The next plain run is seeded as it would have been without the week's track.
            track.trackSeed = m_SeedBefore;
            m_Seeded = false;
        }
    }
}
