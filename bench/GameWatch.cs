using RecycleRun.Autoplay;
using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Bench;

/// <summary>
/// Follows the game from outside while the bot plays: the screens shown, each finished run, and what
/// happened on each frame, so its cost can be put down to a cause. Reads only; allocates only when a
/// run ends.
/// </summary>
internal sealed class GameWatch
{
    private readonly AutoplayBot m_Bot;
    private readonly Dictionary<string, int> m_Entries = new(StringComparer.Ordinal);
    private string m_Top = string.Empty;
    private bool m_Finished;
    private bool m_InTutorial;
    private TrackSegment? m_Segment;
    private int m_SegmentCount;
    private int m_PoolSize;
    private Pooler? m_Pool;
    private readonly GameStateHash m_State = new();
    private readonly List<string> m_ScreenNames = [string.Empty];

    public GameWatch(AutoplayBot bot)
    {
        m_Bot = bot;
    }

    public AutoplayBot Bot => m_Bot;

    /// <summary>Runs that ended with the last life.</summary>
    public int RunsEnded { get; private set; }

    /// <summary>Runs whose results were shown, in order, with what the recycling round added.</summary>
    public List<FinishedRun> Runs { get; } = new();

    public int TutorialsFinished { get; private set; }

    /// <summary>Times each screen was entered, by state name.</summary>
    public IReadOnlyDictionary<string, int> Entries => m_Entries;

    /// <summary>Screen names by the index <see cref="Screen"/> gives them; 0 is no screen.</summary>
    public IReadOnlyList<string> ScreenNames => m_ScreenNames;

    /// <summary>The index of the screen on top after the last frame.</summary>
    public int Screen { get; private set; }

    /// <summary>The screen on top at the end.</summary>
    public string Top => m_Top;

    public float DistanceAtEnd { get; private set; }

    public ulong Hash => m_State.Running;

    public void BeforeFrame()
    {
        TrackManager? track = TrackManager.instance;
        m_Segment = track?.currentSegment;
        m_SegmentCount = track?.segments.Count ?? 0;
        m_Pool = Coin.coinPool;
        m_PoolSize = m_Pool?.InstanceCount ?? 0;
    }

    /// <summary>Notes what the frame just stepped did; <paramref name="assetRequest"/> when it or the one before asked for assets.</summary>
    public FrameEvents AfterFrame(bool assetRequest)
    {
        FrameEvents events = assetRequest ? FrameEvents.AssetRequest : FrameEvents.None;
        m_State.Observe();
        AState? top = GameScreens.Top;
        string name = top?.GetName() ?? string.Empty;
        if (!string.Equals(name, m_Top, StringComparison.Ordinal))
        {
            events |= FrameEvents.ScreenChanged;
            if (m_InTutorial && name == LoadoutState.StateName && m_Top == GameState.StateName)
            {
                TutorialsFinished++;
            }

            m_Top = name;
            int index = m_ScreenNames.IndexOf(name);
            if (index < 0)
            {
                index = m_ScreenNames.Count;
                m_ScreenNames.Add(name);
            }

            Screen = index;
            if (top is GameOverState results && results.trackManager is TrackManager done && done.characterController is CharacterInputController counted)
            {
                var run = new FinishedRun(done.currentTheme?.themeName ?? "?", done.worldDistance, counted.coins, counted.exPoint);
                Runs.Add(run);
            }

            if (name.Length > 0)
            {
                m_Entries[name] = m_Entries.TryGetValue(name, out int n) ? n + 1 : 1;
            }
        }

        TrackManager? track = TrackManager.instance;
        CharacterInputController? runner = track?.characterController;
        bool running = track != null && runner != null && top is GameState && track.isMoving && Time.TimeScale > 0f && !AudioListener.Pause;
        if (!running)
        {
            events |= FrameEvents.OffRun;
        }

        if (track != null)
        {
            m_InTutorial = top is GameState && track.isTutorial;
            DistanceAtEnd = track.worldDistance;
            if (!ReferenceEquals(track.currentSegment, m_Segment))
            {
                events |= FrameEvents.SegmentPassed;
            }

            if (track.segments.Count > m_SegmentCount)
            {
                events |= FrameEvents.SegmentPlaced;
            }
        }

        if (ReferenceEquals(m_Pool, Coin.coinPool) && m_Pool != null && m_Pool.InstanceCount > m_PoolSize)
        {
            events |= FrameEvents.PoolGrew;
        }

        bool finished = top is GameState game && game.isFinished;
        if (finished && !m_Finished)
        {
            RunsEnded++;
        }

        m_Finished = finished;
        return events;
    }

    /// <summary>The hash of the runs so far with the bot's own tallies and the game's generator.</summary>
    public ulong FinalHash(RecycleRun.Platform.Randomness.RandomState random) => m_State.Final(m_Bot, random);
}

/// <summary>One run whose results were shown: its theme, how far it went, its pickups and the points of its recycling round.</summary>
internal readonly record struct FinishedRun(string Theme, float Distance, int Coins, int RoundPoints);
