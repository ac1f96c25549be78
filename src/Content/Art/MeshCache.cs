using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// Every mesh the art makes, built once per process on first use and then shared by every instance.
/// </summary>
internal static class MeshCache
{
    private static readonly Dictionary<string, Mesh> s_Meshes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Mesh> s_LowDetail = new(StringComparer.Ordinal);
    private static readonly Dictionary<Mesh, Recipe> s_Recipes = new(ReferenceEqualityComparer.Instance);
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
            s_Recipes.Add(mesh, new Recipe(key, build));
            return mesh;
        }
    }

    /// <summary>
    /// The coarse stand-in of <paramref name="mesh"/> (see <see cref="GetLowDetail"/>), or null when
    /// it is not a mesh of this cache or coarse detail would save less than a third of its triangles.
    /// </summary>
    public static Mesh? LowDetailOf(Mesh mesh)
    {
        Recipe? recipe;
        lock (s_Lock)
        {
            if (!s_Recipes.TryGetValue(mesh, out recipe))
            {
                return null;
            }

            if (recipe.FarKnown)
            {
                return recipe.Far;
            }
        }

        Mesh far = GetLowDetail(recipe.Key, recipe.Build);
        lock (s_Lock)
        {
            recipe.Far = far.TriangleCount * 3 <= mesh.TriangleCount * 2 ? far : null;
            recipe.FarKnown = true;
            return recipe.Far;
        }
    }

    /// <summary>The coarse stand-in of the mesh under <paramref name="key"/>: <paramref name="build"/> run with <see cref="MeshBuilder.LowDetail"/> on.</summary>
    public static Mesh GetLowDetail(string key, Action<MeshBuilder> build)
    {
        lock (s_Lock)
        {
            if (s_LowDetail.TryGetValue(key, out Mesh? mesh))
            {
                return mesh;
            }

            var builder = new MeshBuilder { LowDetail = true };
            build(builder);
            mesh = builder.Build(key + " (far)");
            s_LowDetail.Add(key, mesh);
            return mesh;
        }
    }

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

    private sealed class Recipe(string key, Action<MeshBuilder> build)
    {
        public string Key { get; } = key;

        public Action<MeshBuilder> Build { get; } = build;

        public Mesh? Far { get; set; }

        public bool FarKnown { get; set; }
    }
}
