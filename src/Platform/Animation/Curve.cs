namespace RecycleRun.Platform.Animation;

/// <summary>
/// A value over a clip's phase (0 at the start of the clip, 1 at its end). Curves are made once
/// when content is built and evaluated every frame, so evaluating must not allocate.
/// </summary>
public abstract class Curve<T>
    where T : struct
{
    /// <summary>The value at <paramref name="phase"/> in 0..1.</summary>
    public abstract T Evaluate(float phase);
}
