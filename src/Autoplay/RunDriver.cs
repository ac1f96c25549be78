using RecycleRun.Game.Characters;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Autoplay;

/// <summary>
/// Plays the run: while the track moves and the runner runs, it reads the track ahead, asks the
/// <see cref="RunPlanner"/> for a move and swipes it. Now and then (a seeded chance per obstacle) it
/// reacts to an obstacle too late, so even a long run ends some time.
/// </summary>
public sealed class RunDriver : IScreenDriver
{
    public const string DriverName = "Run";

    /// <summary>Chance per obstacle of reacting too late, by default.</summary>
    public const float DefaultLateReactionChance = 0.12f;

    private readonly TrackView m_View = new();
    private readonly RunPlanner m_Planner = new();
    private readonly HazardMemory m_Memory = new();

    public string Name => DriverName;

    /// <summary>Chance per obstacle that the bot sees it too late; 0 plays without mistakes.</summary>
    public float LateReactionChance { get; set; } = DefaultLateReactionChance;

    public TrackView View => m_View;

    public RunPlanner Planner => m_Planner;

    public HazardMemory Memory => m_Memory;

    /// <summary>The move the last planned frame swiped (None when it only watched).</summary>
    public BotMove LastMove { get; private set; }

    /// <summary>Swipes made so far, by move.</summary>
    public int LaneChanges { get; private set; }

    public int Jumps { get; private set; }

    public int Slides { get; private set; }

    public bool Drive(AutoplayBot bot)
    {
        TrackManager? track = TrackManager.instance;
        CharacterInputController? runner = track != null ? track.characterController : null;
        if (track == null || runner == null || !track.isMoving || !runner.isRunning || Time.TimeScale <= 0f || AudioListener.Pause)
        {
            return false;
        }

        m_View.Refresh(track);
        MarkLateOnes(bot);

        float lengthScale = 1f + track.speedRatio;
        var snapshot = new RunnerSnapshot
        {
            Lane = runner.currentLane,
            IsJumping = runner.isJumping,
            IsSliding = runner.isSliding,
            Speed = track.speed,
            FrameTime = Time.DeltaTime > 0f ? Time.DeltaTime : 1f / 60f,
            JumpLength = runner.jumpLength * lengthScale,
            SlideLength = runner.slideLength * lengthScale,
        };

        BotMove move = m_Planner.Plan(m_View, in snapshot);
        LastMove = move;
        switch (move)
        {
            case BotMove.Left:
                bot.Swipe(SwipeDirection.Left);
                LaneChanges++;
                break;
            case BotMove.Right:
                bot.Swipe(SwipeDirection.Right);
                LaneChanges++;
                break;
            case BotMove.Jump:
                bot.Swipe(SwipeDirection.Up);
                Jumps++;
                break;
            case BotMove.Slide:
                bot.Swipe(SwipeDirection.Down);
                Slides++;
                break;
        }

        return true;
    }

    private void MarkLateOnes(AutoplayBot bot)
    {
        for (int i = 0; i < m_View.HazardCount; i++)
        {
            ref TrackItem hazard = ref m_View.HazardAt(i);
            hazard.Late = m_Memory.IsLate(hazard.Object, bot.Frame, bot.Random, LateReactionChance);
        }
    }
}
