namespace RecycleRun.Game.GameFlow;

/// <summary>A run with one life: any extra life is taken back at once, and the end goes back to the menu.</summary>
public class SingleLifeRun : Modifier
{
    public override void OnRunTick(GameState state)
    {
        var runner = state.trackManager?.characterController;
        if (runner != null && runner.currentLife > 1)
        {
            runner.currentLife = 1;
        }
    }

    public override bool OnRunEnd(GameState state)
    {
        state.QuitToLoadout();
        return false;
    }
}
