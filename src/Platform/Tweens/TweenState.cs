using System.Numerics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tweens;

/// <summary>
/// The working state of one tween, pooled by the runner. Callers only see the <see cref="Tween"/>
/// handle, which lets go of this state when the tween ends, so reuse never reaches an old handle.
/// </summary>
internal sealed class TweenState
{
    public Tween? Handle;
    public int Slot = -1;
    public TweenKind Kind;
    public Transform? Transform;
    public IFadeTarget? FadeTarget;
    public Action<float>? Apply;
    public SceneObject? Link;
    public Vector3 FromVector;
    public Vector3 ToVector;
    public float FromValue;
    public float ToValue;
    public bool HasFrom;
    public float Duration;
    public float Delay;
    public float Elapsed;
    public Ease Ease;
    public bool Unscaled;
    public bool Started;
    public bool Paused;

    /// <summary>True until the first pass, which counts no time.</summary>
    public bool Fresh;
    public Action? OnStart;
    public Action? OnComplete;

    /// <summary>True when the object the tween drives, or is linked to, has been destroyed.</summary>
    public bool TargetGone =>
        (Transform is not null && Transform.SceneObject.IsDestroyed)
        || (FadeTarget is Component component && component.IsDestroyed)
        || (Link is not null && Link.IsDestroyed);

    /// <summary>Reads the start value from the target, unless one was given.</summary>
    public void CaptureFrom()
    {
        if (HasFrom)
        {
            return;
        }

        switch (Kind)
        {
            case TweenKind.Position:
                FromVector = Transform!.Position;
                break;
            case TweenKind.LocalPosition:
                FromVector = Transform!.LocalPosition;
                break;
            case TweenKind.LocalScale:
                FromVector = Transform!.LocalScale;
                break;
            case TweenKind.Fade:
                FromValue = FadeTarget!.Alpha;
                break;
        }

        HasFrom = true;
    }

    /// <summary>Sets the target to progress <paramref name="eased"/> (1 gives the end value exactly).</summary>
    public void ApplyProgress(float eased)
    {
        bool end = eased == 1f;
        switch (Kind)
        {
            case TweenKind.Position:
                Transform!.Position = end ? ToVector : FromVector + ((ToVector - FromVector) * eased);
                break;
            case TweenKind.LocalPosition:
                Transform!.LocalPosition = end ? ToVector : FromVector + ((ToVector - FromVector) * eased);
                break;
            case TweenKind.LocalScale:
                Transform!.LocalScale = end ? ToVector : FromVector + ((ToVector - FromVector) * eased);
                break;
            case TweenKind.Fade:
                FadeTarget!.Alpha = end ? ToValue : FromValue + ((ToValue - FromValue) * eased);
                break;
            case TweenKind.Float:
                Apply!(end ? ToValue : FromValue + ((ToValue - FromValue) * eased));
                break;
        }
    }

    /// <summary>Drops every reference so a pooled state keeps nothing alive.</summary>
    public void Clear()
    {
        Handle = null;
        Slot = -1;
        Transform = null;
        FadeTarget = null;
        Apply = null;
        Link = null;
        OnStart = null;
        OnComplete = null;
        HasFrom = false;
        Started = false;
        Paused = false;
        Elapsed = 0f;
        Delay = 0f;
        Ease = Ease.Linear;
        Unscaled = false;
    }
}
