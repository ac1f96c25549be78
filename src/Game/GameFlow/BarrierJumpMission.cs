using RecycleRun.Game.Track;

namespace RecycleRun.Game.GameFlow;

/// <summary>Jump over a number of all-lane barriers.</summary>
public sealed class BarrierJumpMission : MissionBase
{
    private static readonly float[] s_Goals = [20f, 50f, 75f, 100f];

    public override void Created() => CreateFromGoals(s_Goals);

    public override MissionType GetMissionType() => MissionType.OBSTACLE_JUMP;

    public override string GetMissionDesc() => "Jump over " + GoalAsInteger() + " barriers";

    // Progress follows the run's counters, which come with the runner and the track.
    public override void RunStart(TrackManager manager)
    {
    }

    public override void Update(TrackManager manager)
    {
    }
}
