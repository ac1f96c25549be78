using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Character;

/// <summary>
/// Shell of a playable character's description: only what the track reads when a run begins.
/// The character catalogue work replaces it with the full component.
/// </summary>
public class Character : Component
{
    /// <summary>The character's name, also the address its model is instantiated under.</summary>
    public string characterName = string.Empty;

    /// <summary>The model's animation controller; may be absent.</summary>
    public Animator? animator;

    /// <summary>Told the chosen accessory at the start of every run; it changes nothing on the model.</summary>
    public void SetupAccesory(int accessory)
    {
    }
}
