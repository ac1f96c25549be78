namespace RecycleRun.Platform.Animation;

/// <summary>One layer's slice of the compiled states.</summary>
internal sealed class CompiledLayer(AnimatorLayer source, int firstState, int stateCount, int defaultState)
{
    public AnimatorLayer Source { get; } = source;

    public int FirstState { get; } = firstState;

    public int StateCount { get; } = stateCount;

    /// <summary>Index into the compiled states, or -1 for a layer without states.</summary>
    public int DefaultState { get; } = defaultState;

    public CompiledTransition[] AnyStateTransitions { get; set; } = [];
}

/// <summary>A state with its speed parameter and track bindings resolved.</summary>
internal sealed class CompiledState(AnimatorState source, int layer, int speedParameter, int[] trackPaths)
{
    public AnimatorState Source { get; } = source;

    public int Layer { get; } = layer;

    public int ShortHash { get; } = source.NameHash;

    public int FullHash { get; } = source.FullPathHash;

    /// <summary>Float parameter multiplying the speed, or -1.</summary>
    public int SpeedParameter { get; } = speedParameter;

    /// <summary>For each track of the clip, its index in the controller's paths.</summary>
    public int[] TrackPaths { get; } = trackPaths;

    public AnimationClip? Clip { get; } = source.Clip;

    public float Length => Clip?.Length ?? AnimationClip.EmptyLength;

    public bool Loop => Clip?.Loop ?? false;

    public CompiledTransition[] Transitions { get; set; } = [];
}

/// <summary>A transition with its destination and conditions resolved.</summary>
internal sealed class CompiledTransition(AnimatorTransition source, int destination, CompiledCondition[] conditions)
{
    public AnimatorTransition Source { get; } = source;

    public int Destination { get; } = destination;

    public CompiledCondition[] Conditions { get; } = conditions;
}

/// <summary>A condition bound to a parameter index; index -1 never holds.</summary>
internal readonly record struct CompiledCondition(AnimatorConditionMode Mode, int Parameter, AnimatorParameterType Type, float Threshold)
{
    public static CompiledCondition Never => new(AnimatorConditionMode.If, -1, AnimatorParameterType.Bool, 0f);
}
