namespace RecycleRun.Autoplay;

/// <summary>What the run planner wants the finger to do now.</summary>
public enum BotMove
{
    None,
    Left,
    Right,
    Jump,
    Slide,
}
