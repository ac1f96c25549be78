namespace RecycleRun.Autoplay;

/// <summary>Which way a swipe goes on the screen; up jumps, down slides, left and right change lanes.</summary>
public enum SwipeDirection
{
    Left,
    Right,
    Up,
    Down,
}
