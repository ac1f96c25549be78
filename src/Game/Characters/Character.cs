using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Game.Characters;

/// <summary>
/// Describes one playable character: the component on the root of a character asset. Its name is the
/// catalogue key, the entry in the player's character list and the address the model is made from.
/// The fields are designer data, read but never changed by the game.
/// <para>Code in another RecycleRun.Game namespace finds this namespace before the type; it puts
/// <c>using RecycleRun.Game.Characters;</c> after its own namespace line to see the type.</para>
/// </summary>
public sealed class Character : Component
{
    public string characterName = "";

    /// <summary>Price in coins.</summary>
    public int cost;

    /// <summary>Price in premium currency.</summary>
    public int premiumCost;

    public CharacterAccessories[] accessories = [];

    /// <summary>Receives the run's animator parameters ("Dead", "Moving", "Jumping", "JumpSpeed", "Sliding", "Hit").</summary>
    public Animator? animator;

    /// <summary>The character's picture in the shop.</summary>
    public Sprite? icon;

    public AudioClip? jumpSound;

    /// <summary>Played on a hit that is not fatal.</summary>
    public AudioClip? hitSound;

    /// <summary>Played on the fatal hit.</summary>
    public AudioClip? deathSound;

    /// <summary>
    /// Puts on the accessory at <paramref name="accessory"/> (an index into <see cref="accessories"/>)
    /// and takes off every other; -1, or an index past the list, wears none.
    /// </summary>
    public void SetupAccesory(int accessory)
    {
        for (int i = 0; i < accessories.Length; i++)
        {
            SceneObject? worn = accessories[i] != null ? accessories[i].SceneObject : null;
            if (worn != null && worn.ActiveSelf != (i == accessory))
            {
                worn.SetActive(i == accessory);
            }
        }
    }
}
