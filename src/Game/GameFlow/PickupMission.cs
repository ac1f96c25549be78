using RecycleRun.Game.Characters;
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

    /// <summary>The run's coin count at the previous update.</summary>
    public int previousCoinAmount;

    public override void RunStart(TrackManager manager) => previousCoinAmount = 0;

    // Only the coins gained since the last frame are added, so progress carries over from run to run.
    public override void Update(TrackManager manager)
    {
        CharacterInputController? runner = manager.characterController;
        if (runner == null)
        {
            return;
        }

        int coins = runner.coins;
        progress += coins - previousCoinAmount;
        previousCoinAmount = coins;
    }
}
