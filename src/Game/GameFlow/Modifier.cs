namespace RecycleRun.Game.GameFlow;

/// <summary>
/// Rule hooks a run calls at its start, every frame and at its end. The plain modifier changes
/// nothing and lets the run go on to the recycling round.
/// </summary>
public class Modifier
{
    public virtual void OnRunStart(GameState state)
    {
    }

    public virtual void OnRunTick(GameState state)
    {
    }

    /// <summary>True lets the run go on to the recycling round; false when the modifier took the game elsewhere.</summary>
    public virtual bool OnRunEnd(GameState state) => true;

    /// <summary>The run state is left, however the run ended: puts back what the modifier changed outside the run.</summary>
    public virtual void OnRunLeft(GameState state)
    {
    }
}
