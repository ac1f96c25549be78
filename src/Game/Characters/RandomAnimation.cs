using RecycleRun.Platform.Animation;

namespace RecycleRun.Game.Characters;

/// <summary>
/// Picks a variant of an animation when its state is entered, by setting the integer animator
/// parameter <see cref="parameter"/> to <see cref="index"/>. RAVELIN has only the first variant,
/// so it always gets 0.
/// </summary>
public sealed class RandomAnimation : StateMachineBehaviour
{
    private const string k_SingleVariantCharacter = "RAVELIN";

    /// <summary>Name of an integer parameter of the controller.</summary>
    public string parameter = "";

    /// <summary>The variant to pick.</summary>
    public int index;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Character? character = animator.GetComponent<Character>();
        bool singleVariant = character != null && character.characterName == k_SingleVariantCharacter;
        animator.SetInteger(parameter, singleVariant ? 0 : index);
    }
}
