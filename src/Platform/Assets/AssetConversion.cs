using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Assets;

/// <summary>
/// How a stored asset is handed out as a <c>T</c>: as itself, or, for a prefab, as its inactive
/// template object or a component on that template (so a load of a prefab can be inspected without
/// making an instance).
/// </summary>
internal static class AssetConversion
{
    public static bool TryConvert<T>(object asset, out T? result)
        where T : class
    {
        if (asset is T same)
        {
            result = same;
            return true;
        }

        if (asset is Prefab prefab)
        {
            if (typeof(T).IsAssignableFrom(typeof(SceneObject)))
            {
                result = (T)(object)prefab.Template;
                return true;
            }

            if (typeof(Component).IsAssignableFrom(typeof(T)))
            {
                result = prefab.Template.GetComponent<T>();
                return result != null;
            }
        }

        result = null;
        return false;
    }
}
