namespace RecycleRun.Autoplay;

/// <summary>The runner as the planner needs it this frame.</summary>
public struct RunnerSnapshot
{
    /// <summary>0 left, 1 middle, 2 right.</summary>
    public int Lane;

    public bool IsJumping;

    public bool IsSliding;

    /// <summary>Track speed in world units per second.</summary>
    public float Speed;

    /// <summary>Seconds per frame, to turn the swipe's frames of delay into distance.</summary>
    public float FrameTime;

    /// <summary>Track distance a jump started now covers.</summary>
    public float JumpLength;

    /// <summary>Track distance a slide started now covers.</summary>
    public float SlideLength;
}
