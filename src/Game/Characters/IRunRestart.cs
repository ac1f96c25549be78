namespace RecycleRun.Game.Characters;

/// <summary>
/// What the character's hit animation needs of the track: setting the runner and the track moving
/// again. The track manager implements it and registers itself in <see cref="RestartRunning.s_Track"/>,
/// so the character code does not depend on the track.
/// </summary>
public interface IRunRestart
{
    /// <summary>Lets the runner move and the track move again; <paramref name="isRestart"/> puts the speed back to the minimum.</summary>
    void StartMove(bool isRestart);
}
