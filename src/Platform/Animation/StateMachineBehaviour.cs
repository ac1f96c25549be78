namespace RecycleRun.Platform.Animation;

/// <summary>
/// Code attached to a controller state. The instance given to <see cref="AnimatorState.AddBehaviour"/>
/// is a template: every animator works on its own copy, so fields set on the template are starting
/// values and run-time fields are never shared between animators.
/// <para>Enter is told when the state becomes current (the default state when the animator starts,
/// a transition into it, or <see cref="Animator.Play(int, int, float)"/>); exit when it stops being
/// current (the moment a transition out of it begins, or Play jumps away); update once per animator
/// update in between.</para>
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>
    /// Makes the copy one animator uses. The default is a field-by-field copy; override it when a
    /// field holds something mutable that each copy needs its own of.
    /// </summary>
    protected internal virtual StateMachineBehaviour CreateInstance() => (StateMachineBehaviour)MemberwiseClone();
}
