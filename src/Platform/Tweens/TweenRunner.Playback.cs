using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Tweens;

/// <summary>One tween's pass: delay, start, progress, end.</summary>
public sealed partial class TweenRunner
{
    private void Advance(TweenState s, float step)
    {
        if (s.TargetGone)
        {
            Finish(s, completed: false);
            return;
        }

        if (s.Paused)
        {
            return;
        }

        if (!s.Started)
        {
            s.Delay -= step;
            if (s.Delay > k_TimeTolerance)
            {
                return;
            }

            // Time left over after the delay counts toward the tween.
            step = MathF.Max(0f, -s.Delay);
            s.Delay = 0f;
            if (!StartNow(s))
            {
                return;
            }
        }

        s.Elapsed += step;
        if (s.Elapsed >= s.Duration - k_TimeTolerance)
        {
            if (Apply(s, 1f))
            {
                Finish(s, completed: true);
            }

            return;
        }

        Apply(s, Easing.Evaluate(s.Ease, s.Elapsed / s.Duration));
    }

    /// <summary>Reads the start value and calls OnStart; false if the tween ended meanwhile.</summary>
    private bool StartNow(TweenState s)
    {
        Tween? handle = s.Handle;
        s.Started = true;
        s.CaptureFrom();
        Invoke(s.OnStart, "OnStart");

        // OnStart may have killed this tween (and its state may already serve another).
        return handle is not null && ReferenceEquals(s.Handle, handle);
    }

    /// <summary>Applies progress; a failing target ends the tween. False when it ended.</summary>
    private bool Apply(TweenState s, float eased)
    {
        try
        {
            s.ApplyProgress(eased);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"A {s.Kind} tween failed to apply its value and was stopped: {ex.GetType().Name}: {ex.Message}");
            Finish(s, completed: false);
            return false;
        }
    }

    private void Finish(TweenState s, bool completed)
    {
        Tween? handle = s.Handle;
        if (handle is null)
        {
            return;
        }

        Action? onComplete = completed ? s.OnComplete : null;
        m_Active[s.Slot] = null;
        m_HasHoles = true;
        m_Count--;
        handle.Detach(completed);
        s.Clear();
        m_Pool.Push(s);

        // Called after the state is back in the pool, so a follow-up tween can reuse it.
        Invoke(onComplete, "OnComplete");
    }

    private static void Invoke(Action? callback, string name)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.Error($"Tween {name} callback threw {ex.GetType().Name}: {ex.Message}");
        }
    }

    private void Compact()
    {
        if (!m_HasHoles)
        {
            return;
        }

        m_HasHoles = false;
        int write = 0;
        for (int read = 0; read < m_Active.Count; read++)
        {
            TweenState? s = m_Active[read];
            if (s is null)
            {
                continue;
            }

            s.Slot = write;
            m_Active[write++] = s;
        }

        m_Active.RemoveRange(write, m_Active.Count - write);
    }
}
