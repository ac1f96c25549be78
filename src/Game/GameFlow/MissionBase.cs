using System.Globalization;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Track;

namespace RecycleRun.Game.GameFlow;

/// <summary>
/// A standing goal that spans runs: progress towards <see cref="max"/>, paid with <see cref="reward"/>
/// premium currency when claimed. Kept and saved by the player data.
/// </summary>
public abstract class MissionBase
{
    /// <summary>Kinds of mission; the numbers are stored in the save file.</summary>
    public enum MissionType
    {
        SINGLE_RUN = 0,
        PICKUP = 1,
        OBSTACLE_JUMP = 2,
        SLIDING = 3,
        MULTIPLIER = 4,

        /// <summary>The number of kinds.</summary>
        MAX = 5,
    }

    /// <summary>Number of goals each kind offers; a new mission picks one of them.</summary>
    protected const int k_GoalCount = 4;

    public float progress;
    public float max;
    public int reward;

    /// <summary>The goal is reached (compared in single precision, as the progress bar shows it).</summary>
    public bool isComplete => progress / max >= 1f;

    public virtual bool HaveProgressBar() => true;

    /// <summary>Picks the goal and the reward of a new mission.</summary>
    public abstract void Created();

    public abstract MissionType GetMissionType();

    public abstract string GetMissionDesc();

    /// <summary>Called when a run begins.</summary>
    public abstract void RunStart(TrackManager manager);

    /// <summary>Called once per frame of a non-tutorial run.</summary>
    public abstract void Update(TrackManager manager);

    /// <summary>Writes the mission's own 12-byte record: progress, goal, reward.</summary>
    public void Serialize(BinaryWriter writer)
    {
        writer.Write(progress);
        writer.Write(max);
        writer.Write(reward);
    }

    /// <summary>Reads back what <see cref="Serialize"/> wrote.</summary>
    public void Deserialize(SaveFileReader reader)
    {
        progress = reader.ReadSingle();
        max = reader.ReadSingle();
        reward = reader.ReadInt32();
    }

    /// <summary>An empty mission of the given kind, or null for a number that names no kind.</summary>
    public static MissionBase? GetNewMissionFromType(MissionType type) => type switch
    {
        MissionType.SINGLE_RUN => new SingleRunMission(),
        MissionType.PICKUP => new PickupMission(),
        MissionType.OBSTACLE_JUMP => new BarrierJumpMission(),
        MissionType.SLIDING => new SlidingMission(),
        MissionType.MULTIPLIER => new MultiplierMission(),
        _ => null,
    };

    /// <summary>The common rule of a new mission: goal index r, reward r + 1, no progress.</summary>
    protected void CreateFromGoals(float[] goals)
    {
        int r = MissionRandom.Range(0, k_GoalCount);
        max = goals[r];
        reward = r + 1;
        progress = 0f;
    }

    /// <summary>The goal as descriptions show it: truncated towards zero.</summary>
    protected string GoalAsInteger() => ((int)max).ToString(CultureInfo.InvariantCulture);
}
