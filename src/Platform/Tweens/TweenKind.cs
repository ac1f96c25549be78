namespace RecycleRun.Platform.Tweens;

/// <summary>What a tween drives.</summary>
internal enum TweenKind
{
    Position,
    LocalPosition,
    LocalScale,
    Fade,
    Float,
}
