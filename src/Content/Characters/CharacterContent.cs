using RecycleRun.Game.Characters;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Characters;

/// <summary>
/// Registers the playable characters: one prefab per character, addressed by its name and carrying
/// the label "characters", which the character catalogue loads.
/// </summary>
public static class CharacterContent
{
    /// <summary>Name of the sound asked of the clip provider for a jump.</summary>
    public const string JumpSoundName = "jump";

    /// <summary>Name of the sound asked of the clip provider for a hit that is not fatal.</summary>
    public const string HitSoundName = "hit";

    /// <summary>Name of the sound asked of the clip provider for the fatal hit.</summary>
    public const string DeathSoundName = "death";

    /// <summary>The characters' names, in the order of the player's starting list.</summary>
    public static IReadOnlyList<string> CharacterNames { get; } = Names();

    /// <summary>
    /// Builds the four characters and registers them with <paramref name="assets"/>. Their jump, hit
    /// and death sounds come from <paramref name="clips"/>, asked once per sound name; a sound it has
    /// not (null) is left empty.
    /// </summary>
    public static void Register(AssetSystem assets, Func<string, AudioClip?> clips)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(clips);

        // One material for all of them: the colours are in the vertices.
        var material = new Material("Character", MaterialKind.Character);
        AudioClip? jump = clips(JumpSoundName);
        AudioClip? hit = clips(HitSoundName);
        AudioClip? death = clips(DeathSoundName);
        foreach (CharacterLook look in CharacterLooks.All)
        {
            var kit = new CharacterKit(look, material, jump, hit, death);
            assets.Register(kit.Prefab, CharacterDatabase.k_CharactersLabel);
        }
    }

    private static string[] Names()
    {
        var names = new string[CharacterLooks.All.Length];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = CharacterLooks.All[i].Name;
        }

        return names;
    }
}
