using RecycleRun.Game.GameFlow;

namespace RecycleRun.Game.Recycling;

/// <summary>The recycling round screen, registered as "Recycle".</summary>
public class RecycleState : PanelState
{
    public const string StateName = "Recycle";

    public override string GetName() => StateName;
}
