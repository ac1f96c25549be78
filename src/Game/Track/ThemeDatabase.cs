using System.Collections;
using RecycleRun.Platform;
using RecycleRun.Platform.Assets;

namespace RecycleRun.Game.Track;

/// <summary>Every theme by name, loaded once from the assets labelled "themeData".</summary>
public static class ThemeDatabase
{
    public const string Label = "themeData";

    private static Dictionary<string, ThemeData>? themeDataList;
    private static bool m_Loaded;

    // The catalogue belongs to one engine; a new engine (a new host, a new test) starts without one.
    private static Engine? s_Engine;

    /// <summary>All loaded themes by name; null until loading starts.</summary>
    public static Dictionary<string, ThemeData>? dictionnary => Current ? themeDataList : null;

    /// <summary>True once loading has finished.</summary>
    public static bool loaded => Current && m_Loaded;

    private static bool Current => ReferenceEquals(s_Engine, Engine.Current);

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
        if (themeDataList != null && Current)
        {
            yield break;
        }

        s_Engine = Engine.Current;
        m_Loaded = false;
        var list = new Dictionary<string, ThemeData>(StringComparer.Ordinal);
        themeDataList = list;
        AssetHandle<IReadOnlyList<ThemeData>> handle = Engine.Current.Assets.LoadAssetsAsync<ThemeData>(Label, data =>
        {
            // The first theme with a given name wins.
            if (data != null && !list.ContainsKey(data.themeName))
            {
                list.Add(data.themeName, data);
            }
        });
        yield return handle;
        if (ReferenceEquals(themeDataList, list))
        {
            m_Loaded = true;
        }
    }
}
