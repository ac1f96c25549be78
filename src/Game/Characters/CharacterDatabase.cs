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

    private static Dictionary<string, Character>? m_CharactersDict;
    private static bool m_Loaded;

    // The catalogue holds assets of one engine; a new engine (a new host, a new test) starts without one.
    private static Engine? s_Engine;

    /// <summary>Characters by <see cref="Character.characterName"/>; null until loading starts.</summary>
    public static Dictionary<string, Character>? dictionary
    {
        get
        {
            ForgetIfStale();
            return m_CharactersDict;
        }
    }

    /// <summary>True once every asset of the label has loaded.</summary>
    public static bool loaded
    {
        get
        {
            ForgetIfStale();
            return m_Loaded;
        }
    }

    /// <summary>
    /// The character named <paramref name="type"/>; null while the catalogue does not exist yet and
    /// for a name that has not arrived (or never will).
    /// </summary>
    public static Character? GetCharacter(string type)
    {
        ForgetIfStale();
        if (m_CharactersDict == null || type == null)
        {
            return null;
        }

        return m_CharactersDict.TryGetValue(type, out Character? character) && character != null ? character : null;
    }

    /// <summary>
    /// Fills the catalogue: a routine that ends once every character asset has arrived. Only the first
    /// call loads; any later one (even while the first is still loading) ends at once.
    /// </summary>
    public static IEnumerator LoadDatabase()
    {
        ForgetIfStale();
        if (m_CharactersDict != null)
        {
            yield break;
        }

        m_CharactersDict = new Dictionary<string, Character>(StringComparer.Ordinal);
        m_Loaded = false;
        s_Engine = Engine.Current;

        AssetHandle<IReadOnlyList<SceneObject>> load = Engine.Current.Assets.LoadAssetsAsync<SceneObject>(k_CharactersLabel, Add);
        yield return load;

        m_Loaded = true;
    }

    /// <summary>Forgets the catalogue so the next <see cref="LoadDatabase"/> fills it again (tests only).</summary>
    internal static void Forget()
    {
        m_CharactersDict = null;
        m_Loaded = false;
        s_Engine = null;
    }

    private static void Add(SceneObject asset)
    {
        Character? character = asset.GetComponent<Character>();
        if (character == null || m_CharactersDict == null)
        {
            return;
        }

        if (!m_CharactersDict.TryAdd(character.characterName, character))
        {
            Log.Warning($"Character {character.characterName} is in the catalogue already; the asset '{asset.Name}' is skipped.");
        }
    }

    private static void ForgetIfStale()
    {
        if (m_CharactersDict != null && !ReferenceEquals(s_Engine, Engine.Current))
        {
            Forget();
        }
    }
}
