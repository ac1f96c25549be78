using System.Numerics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tweens;

/// <summary>Fluent starters: <c>transform.MoveTo(target, 0.3f).SetEase(Ease.SineOut)</c>.</summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        RunnerOf(transform).Move(transform, position, duration);

    /// <summary>Moves to a position in the parent's space.</summary>
    public static Tween MoveLocalTo(this Transform transform, Vector3 localPosition, float duration) =>
        RunnerOf(transform).Move(transform, localPosition, duration, local: true);

    /// <summary>Scales (the local scale) to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        RunnerOf(transform).Scale(transform, scale, duration);

    /// <summary>Scales (the local scale) to <paramref name="scale"/> on all three axes.</summary>
    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        RunnerOf(transform).Scale(transform, new Vector3(scale), duration);

    /// <summary>Fades the alpha to <paramref name="alpha"/>.</summary>
    public static Tween FadeTo(this IFadeTarget target, float alpha, float duration)
    {
        TweenRunner runner = target is Component { SceneObject: not null } c ? c.SceneObject.World.Engine.Tweens : Engine.Current.Tweens;
        return runner.Fade(target, alpha, duration);
    }

    /// <summary>Kills the tweens moving or scaling this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        RunnerOf(transform).KillTweensOf(transform, complete);

    private static TweenRunner RunnerOf(Transform? transform) =>
        transform is null ? Engine.Current.Tweens : transform.SceneObject.World.Engine.Tweens;
}
