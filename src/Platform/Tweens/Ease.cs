namespace RecycleRun.Platform.Tweens;

/// <summary>Shape of a tween's progress over its duration; see <see cref="Easing.Evaluate"/>.</summary>
public enum Ease
{
    Linear,
    SineIn,
    SineOut,
    SineInOut,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicIn,
    CubicOut,
    CubicInOut,

    /// <summary>Pulls back below 0 before heading to 1.</summary>
    BackIn,

    /// <summary>Overshoots past 1, then settles on it.</summary>
    BackOut,
}
