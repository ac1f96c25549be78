using RecycleRun.Game.Track;

namespace RecycleRun.Game.GameFlow;

/// <summary>Run a distance within one run.</summary>
public sealed class SingleRunMission : MissionBase
{
    private static readonly float[] s_Goals = [500f, 1000f, 1500f, 2000f];

    public override bool HaveProgressBar() => false;

    public override void Created() => CreateFromGoals(s_Goals);

    public override MissionType GetMissionType() => MissionType.SINGLE_RUN;

    public override string GetMissionDesc() => "Run " + GoalAsInteger() + "m in a single run";

    // Distance of this run only: every run starts again from nothing.
    public override void RunStart(TrackManager manager) => progress = 0f;

    public override void Update(TrackManager manager) => progress = manager.worldDistance;
}
