using RecycleRun.Game.GameFlow;

namespace RecycleRun.Game.Tests.GameFlow.Run;

/// <summary>A modifier that counts its calls and ends the run with a chosen answer.</summary>
internal sealed class CountingModifier(bool endAnswer = true) : Modifier
{
    public int Starts { get; private set; }

    public int Ticks { get; private set; }

    public int Ends { get; private set; }

    public override void OnRunStart(GameState state) => Starts++;

    public override void OnRunTick(GameState state) => Ticks++;

    public override bool OnRunEnd(GameState state)
    {
        Ends++;
        return endAnswer;
    }
}
