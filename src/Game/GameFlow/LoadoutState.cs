namespace RecycleRun.Game.GameFlow;

/// <summary>The menu screen, registered as "Loadout".</summary>
public class LoadoutState : PanelState
{
    public const string StateName = "Loadout";

    public override string GetName() => StateName;
}
