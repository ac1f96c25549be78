using RecycleRun.Game.Characters;
using RecycleRun.Game.Track;

namespace RecycleRun.Game.GameFlow;

/// <summary>Slide for a distance over any number of runs.</summary>
public sealed class SlidingMission : MissionBase
{
    private static readonly float[] s_Goals = [20f, 30f, 75f, 150f];

    public override void Created() => CreateFromGoals(s_Goals);

    public override MissionType GetMissionType() => MissionType.SLIDING;

    public override string GetMissionDesc() => "Slide for " + GoalAsInteger() + "m";

    private float m_PreviousWorldDist;

    public override void RunStart(TrackManager manager) => m_PreviousWorldDist = manager.worldDistance;

    // The distance covered since the last frame counts while the runner slides.
    public override void Update(TrackManager manager)
    {
        float distance = manager.worldDistance;
        CharacterInputController? runner = manager.characterController;
        if (runner != null && runner.isSliding)
        {
            progress += distance - m_PreviousWorldDist;
        }

        m_PreviousWorldDist = distance;
    }
}
