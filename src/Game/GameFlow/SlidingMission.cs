using RecycleRun.Game.Track;

namespace RecycleRun.Game.GameFlow;

/// <summary>Slide for a distance over any number of runs.</summary>
public sealed class SlidingMission : MissionBase
{
    private static readonly float[] s_Goals = [20f, 30f, 75f, 150f];

    public override void Created() => CreateFromGoals(s_Goals);

    public override MissionType GetMissionType() => MissionType.SLIDING;

    public override string GetMissionDesc() => "Slide for " + GoalAsInteger() + "m";

    // Progress follows the run's counters, which come with the runner and the track.
    public override void RunStart(TrackManager manager)
    {
    }

    public override void Update(TrackManager manager)
    {
    }
}
