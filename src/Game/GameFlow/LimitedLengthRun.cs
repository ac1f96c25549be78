namespace RecycleRun.Game.GameFlow;

/// <summary>A run of a fixed length: it ends at <see cref="distance"/> and goes straight back to the menu.</summary>
public class LimitedLengthRun : Modifier
{
    /// <summary>World units after which the run is over.</summary>
    public float distance;

    public LimitedLengthRun(float dist)
    {
        distance = dist;
    }

    public override void OnRunTick(GameState state)
    {
        var runner = state.trackManager?.characterController;
        if (runner != null && state.trackManager!.worldDistance >= distance)
        {
            // The usual end of a run follows, as if the last life had gone.
            runner.currentLife = 0;
        }
    }

    public override bool OnRunEnd(GameState state)
    {
        state.QuitToLoadout();
        return false;
    }
}
