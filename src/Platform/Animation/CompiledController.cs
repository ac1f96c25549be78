/*
 * Turns an editable controller into index-based arrays. The constructor does the work in a fixed
 * order: parameters, then the states and track bindings of each layer, then transitions, since
 * each step looks up indices made by the one before. Mistakes in the source are not thrown; they
 * are logged through the controller's once-only warnings and replaced by -1, a condition that
 * never holds, or a skipped entry. Afterwards FindState answers name lookups from the finished
 * arrays.
 */
namespace RecycleRun.Platform.Animation;

/// <summary>
/// A controller flattened into arrays: parameter indices, states of all layers in one array,
/// transitions with their parameters resolved, and the distinct child paths the clips animate.
/// Built once per controller change and shared by every animator using it.
/// </summary>
internal sealed class CompiledController
{
    public CompiledController(AnimatorController source, int version)
    {
        Source = source;
        // GetCompiled compares this with the controller's current version and builds a new
        // instance when they differ, so a change never alters these arrays in place.
        Version = version;

        int parameterCount = source.Parameters.Count;
        var parameters = new List<AnimatorParameter>(parameterCount);
        ParameterIndex = new Dictionary<int, int>(parameterCount);
        for (int i = 0; i < parameterCount; i++)
        {
            AnimatorParameter p = source.Parameters[i];
            // The index stored is the count of parameters kept so far, not the loop position, so
            // skipped duplicates leave no gap. With names A, A, B the second A is dropped and B
            // gets index 1, matching its place in the finished array.
            if (!ParameterIndex.TryAdd(p.NameHash, parameters.Count))
            {
                source.WarnOnce(p.NameHash ^ 0x1f3d5b79, $"Animator controller '{source.Name}' has parameter '{p.Name}' twice (or a name with the same hash); the later one is ignored.");
                continue;
            }

            parameters.Add(p);
        }

        // Must be set before the states are compiled, because FindParameter checks the type of a
        // speed parameter through this array.
        Parameters = parameters.ToArray();

        var states = new List<CompiledState>();
        var stateIndex = new Dictionary<AnimatorState, int>();
        var paths = new List<string>();
        var channels = new List<TrackChannels>();
        Layers = new CompiledLayer[source.Layers.Count];
        for (int l = 0; l < Layers.Length; l++)
        {
            AnimatorLayer layer = source.Layers[l];
            // States of all layers share one array, so a layer is a slice of it. If layer 0 has
            // three states, layer 1 starts at index 3.
            int first = states.Count;
            for (int s = 0; s < layer.States.Count; s++)
            {
                AnimatorState state = layer.States[s];
                stateIndex[state] = states.Count;
                states.Add(new CompiledState(state, l, FindParameter(state.SpeedParameter, AnimatorParameterType.Float, state.Name), BindTracks(state.Clip, paths, channels)));
            }

            // A chosen default counts only if it belongs to this layer: states of later layers are
            // not indexed yet, and those of earlier layers lie below first. Otherwise the layer's
            // first state is used, or -1 when it has no states.
            int defaultState = layer.DefaultState != null && stateIndex.TryGetValue(layer.DefaultState, out int d) && d >= first ? d : (layer.States.Count > 0 ? first : -1);
            Layers[l] = new CompiledLayer(layer, first, states.Count - first, defaultState);
        }

        States = states.ToArray();
        Paths = paths.ToArray();
        PathChannels = channels.ToArray();

        // Transitions wait for a second pass because a destination may be declared after its
        // source, and CompileTransitions reads the destination's layer from States.
        for (int l = 0; l < Layers.Length; l++)
        {
            Layers[l].AnyStateTransitions = CompileTransitions(Layers[l].Source.AnyStateTransitions, l, stateIndex);
        }

        for (int s = 0; s < States.Length; s++)
        {
            States[s].Transitions = CompileTransitions(States[s].Source.Transitions, States[s].Layer, stateIndex);
        }
    }

    public AnimatorController Source { get; }

    public int Version { get; }

    public AnimatorParameter[] Parameters { get; }

    /// <summary>Parameter name hash to index in <see cref="Parameters"/>.</summary>
    public Dictionary<int, int> ParameterIndex { get; }

    public CompiledLayer[] Layers { get; }

    public CompiledState[] States { get; }

    /// <summary>Distinct child paths animated by any state's clip.</summary>
    public string[] Paths { get; }

    /// <summary>Channels any clip drives on each path.</summary>
    public TrackChannels[] PathChannels { get; }

    /// <summary>Index of the state <paramref name="hash"/> names in <paramref name="layer"/> (short or full name), or -1.</summary>
    public int FindState(int layer, int hash)
    {
        CompiledLayer l = Layers[layer];
        // Scans only the layer's own slice but returns an index into the whole States array. If
        // two states share a name, the earlier one wins.
        for (int i = l.FirstState; i < l.FirstState + l.StateCount; i++)
        {
            if (States[i].ShortHash == hash || States[i].FullHash == hash)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Maps each track of a clip to its path's index in the list shared by all states. If one clip
    /// animates Body and Arm and the next Arm and Leg, the maps are [0, 1] and [1, 2]. Paths are
    /// only appended, so maps made earlier stay valid.
    /// </summary>
    private static int[] BindTracks(AnimationClip? clip, List<string> paths, List<TrackChannels> channels)
    {
        if (clip == null || clip.Tracks.Count == 0)
        {
            return [];
        }

        int[] map = new int[clip.Tracks.Count];
        for (int t = 0; t < map.Length; t++)
        {
            AnimationTrack track = clip.Tracks[t];
            int index = paths.IndexOf(track.Path);
            if (index < 0)
            {
                index = paths.Count;
                paths.Add(track.Path);
                // Keeps channels parallel to paths; the line below the branch then merges in this
                // track's channels, as it does for a path already known.
                channels.Add(TrackChannels.None);
            }

            channels[index] |= track.Channels;
            map[t] = index;
        }

        return map;
    }

    /// <summary>
    /// Gives -1 when no parameter applies. A null name is a normal choice and stays silent, while
    /// an unknown name or a wrong type is logged.
    /// </summary>
    private int FindParameter(string? name, AnimatorParameterType type, string user)
    {
        if (name == null)
        {
            return -1;
        }

        int hash = NameHash.Of(name);
        if (!ParameterIndex.TryGetValue(hash, out int index))
        {
            Source.WarnOnce(hash, $"Animator controller '{Source.Name}' has no parameter '{name}' (used by '{user}').");
            return -1;
        }

        if (Parameters[index].Type != type)
        {
            Source.WarnOnce(hash ^ 0x2c1b3c6d, $"Parameter '{name}' of animator controller '{Source.Name}' is of kind {Parameters[index].Type}, not {type} (used by '{user}').");
            return -1;
        }

        return index;
    }

    /// <summary>
    /// Keeps the source order, which is the order of testing, and leaves out transitions that
    /// cannot be used.
    /// </summary>
    private CompiledTransition[] CompileTransitions(IReadOnlyList<AnimatorTransition> transitions, int layer, Dictionary<AnimatorState, int> stateIndex)
    {
        if (transitions.Count == 0)
        {
            return [];
        }

        var compiled = new List<CompiledTransition>(transitions.Count);
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition t = transitions[i];
            // The lookup fails for a state of another controller; the layer test rejects one from
            // another layer of this controller.
            if (!stateIndex.TryGetValue(t.Destination, out int destination) || States[destination].Layer != layer)
            {
                Source.WarnOnce(NameHash.Of(t.ToString()), $"Transition '{t}' in animator controller '{Source.Name}' leads out of its layer; it is ignored.");
                continue;
            }

            // An empty condition list would count as fulfilled, so without an exit time nothing
            // would hold such a transition back.
            if (t.Conditions.Count == 0 && !t.HasExitTime)
            {
                Source.WarnOnce(NameHash.Of(t.ToString()), $"Transition '{t}' in animator controller '{Source.Name}' has neither conditions nor an exit time; it is ignored.");
                continue;
            }

            var conditions = new CompiledCondition[t.Conditions.Count];
            for (int c = 0; c < conditions.Length; c++)
            {
                conditions[c] = CompileCondition(t.Conditions[c], t);
            }

            compiled.Add(new CompiledTransition(t, destination, conditions));
        }

        return compiled.ToArray();
    }

    private CompiledCondition CompileCondition(AnimatorCondition condition, AnimatorTransition transition)
    {
        int hash = NameHash.Of(condition.Parameter);
        if (!ParameterIndex.TryGetValue(hash, out int index))
        {
            Source.WarnOnce(hash, $"Animator controller '{Source.Name}' has no parameter '{condition.Parameter}' (used by transition '{transition}').");
            // The transition itself is kept. As all its conditions must hold, this one blocks it,
            // whereas dropping the condition would let it fire too easily.
            return CompiledCondition.Never;
        }

        AnimatorParameterType type = Parameters[index].Type;
        // Equality tests accept only int parameters and IfNot only bools, so WhenEquals on a float
        // parameter ends up as a condition that never holds. An unlisted mode fits nothing.
        bool fits = condition.Mode switch
        {
            AnimatorConditionMode.If => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
            AnimatorConditionMode.IfNot => type == AnimatorParameterType.Bool,
            AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
            AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual => type == AnimatorParameterType.Int,
            _ => false,
        };
        if (!fits)
        {
            Source.WarnOnce(hash ^ (int)condition.Mode, $"Transition '{transition}' in animator controller '{Source.Name}' cannot test {type} parameter '{condition.Parameter}' with {condition.Mode}; the condition never holds.");
            return CompiledCondition.Never;
        }

        return new CompiledCondition(condition.Mode, index, type, condition.Threshold);
    }
}
