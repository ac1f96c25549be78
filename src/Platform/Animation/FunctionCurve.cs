namespace RecycleRun.Platform.Animation;

/// <summary>
/// A curve computed by a function of the phase, for motions the other curves do not cover. Make the
/// delegate once when the clip is built (a static lambda is best); it is called every frame.
/// </summary>
public sealed class FunctionCurve<T> : Curve<T>
    where T : struct
{
    private readonly Func<float, T> m_Function;

    public FunctionCurve(Func<float, T> function)
    {
        m_Function = function;
    }

    public override T Evaluate(float phase) => m_Function(phase);
}
