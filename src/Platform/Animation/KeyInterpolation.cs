namespace RecycleRun.Platform.Animation;

/// <summary>How a key curve moves between two keys.</summary>
public enum KeyInterpolation
{
    /// <summary>Straight from one key to the next.</summary>
    Linear,

    /// <summary>Eases out of each key and into the next (no overshoot).</summary>
    Smooth,
}
