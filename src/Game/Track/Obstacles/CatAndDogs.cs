using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Track.Obstacles;

/// <summary>Every patrolling animal placed in the current run, so the recycling round can clear them.</summary>
public static class CatAndDogs
{
    public static List<SceneObject> obstacles = new(32);
}
