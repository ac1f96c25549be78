using System.Numerics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Platform.Tweens;

/// <summary>
/// Runs the engine's tweens once per frame, after coroutines and before animators.
/// <para>A tween's first pass counts no time (it applies its start value then, when it has no delay);
/// each later pass adds the frame's scaled time, or unscaled time for <see cref="Tween.SetUnscaled"/>.
/// So a tween made in a frame's Update or coroutines shows its start value in that frame and ends
/// duration / frame time frames later. The start value of a "to" tween is read when it starts,
/// after its delay. A tween whose target's object is destroyed ends silently (no OnComplete); one on
/// an inactive object keeps running.</para>
/// <para>Tweens run in the order they were created. Their working state is pooled: creating a tween
/// allocates only its small handle, running one allocates nothing.</para>
/// </summary>
public sealed partial class TweenRunner
{
    // Frame times are floats; this keeps a tween of exactly N frames from running one frame long.
    private const float k_TimeTolerance = 1e-5f;

    private readonly List<TweenState?> m_Active = new();
    private readonly Stack<TweenState> m_Pool = new();
    private bool m_HasHoles;
    private int m_Count;

    internal TweenRunner(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    /// <summary>Number of tweens not yet ended.</summary>
    public int ActiveCount => m_Count;

    /// <summary>Moves <paramref name="target"/> to <paramref name="to"/>, in world space or, with <paramref name="local"/>, in its parent's space.</summary>
    public Tween Move(Transform target, Vector3 to, float duration, bool local = false)
    {
        if (target is null)
        {
            return Refuse("move");
        }

        TweenState s = Create(local ? TweenKind.LocalPosition : TweenKind.Position, duration);
        s.Transform = target;
        s.ToVector = to;
        return Begin(s);
    }

    /// <summary>Scales <paramref name="target"/> (its local scale) to <paramref name="to"/>.</summary>
    public Tween Scale(Transform target, Vector3 to, float duration)
    {
        if (target is null)
        {
            return Refuse("scale");
        }

        TweenState s = Create(TweenKind.LocalScale, duration);
        s.Transform = target;
        s.ToVector = to;
        return Begin(s);
    }

    /// <summary>Fades <paramref name="target"/>'s alpha to <paramref name="to"/>.</summary>
    public Tween Fade(IFadeTarget target, float to, float duration)
    {
        if (target is null)
        {
            return Refuse("fade");
        }

        TweenState s = Create(TweenKind.Fade, duration);
        s.FadeTarget = target;
        s.ToValue = to;
        return Begin(s);
    }

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="apply"/>.</summary>
    public Tween Float(float from, float to, float duration, Action<float> apply)
    {
        if (apply is null)
        {
            return Refuse("float");
        }

        TweenState s = Create(TweenKind.Float, duration);
        s.Apply = apply;
        s.FromValue = from;
        s.HasFrom = true;
        s.ToValue = to;
        return Begin(s);
    }

    /// <summary>
    /// Kills every tween driving <paramref name="target"/> (a transform, its object, a fade target) or
    /// linked to it; returns how many.
    /// </summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        // A snapshot: tweens started by the kills' OnComplete callbacks are left running.
        int killed = 0;
        int count = m_Active.Count;
        for (int i = 0; i < count; i++)
        {
            TweenState? s = m_Active[i];
            if (s is not null && Drives(s, target))
            {
                Kill(s, complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Kills every running tween.</summary>
    public void KillAll(bool complete = false)
    {
        int count = m_Active.Count;
        for (int i = 0; i < count; i++)
        {
            if (m_Active[i] is TweenState s)
            {
                Kill(s, complete);
            }
        }
    }

    internal void Update()
    {
        if (m_Count > 0)
        {
            Clock clock = Engine.Clock;

            // Tweens created by callbacks during the pass join it (their first pass counts no time).
            for (int i = 0; i < m_Active.Count; i++)
            {
                TweenState? s = m_Active[i];
                if (s is not null)
                {
                    float step = s.Fresh ? 0f : s.Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime;
                    s.Fresh = false;
                    Advance(s, step);
                }
            }
        }

        Compact();
    }

    internal void Kill(TweenState s, bool complete)
    {
        if (s.Handle is null)
        {
            return;
        }

        if (!complete || s.TargetGone)
        {
            Finish(s, completed: false);
            return;
        }

        if (!s.Started && !StartNow(s))
        {
            return;
        }

        if (Apply(s, 1f))
        {
            Finish(s, completed: true);
        }
    }

    private static bool Drives(TweenState s, object target) =>
        ReferenceEquals(s.Transform, target)
        || ReferenceEquals(s.FadeTarget, target)
        || ReferenceEquals(s.Link, target)
        || (s.Transform is not null && ReferenceEquals(s.Transform.SceneObject, target));

    private static Tween Refuse(string kind)
    {
        Log.Error($"A {kind} tween needs a target; none was given.");
        var done = new Tween(null, null);
        done.Detach(completed: false);
        return done;
    }

    private TweenState Create(TweenKind kind, float duration)
    {
        if (!(duration >= 0f))
        {
            Log.Warning($"A {kind} tween was given a duration of {duration}; it ends at once.");
            duration = 0f;
        }

        TweenState s = m_Pool.Count > 0 ? m_Pool.Pop() : new TweenState();
        s.Kind = kind;
        s.Duration = duration;
        s.Fresh = true;
        return s;
    }

    private Tween Begin(TweenState s)
    {
        var handle = new Tween(this, s);
        s.Handle = handle;
        s.Slot = m_Active.Count;
        m_Active.Add(s);
        m_Count++;
        return handle;
    }
}
