namespace RecycleRun.Platform.Animation;

/// <summary>One test a transition needs before it may fire: a parameter, a mode and a threshold.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold = 0f);
