using RecycleRun.Platform;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Characters;

/// <summary>
/// Sits on the character's hit state: when the hit animation is left and the runner is not dead,
/// the run goes on at the track's minimum speed. This is how a run continues after every hit that
/// is not fatal.
/// </summary>
public sealed class RestartRunning : StateMachineBehaviour
{
    private static readonly int s_DeadHash = Animator.StringToHash("Dead");

    /// <summary>
    /// The track of the run. The track manager sets it when it becomes the instance (and clears it
    /// when it goes); a destroyed track counts as none.
    /// </summary>
    public static IRunRestart? s_Track
    {
        get => s_TrackSlot.Value;
        set => s_TrackSlot.Value = value;
    }

    private static readonly EngineSlot<IRunRestart> s_TrackSlot = new();

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (animator.GetBool(s_DeadHash))
        {
            return;
        }

        IRunRestart? current = s_Track;
        if (current == null || (current is Component component && component == null))
        {
            Log.Warning($"RestartRunning on '{animator.Name}': there is no track to restart.");
            return;
        }

        current.StartMove(true);
    }
}
