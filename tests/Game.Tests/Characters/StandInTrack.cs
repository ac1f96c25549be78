using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Characters;

using RecycleRun.Game.Characters;

/// <summary>
/// Stands in for the track manager: stops on a hit, and when told to start again moves at the
/// minimum speed if it is a restart. Records every call.
/// </summary>
internal sealed class StandInTrack : Component, IRunRestart
{
    public const float MinSpeed = 5f;

    public float speed = 8.5f;

    public bool isMoving;

    // Room for every call a test makes, so recording one allocates nothing.
    public List<bool> StartMoves { get; } = new(256);

    public void StartMove(bool isRestart)
    {
        StartMoves.Add(isRestart);
        isMoving = true;
        if (isRestart)
        {
            speed = MinSpeed;
        }
    }

    public void StopMove() => isMoving = false;

    /// <summary>A stopped track on an object of its own, registered as the run's track.</summary>
    public static StandInTrack Install()
    {
        StandInTrack track = new SceneObject("Track").AddComponent<StandInTrack>();
        RestartRunning.s_Track = track;
        return track;
    }
}
