namespace RecycleRun.Game.Track.Obstacles;

/// <summary>An obstacle across the whole track, to jump over or slide under: one instance, placed as every obstacle is.</summary>
public class AllLaneObstacle : Obstacle
{
}
