using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// Every mesh the art makes, built once per process on first use and then shared by every instance.
/// </summary>
internal static class MeshCache
{
    private static readonly Dictionary<string, Mesh> s_Meshes = new(StringComparer.Ordinal);
    private static readonly Lock s_Lock = new();

    public static int Count
    {
        get
        {
            lock (s_Lock)
            {
                return s_Meshes.Count;
            }
        }
    }

    /// <summary>The mesh under <paramref name="key"/>, built by <paramref name="build"/> the first time.</summary>
    public static Mesh Get(string key, Action<MeshBuilder> build)
    {
        lock (s_Lock)
        {
            if (s_Meshes.TryGetValue(key, out Mesh? mesh))
            {
                return mesh;
            }

            var builder = new MeshBuilder();
            build(builder);
            mesh = builder.Build(key);
            s_Meshes.Add(key, mesh);
            return mesh;
        }
    }

    /// <summary>The coarse stand-in of the mesh under <paramref name="key"/>: <paramref name="build"/> run with <see cref="MeshBuilder.LowDetail"/> on.</summary>
    public static Mesh GetLowDetail(string key, Action<MeshBuilder> build) => Get(key + " (far)", b =>
    {
        b.LowDetail = true;
        build(b);
    });

    /// <summary>The mesh under <paramref name="key"/>, made whole by <paramref name="make"/> the first time.</summary>
    public static Mesh Get(string key, Func<Mesh> make)
    {
        lock (s_Lock)
        {
            if (s_Meshes.TryGetValue(key, out Mesh? mesh))
            {
                return mesh;
            }

            mesh = make();
            s_Meshes.Add(key, mesh);
            return mesh;
        }
    }
}
