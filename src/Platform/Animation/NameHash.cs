namespace RecycleRun.Platform.Animation;

/// <summary>
/// Our own stable string hash for parameter and state names (FNV-1a over UTF-16 code units), the
/// same on every run and .NET version. Names hashed through <see cref="Animator.StringToHash"/> are
/// remembered so a warning about a hash can still say which name it was.
/// </summary>
internal static class NameHash
{
    private static readonly Dictionary<int, string> s_Names = new();

    public static int Of(string name)
    {
        uint hash = 2166136261u;
        for (int i = 0; i < name.Length; i++)
        {
            hash ^= name[i];
            hash *= 16777619u;
        }

        return unchecked((int)hash);
    }

    public static int OfAndRemember(string name)
    {
        int hash = Of(name);
        lock (s_Names)
        {
            s_Names.TryAdd(hash, name);
        }

        return hash;
    }

    /// <summary>The remembered name of <paramref name="hash"/>, or "#hash". Only for messages.</summary>
    public static string Describe(int hash)
    {
        lock (s_Names)
        {
            return s_Names.TryGetValue(hash, out string? name) ? name : "#" + hash;
        }
    }
}
