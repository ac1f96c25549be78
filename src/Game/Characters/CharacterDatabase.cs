using System.Collections;
using RecycleRun.Platform;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Characters;

/// <summary>
/// The catalogue of playable characters by name, filled once from every asset carrying the label
/// "characters". It is created by the first <see cref="LoadDatabase"/> and never emptied.
/// </summary>
public static class CharacterDatabase
{
    /// <summary>The asset label every character asset carries.</summary>
    public const string k_CharactersLabel = "characters";

    // The catalogue holds assets of one engine; a new engine (a new host, a new test) starts without one.
    private static readonly EngineSlot<Catalogue> s_Catalogue = new();

    /// <summary>Characters by <see cref="Character.characterName"/>; null until loading starts.</summary>
    public static Dictionary<string, Character>? dictionary => s_Catalogue.Value?.Characters;

    /// <summary>True once every asset of the label has loaded.</summary>
    public static bool loaded => s_Catalogue.Value?.Loaded == true;

    /// <summary>
    /// The character named <paramref name="type"/>; null while the catalogue does not exist yet and
    /// for a name that has not arrived (or never will).
    /// </summary>
    public static Character? GetCharacter(string type)
    {
        Dictionary<string, Character>? characters = dictionary;
        if (characters == null || type == null)
        {
            return null;
        }

        return characters.TryGetValue(type, out Character? character) && character != null ? character : null;
    }

    /// <summary>
    /// Fills the catalogue: a routine that ends once every character asset has arrived. Only the first
    /// call loads; any later one (even while the first is still loading) ends at once.
    /// </summary>
    public static IEnumerator LoadDatabase()
    {
        if (s_Catalogue.Value != null)
        {
            yield break;
        }

        var catalogue = new Catalogue();
        s_Catalogue.Value = catalogue;
        AssetHandle<IReadOnlyList<SceneObject>> load = Engine.Current.Assets.LoadAssetsAsync<SceneObject>(k_CharactersLabel, catalogue.Add);
        yield return load;

        catalogue.Loaded = true;
    }

    /// <summary>Forgets this engine's catalogue so the next <see cref="LoadDatabase"/> fills it again.</summary>
    internal static void Forget() => s_Catalogue.Value = null;

    private sealed class Catalogue
    {
        public Dictionary<string, Character> Characters { get; } = new(StringComparer.Ordinal);

        public bool Loaded { get; set; }

        public void Add(SceneObject asset)
        {
            Character? character = asset.GetComponent<Character>();
            if (character == null)
            {
                return;
            }

            if (!Characters.TryAdd(character.characterName, character))
            {
                Log.Warning($"Character {character.characterName} is in the catalogue already; the asset '{asset.Name}' is skipped.");
            }
        }
    }
}
