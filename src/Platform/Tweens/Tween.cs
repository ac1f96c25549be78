using System.Numerics;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tweens;

/// <summary>
/// Handle of one tween. Setters return the handle, so a tween reads as one line:
/// <c>transform.MoveTo(target, 0.3f).SetEase(Ease.SineOut).OnComplete(Hide);</c>
/// Once the tween has ended (completed, killed, or its target destroyed) the handle is done for good
/// and its setters do nothing. Yield it from a routine to wait until it ends.
/// </summary>
public sealed class Tween : IPendingOperation
{
    private TweenRunner? m_Runner;

    internal Tween(TweenRunner? runner, TweenState? state)
    {
        m_Runner = runner;
        State = state;
    }

    /// <summary>True from creation (delay included) until the tween ends, except while paused.</summary>
    public bool IsPlaying => State is { Paused: false };

    /// <summary>True once the tween has ended, whichever way.</summary>
    public bool IsDone => State is null;

    /// <summary>True when the tween reached its end value (ran out, or was killed with completion).</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>Seconds from start to end, delay not included.</summary>
    public float Duration => State?.Duration ?? 0f;

    internal TweenState? State { get; private set; }

    /// <summary>Curve of the progress; <see cref="Ease.Linear"/> unless set.</summary>
    public Tween SetEase(Ease ease)
    {
        if (State is not null)
        {
            State.Ease = ease;
        }

        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> (in the tween's own time) before starting.</summary>
    public Tween SetDelay(float seconds)
    {
        if (State is not null && !State.Started)
        {
            State.Delay = seconds > 0f ? seconds : 0f;
        }

        return this;
    }

    /// <summary>Runs on unscaled time, so a time scale of 0 does not hold it (menus while paused).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (State is not null)
        {
            State.Unscaled = unscaled;
        }

        return this;
    }

    /// <summary>Ends the tween silently once <paramref name="obj"/> is destroyed (for float tweens and fades).</summary>
    public Tween SetLink(SceneObject obj)
    {
        if (State is not null)
        {
            State.Link = obj;
        }

        return this;
    }

    /// <summary>Starts a move or scale from <paramref name="from"/> instead of the value at start.</summary>
    public Tween From(Vector3 from)
    {
        if (State is not null && !State.Started)
        {
            State.FromVector = from;
            State.HasFrom = true;
        }

        return this;
    }

    /// <summary>Starts a fade or float tween from <paramref name="from"/> instead of the value at start.</summary>
    public Tween From(float from)
    {
        if (State is not null && !State.Started)
        {
            State.FromValue = from;
            State.HasFrom = true;
        }

        return this;
    }

    /// <summary>Called once, when the delay is over and the tween takes its first value.</summary>
    public Tween OnStart(Action callback)
    {
        if (State is not null)
        {
            State.OnStart = callback;
        }

        return this;
    }

    /// <summary>Called once, when the tween reaches its end value (not when killed without completing).</summary>
    public Tween OnComplete(Action callback)
    {
        if (State is not null)
        {
            State.OnComplete = callback;
        }

        return this;
    }

    public Tween Pause()
    {
        if (State is not null)
        {
            State.Paused = true;
        }

        return this;
    }

    public Tween Play()
    {
        if (State is not null)
        {
            State.Paused = false;
        }

        return this;
    }

    /// <summary>
    /// Ends the tween now. With <paramref name="complete"/> it jumps to its end value and calls its
    /// callbacks (OnStart first if it had not started); without, it stays where it is, silently.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (State is not null)
        {
            m_Runner!.Kill(State, complete);
        }
    }

    /// <summary>Called by the runner when the tween ends: the state goes back to the pool.</summary>
    internal void Detach(bool completed)
    {
        State = null;
        m_Runner = null;
        IsCompleted = completed;
    }
}
