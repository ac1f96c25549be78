using System.Numerics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.Rendering;

/// <summary>
/// Triangle geometry with per-vertex normals, colours and texture coordinates. Desktop uploads it
/// once and again whenever <see cref="Version"/> changes.
/// <para>Triangles wind counter-clockwise seen from their front, so in the engine's left-handed axes
/// the face normal is normalize(cross(c − a, b − a)); a host that mirrors z into a right-handed space
/// gets the usual counter-clockwise front faces.</para>
/// </summary>
public sealed class Mesh
{
    /// <summary>Most vertices one mesh may hold, so 16-bit indices reach them all.</summary>
    public const int MaxVertices = ushort.MaxValue;

    public Mesh(string name)
    {
        Name = name;
    }

    public string Name { get; set; }

    public Vector3[] Positions { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    public Color[] Colors { get; private set; } = [];

    /// <summary>Texture coordinates, (0, 0) at the top-left of the texture.</summary>
    public Vector2[] UVs { get; private set; } = [];

    /// <summary>Three indices per triangle.</summary>
    public ushort[] Indices { get; private set; } = [];

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Raised on every change, so the renderer knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Replaces the geometry (the arrays are kept, not copied). Mismatched lengths or an index out of
    /// range are logged and the mesh keeps its previous data.
    /// </summary>
    public bool SetData(Vector3[] positions, Vector3[] normals, Color[] colors, Vector2[] uvs, ushort[] indices)
    {
        int n = positions.Length;
        if (normals.Length != n || colors.Length != n || uvs.Length != n)
        {
            Log.Error($"Mesh '{Name}': {n} positions but {normals.Length} normals, {colors.Length} colours, {uvs.Length} uvs; kept the old data.");
            return false;
        }

        if (n > MaxVertices)
        {
            Log.Error($"Mesh '{Name}': {n} vertices is more than {MaxVertices}; kept the old data.");
            return false;
        }

        if (indices.Length % 3 != 0)
        {
            Log.Error($"Mesh '{Name}': {indices.Length} indices do not make whole triangles; kept the old data.");
            return false;
        }

        for (int i = 0; i < indices.Length; i++)
        {
            if (indices[i] >= n)
            {
                Log.Error($"Mesh '{Name}': index {indices[i]} at {i} is out of range of {n} vertices; kept the old data.");
                return false;
            }
        }

        Positions = positions;
        Normals = normals;
        Colors = colors;
        UVs = uvs;
        Indices = indices;
        MarkChanged();
        return true;
    }

    /// <summary>Call after editing the arrays in place: bounds are recomputed and the version raised.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        Vector3[] p = Positions;
        if (p.Length == 0)
        {
            Bounds = default;
            return;
        }

        Vector3 min = p[0];
        Vector3 max = p[0];
        for (int i = 1; i < p.Length; i++)
        {
            min = Vector3.Min(min, p[i]);
            max = Vector3.Max(max, p[i]);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }
}
