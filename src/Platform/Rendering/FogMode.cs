namespace RecycleRun.Platform.Rendering;

/// <summary>How fog thickens with distance from the camera.</summary>
public enum FogMode
{
    /// <summary>None at <see cref="RenderState.FogStart"/>, full at <see cref="RenderState.FogEnd"/>.</summary>
    Linear,

    /// <summary>Visibility e^(−density × distance).</summary>
    Exponential,
}
