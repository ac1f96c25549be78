/*
 * Runs the animator's frame in a fixed order: Tick enters the states if they are not running yet,
 * Advance moves each layer's time and fade, tests transitions and tells behaviours, and WritePose
 * then poses the hierarchy. A transition goes through FindTransition, ConsumeTriggers, BeginFade
 * and ChangeState, in that order. Behaviours are called in the middle of this and may restart,
 * stop or redirect the animator, so the code compares m_Generation, and in ChangeState the layer's
 * Epoch too, before it goes on.
 */
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Animation;

/// <summary>The per-frame update: time, transitions, behaviours and the pose.</summary>
public sealed partial class Animator
{
    void IAnimationTickable.Tick(float scaledDeltaTime, float unscaledDeltaTime)
    {
        if (!m_Registered || !EnsureRuntime())
        {
            return;
        }

        if (!m_Running)
        {
            StartStates();
            // A behaviour told of its enter can stop the animator again.
            if (!m_Running)
            {
                return;
            }
        }

        float dt = (UseUnscaledTime ? unscaledDeltaTime : scaledDeltaTime) * Speed;
        // At zero dt no transition is tested and no behaviour is updated, so a trigger set
        // meanwhile waits; a pose dirtied by Play or SetLayerWeight is still written below.
        if (dt != 0f && !float.IsNaN(dt))
        {
            if (!Advance(dt))
            {
                return;
            }
        }

        if (m_PoseDirty || dt != 0f)
        {
            WritePose();
        }
    }

    /// <summary>Moves every layer on by <paramref name="dt"/>; false when a behaviour restarted or stopped the animator.</summary>
    private bool Advance(float dt)
    {
        int generation = m_Generation;
        CompiledController compiled = m_Compiled!;
        for (int l = 0; l < m_Layers.Length; l++)
        {
            ref LayerPlayback playback = ref m_Layers[l];
            if (playback.Current < 0)
            {
                continue;
            }

            CompiledState state = compiled.States[playback.Current];
            float before = playback.Time / state.Length;
            playback.Time += dt * StateSpeed(state);
            // Only the lower end is held. Past the clip's end the time keeps growing, so an exit
            // time above 1 can be reached: 1.5 on a 2 s state passes at 3 s.
            if (playback.Time < 0f && !state.Loop)
            {
                playback.Time = 0f;
            }

            float after = playback.Time / state.Length;
            if (playback.Previous >= 0)
            {
                playback.PreviousTime += dt * StateSpeed(compiled.States[playback.Previous]);
                // The absolute value lets a fade finish during backward play too; state speed does
                // not affect it.
                playback.FadeElapsed += MathF.Abs(dt);
                if (playback.FadeElapsed >= playback.FadeDuration)
                {
                    playback.Previous = -1;
                }
            }

            m_PoseDirty = true;

            // A fade runs to its end before the layer looks for the next transition.
            if (playback.Previous < 0)
            {
                CompiledTransition? transition = FindTransition(compiled.Layers[l], state, playback.Current, before, after);
                if (transition != null)
                {
                    // Triggers are cleared before any behaviour is told, so one that a behaviour
                    // sets again during the change is kept for a later transition.
                    ConsumeTriggers(transition);
                    BeginFade(ref playback, transition.Source.Duration);
                    ChangeState(l, transition.Destination, 0f);
                    // A rebuild replaces m_Layers and m_Compiled, which would leave the playback
                    // reference and compiled pointing at old data.
                    if (generation != m_Generation)
                    {
                        return false;
                    }
                }
            }

            // Read again because the layer may just have changed state; the new state then gets
            // its first update in the same frame as its enter.
            int current = m_Layers[l].Current;
            if (current >= 0 && m_Behaviours[current].Length > 0)
            {
                TellUpdate(l, current);
                if (generation != m_Generation)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Any-state transitions are tried before the state's own, each list in order, and the first
    /// that passes wins.
    /// </summary>
    private CompiledTransition? FindTransition(CompiledLayer layer, CompiledState state, int current, float before, float after)
    {
        CompiledTransition[] any = layer.AnyStateTransitions;
        for (int i = 0; i < any.Length; i++)
        {
            CompiledTransition t = any[i];
            if (t.Destination == current && !t.Source.CanTransitionToSelf)
            {
                continue;
            }

            if (Passes(t, state, before, after))
            {
                return t;
            }
        }

        CompiledTransition[] own = state.Transitions;
        for (int i = 0; i < own.Length; i++)
        {
            if (Passes(own[i], state, before, after))
            {
                return own[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Exit time and conditions must all agree; with neither, the transition passes at the first
    /// test.
    /// </summary>
    private bool Passes(CompiledTransition transition, CompiledState state, float before, float after)
    {
        AnimatorTransition source = transition.Source;
        if (source.HasExitTime && !ReachedExitTime(source.ExitTime, state.Loop, before, after))
        {
            return false;
        }

        CompiledCondition[] conditions = transition.Conditions;
        for (int i = 0; i < conditions.Length; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }

        return true;
    }

    // Below 1 on a looping state the exit time comes round once per loop; otherwise it is a threshold.
    private static bool ReachedExitTime(float exitTime, bool loop, float before, float after)
    {
        if (!loop || exitTime >= 1f)
        {
            return after >= exitTime;
        }

        // True only in the frame that crosses the point. With exit time 0.75, going from 1.7 to
        // 1.8 gives floor(1.05) = 1 against floor(0.95) = 0 and passes; from 1.8 to 1.9 both are
        // 1. Playing backwards never raises the floor, so it does not pass.
        return MathF.Floor(after - exitTime) > MathF.Floor(before - exitTime);
    }

    private bool Holds(CompiledCondition condition)
    {
        // A condition without a parameter index never holds, which blocks its whole transition.
        if (condition.Parameter < 0)
        {
            return false;
        }

        ref ParameterValue value = ref m_Values[condition.Parameter];
        // Greater and Less read the field that fits the parameter's kind. Equals and NotEqual
        // compare ints and cut the threshold's fraction, so 2.9 is tested as 2.
        bool isFloat = condition.Type == AnimatorParameterType.Float;
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value.Bool,
            AnimatorConditionMode.IfNot => !value.Bool,
            AnimatorConditionMode.Greater => isFloat ? value.Float > condition.Threshold : value.Int > condition.Threshold,
            AnimatorConditionMode.Less => isFloat ? value.Float < condition.Threshold : value.Int < condition.Threshold,
            AnimatorConditionMode.Equals => value.Int == (int)condition.Threshold,
            AnimatorConditionMode.NotEqual => value.Int != (int)condition.Threshold,
            _ => false,
        };
    }

    private void ConsumeTriggers(CompiledTransition transition)
    {
        CompiledCondition[] conditions = transition.Conditions;
        for (int i = 0; i < conditions.Length; i++)
        {
            // Plain bools keep their value; only the triggers this transition tests are reset.
            if (conditions[i].Type == AnimatorParameterType.Trigger && conditions[i].Parameter >= 0)
            {
                m_Values[conditions[i].Parameter].Bool = false;
            }
        }
    }

    /// <summary>
    /// Must run before ChangeState, since it copies the state being left from Current. A fade
    /// already under way is replaced, and its older state drops out of the blend.
    /// </summary>
    private static void BeginFade(ref LayerPlayback playback, float seconds)
    {
        if (seconds > 0f && playback.Current >= 0)
        {
            playback.Previous = playback.Current;
            playback.PreviousTime = playback.Time;
            playback.FadeElapsed = 0f;
            playback.FadeDuration = seconds;
        }
        else
        {
            playback.Previous = -1;
        }
    }

    /// <summary>Makes <paramref name="state"/> current on <paramref name="layer"/>, telling the old state exit and the new one enter.</summary>
    private void ChangeState(int layer, int state, float time)
    {
        ref LayerPlayback playback = ref m_Layers[layer];
        int from = playback.Current;
        float fromTime = playback.Time;
        playback.Current = state;
        playback.Time = time;
        // The new state is stored and the epoch taken before anyone is told, so an exit behaviour
        // that calls Play nests a complete change inside this one. The epoch then differs, and the
        // overtaken state is not told enter.
        int epoch = ++playback.Epoch;
        m_PoseDirty = true;

        int generation = m_Generation;
        if (from >= 0)
        {
            TellExit(layer, from, fromTime);
            // Generation is tested first and the layer is indexed afresh, because a rebuild may
            // have replaced the array.
            if (generation != m_Generation || m_Layers[layer].Epoch != epoch)
            {
                return;
            }
        }

        TellEnter(layer, state, time);
    }

    private void TellEnter(int layer, int state, float time) => Tell(Phase.Enter, layer, state, time);

    private void TellUpdate(int layer, int state) => Tell(Phase.Update, layer, state, m_Layers[layer].Time);

    private void TellExit(int layer, int state, float time) => Tell(Phase.Exit, layer, state, time);

    private void Tell(Phase phase, int layer, int state, float time)
    {
        StateMachineBehaviour[] behaviours = m_Behaviours[state];
        if (behaviours.Length == 0)
        {
            return;
        }

        AnimatorStateInfo info = Info(state, time);
        int generation = m_Generation;
        // An exception is logged and the next behaviour still gets its call; a start, stop or
        // rebuild ends the loop.
        for (int i = 0; i < behaviours.Length && generation == m_Generation; i++)
        {
            StateMachineBehaviour behaviour = behaviours[i];
            try
            {
                switch (phase)
                {
                    case Phase.Enter:
                        behaviour.OnStateEnter(this, info, layer);
                        break;
                    case Phase.Update:
                        behaviour.OnStateUpdate(this, info, layer);
                        break;
                    default:
                        behaviour.OnStateExit(this, info, layer);
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{behaviour.GetType().Name}.OnState{phase} on '{Name}' threw: {ex}");
            }
        }
    }

    /// <summary>
    /// The member names complete the method name in the error log, as in OnStateEnter, so renaming
    /// one changes that message.
    /// </summary>
    private enum Phase
    {
        Enter,
        Update,
        Exit,
    }
}
