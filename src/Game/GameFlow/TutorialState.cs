namespace RecycleRun.Game.GameFlow;

/// <summary>The run state under another class name; it adds nothing and registers as "Game" too.</summary>
public class TutorialState : GameState
{
}
