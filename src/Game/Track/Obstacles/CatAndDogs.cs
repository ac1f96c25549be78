using RecycleRun.Platform;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Track.Obstacles;

/// <summary>Every patrolling animal placed in the current run, so the recycling round can clear them.</summary>
public static class CatAndDogs
{
    private static readonly EngineSlot<List<SceneObject>> s_Obstacles = new(static () => new List<SceneObject>(32));

    /// <summary>The current engine's list.</summary>
    public static List<SceneObject> obstacles => s_Obstacles.Value!;
}
