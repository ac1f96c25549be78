using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Track;

/// <summary>
/// The run and the track. Only the type exists so far: missions and the player data are handed the
/// track manager of the run, and the track work fills in the rest of this class.
/// </summary>
public class TrackManager : Component
{
}
