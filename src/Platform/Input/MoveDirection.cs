namespace RecycleRun.Platform.Input;

/// <summary>One step of a flick or a d-pad push: the way it points, or none.</summary>
public enum MoveDirection
{
    None = 0,
    Left,
    Right,
    Up,
    Down,
}
