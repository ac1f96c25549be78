using System.Globalization;
using RecycleRun.Game.Track;

namespace RecycleRun.Game.GameFlow;

/// <summary>Pick up a number of coins over any number of runs.</summary>
public sealed class PickupMission : MissionBase
{
    private static readonly float[] s_Goals = [1000f, 2000f, 3000f, 4000f];

    public override void Created() => CreateFromGoals(s_Goals);

    public override MissionType GetMissionType() => MissionType.PICKUP;

    public override string GetMissionDesc() => "Pickup " + max.ToString(CultureInfo.InvariantCulture) + " fishbones";

    // Progress follows the run's counters, which come with the runner and the track.
    public override void RunStart(TrackManager manager)
    {
    }

    public override void Update(TrackManager manager)
    {
    }
}
