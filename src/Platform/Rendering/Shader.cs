namespace RecycleRun.Platform.Rendering;

/// <summary>
/// Global shader values by name, as component code sets them ("_CurveStrength", "_BlinkingValue").
/// Look a name's id up once with <see cref="PropertyToId"/> and pass the id each frame. Ids are the
/// same for the whole process; values belong to the current engine's <see cref="RenderState"/>.
/// </summary>
public static class Shader
{
    private static readonly Lock s_Gate = new();
    private static readonly Dictionary<string, int> s_Ids = new(StringComparer.Ordinal);
    private static readonly List<string> s_Names = new();

    /// <summary>Number of names given an id so far.</summary>
    public static int PropertyCount
    {
        get
        {
            lock (s_Gate)
            {
                return s_Names.Count;
            }
        }
    }

    /// <summary>The id of <paramref name="name"/>, made on first use.</summary>
    public static int PropertyToId(string name)
    {
        lock (s_Gate)
        {
            if (!s_Ids.TryGetValue(name, out int id))
            {
                id = s_Names.Count;
                s_Names.Add(name);
                s_Ids.Add(name, id);
            }

            return id;
        }
    }

    /// <summary>The name behind <paramref name="id"/>, or null for an id never handed out.</summary>
    public static string? PropertyName(int id)
    {
        lock (s_Gate)
        {
            return (uint)id < (uint)s_Names.Count ? s_Names[id] : null;
        }
    }

    public static void SetGlobalFloat(int id, float value) => Engine.Current.Render.SetGlobalFloat(id, value);

    public static void SetGlobalFloat(string name, float value) => Engine.Current.Render.SetGlobalFloat(name, value);

    public static float GetGlobalFloat(int id) => Engine.Current.Render.GetGlobalFloat(id);

    public static float GetGlobalFloat(string name) => Engine.Current.Render.GetGlobalFloat(name);
}
