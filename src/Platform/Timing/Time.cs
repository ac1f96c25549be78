/*
 * Forwards reads and writes to the current engine's frame clock, holding no state here.
 */
namespace RecycleRun.Platform.Timing;

/// <summary>Static view of the running engine's <see cref="Clock"/>, for component code.</summary>
public static class Time
{
    /// <summary>
    /// Looked up on each access, so no clock outlives a change of engine.
    /// </summary>
    private static Clock Clock => Engine.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>
    /// Renamed because a C# member cannot share its enclosing type's name.
    /// </summary>
    public static float TimeSinceStart => Clock.Time;

    public static float UnscaledTime => Clock.UnscaledTime;

    public static double RealtimeSinceStartup => Clock.RealtimeSinceStartup;

    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        // Negative or NaN is stored as 0; DeltaTime changes only at the next BeginFrame.
        set => Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
