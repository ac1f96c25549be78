namespace RecycleRun.Game.GameFlow;

/// <summary>A run state that takes the modifier the menu hands over when a run starts from it.</summary>
public interface IModifierReceiver
{
    Modifier currentModifier { get; set; }
}
