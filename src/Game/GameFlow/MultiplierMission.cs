using RecycleRun.Game.Track;

namespace RecycleRun.Game.GameFlow;

/// <summary>Reach a score multiplier within one run.</summary>
public sealed class MultiplierMission : MissionBase
{
    private static readonly float[] s_Goals = [3f, 5f, 8f, 10f];

    public override bool HaveProgressBar() => false;

    public override void Created() => CreateFromGoals(s_Goals);

    public override MissionType GetMissionType() => MissionType.MULTIPLIER;

    public override string GetMissionDesc() => "Reach a x" + GoalAsInteger() + " multiplier";

    // The best multiplier of this run only.
    public override void RunStart(TrackManager manager) => progress = 0f;

    public override void Update(TrackManager manager) => progress = MathF.Max(progress, manager.multiplier);
}
