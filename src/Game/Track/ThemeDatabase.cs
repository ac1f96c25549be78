using System.Collections;
using RecycleRun.Platform;
using RecycleRun.Platform.Assets;

namespace RecycleRun.Game.Track;

/// <summary>Every theme by name, loaded once per engine from the assets labelled "themeData".</summary>
public static class ThemeDatabase
{
    public const string Label = "themeData";

    // The catalogue belongs to one engine; a new engine (a new host, a new test) starts without one.
    private static readonly EngineSlot<Catalogue> s_Catalogue = new();

    /// <summary>All loaded themes by name; null until loading starts.</summary>
    public static Dictionary<string, ThemeData>? dictionnary => s_Catalogue.Value?.Themes;

    /// <summary>True once loading has finished.</summary>
    public static bool loaded => s_Catalogue.Value?.Loaded == true;

    /// <summary>The theme named <paramref name="type"/>, or null when it is not (yet) loaded.</summary>
    public static ThemeData? GetThemeData(string type)
    {
        Dictionary<string, ThemeData>? list = dictionnary;
        if (list == null)
        {
            return null;
        }

        return list.TryGetValue(type, out ThemeData? data) ? data : null;
    }

    /// <summary>Loads every theme asset; a second call does nothing.</summary>
    public static IEnumerator LoadDatabase()
    {
        if (s_Catalogue.Value != null)
        {
            yield break;
        }

        var catalogue = new Catalogue();
        s_Catalogue.Value = catalogue;
        Dictionary<string, ThemeData> list = catalogue.Themes;
        AssetHandle<IReadOnlyList<ThemeData>> handle = Engine.Current.Assets.LoadAssetsAsync<ThemeData>(Label, data =>
        {
            // The first theme with a given name wins.
            if (data != null && !list.ContainsKey(data.themeName))
            {
                list.Add(data.themeName, data);
            }
        });
        yield return handle;
        catalogue.Loaded = true;
    }

    private sealed class Catalogue
    {
        public Dictionary<string, ThemeData> Themes { get; } = new(StringComparer.Ordinal);

        public bool Loaded { get; set; }
    }
}
