using RecycleRun.Game.GameFlow;

namespace RecycleRun.Game.Tests.GameFlow.Run;

/// <summary>A state that only answers to its name and counts its visits.</summary>
internal sealed class StandInState : AState
{
    public string stateName = string.Empty;

    public int Enters { get; private set; }

    public override string GetName() => stateName;

    public override void Enter(AState? from) => Enters++;

    public override void Exit(AState to)
    {
    }

    public override void Tick()
    {
    }
}
