using System.Numerics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.Rendering;

/// <summary>
/// Composes one flat-shaded, vertex-coloured mesh out of many low-poly primitives (boxes, cylinders,
/// spheres, ...). Every primitive is centred on its own origin and placed by a <see cref="Placement"/>;
/// faces get their own vertices so each keeps its own normal. Meant for load time, not per frame.
/// </summary>
public sealed partial class MeshBuilder
{
    private Vector3[] m_Positions = new Vector3[256];
    private Vector3[] m_Normals = new Vector3[256];
    private Color[] m_Colors = new Color[256];
    private Vector2[] m_UVs = new Vector2[256];
    private ushort[] m_Indices = new ushort[512];
    private int m_VertexCount;
    private int m_IndexCount;
    private Matrix4x4 m_Origin = Matrix4x4.Identity;
    private Matrix4x4 m_Matrix = Matrix4x4.Identity;
    private bool m_Mirrors;
    private bool m_OverflowReported;

    private enum Facing
    {
        AsGiven,
        Outward,
        Inward,
    }

    /// <summary>
    /// Builds the coarse stand-in seen from afar: round parts get half their sides (at least four),
    /// bevelled boxes lose their bevels, and a recipe leaves out what only shows up close (<see cref="Sides"/> and this flag tell it).
    /// </summary>
    public bool LowDetail { get; set; }

    public int VertexCount => m_VertexCount;

    public int TriangleCount => m_IndexCount / 3;

    /// <summary>Places every following primitive inside <paramref name="origin"/> as well (for sub-assemblies).</summary>
    public MeshBuilder SetOrigin(Placement origin)
    {
        m_Origin = origin.ToMatrix();
        return this;
    }

    public MeshBuilder ResetOrigin()
    {
        m_Origin = Matrix4x4.Identity;
        return this;
    }

    /// <summary>Forgets all geometry so the builder can make another mesh.</summary>
    public MeshBuilder Clear()
    {
        m_VertexCount = 0;
        m_IndexCount = 0;
        m_OverflowReported = false;
        m_Origin = Matrix4x4.Identity;
        return this;
    }

    /// <summary>A new mesh holding a copy of everything added so far.</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        BuildInto(mesh);
        return mesh;
    }

    /// <summary>Replaces the data of <paramref name="mesh"/> with a copy of everything added so far.</summary>
    public void BuildInto(Mesh mesh)
    {
        mesh.SetData(
            m_Positions.AsSpan(0, m_VertexCount).ToArray(),
            m_Normals.AsSpan(0, m_VertexCount).ToArray(),
            m_Colors.AsSpan(0, m_VertexCount).ToArray(),
            m_UVs.AsSpan(0, m_VertexCount).ToArray(),
            m_Indices.AsSpan(0, m_IndexCount).ToArray());
    }

    /// <summary>One flat triangle, front side where a, b, c turn counter-clockwise.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color, Placement? at = null)
    {
        Begin(at);
        Span<Vector3> points = [a, b, c];
        Span<Vector2> uvs = [new(0f, 1f), new(0f, 0f), new(1f, 1f)];
        EmitFace(points, uvs, color, Facing.AsGiven, Vector3.Zero);
        return this;
    }

    /// <summary>One flat quad (corners in order around it), front side where they turn counter-clockwise.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Placement? at = null)
    {
        Begin(at);
        Span<Vector3> points = [a, b, c, d];
        EmitFace(points, s_QuadUVs, color, Facing.AsGiven, Vector3.Zero);
        return this;
    }

    /// <summary>Adds a copy of <paramref name="mesh"/>, its colours multiplied by <paramref name="tint"/>.</summary>
    public MeshBuilder Append(Mesh mesh, Color tint, Placement? at = null)
    {
        Begin(at);
        int n = mesh.VertexCount;
        if (!Reserve(n, mesh.Indices.Length))
        {
            return this;
        }

        Matrix4x4 normalMatrix = Matrix4x4.Invert(m_Matrix, out Matrix4x4 inverse)
            ? Matrix4x4.Transpose(inverse)
            : m_Matrix;
        int first = m_VertexCount;
        for (int i = 0; i < n; i++)
        {
            Vector3 normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            float length = normal.Length();
            AddVertex(
                Vector3.Transform(mesh.Positions[i], m_Matrix),
                length > 1e-12f ? normal / length : mesh.Normals[i],
                mesh.Colors[i] * tint,
                mesh.UVs[i]);
        }

        ushort[] source = mesh.Indices;
        for (int i = 0; i < source.Length; i += 3)
        {
            // A mirroring placement turns the winding over; swap two corners to keep fronts in front.
            AddIndex(first + source[i]);
            AddIndex(first + source[m_Mirrors ? i + 2 : i + 1]);
            AddIndex(first + source[m_Mirrors ? i + 1 : i + 2]);
        }

        return this;
    }

    private static readonly Vector2[] s_QuadUVs = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)];

    private void Begin(Placement? at)
    {
        m_Matrix = at.HasValue ? at.Value.ToMatrix() * m_Origin : m_Origin;
        m_Mirrors = m_Matrix.GetDeterminant() < 0f;
    }

    private void EmitFace(ReadOnlySpan<Vector3> local, ReadOnlySpan<Vector2> uvs, Color color, Facing facing, Vector3 localReference)
    {
        Span<Color> colors = stackalloc Color[local.Length];
        colors.Fill(color);
        EmitFace(local, uvs, colors, facing, localReference);
    }

    /// <summary>
    /// Emits one convex polygon as a triangle fan with its own vertices and one normal. Outward and
    /// Inward turn it to face away from (or toward) <paramref name="localReference"/>, which must lie
    /// inside the convex piece the face belongs to.
    /// </summary>
    private void EmitFace(ReadOnlySpan<Vector3> local, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, Facing facing, Vector3 localReference)
    {
        int n = local.Length;
        Span<Vector3> p = stackalloc Vector3[n];
        Vector3 centroid = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            p[i] = Vector3.Transform(local[i], m_Matrix);
            centroid += p[i];
        }

        centroid /= n;
        Vector3 normal = Vector3.Zero;
        for (int i = 1; i < n - 1; i++)
        {
            normal += Vector3.Cross(p[i + 1] - p[0], p[i] - p[0]);
        }

        float length = normal.Length();
        if (length < 1e-12f)
        {
            return;
        }

        normal /= length;
        float side = Vector3.Dot(normal, centroid - Vector3.Transform(localReference, m_Matrix));
        bool reverse = facing switch
        {
            Facing.Outward => side < 0f,
            Facing.Inward => side > 0f,
            _ => m_Mirrors,
        };
        if (reverse)
        {
            normal = -normal;
        }

        if (!Reserve(n, (n - 2) * 3))
        {
            return;
        }

        int first = m_VertexCount;
        for (int i = 0; i < n; i++)
        {
            // Reversed order keeps corner 0 first: 0, n-1, n-2, ...
            int k = reverse ? (n - i) % n : i;
            AddVertex(p[k], normal, colors[k], k < uvs.Length ? uvs[k] : Vector2.Zero);
        }

        for (int i = 1; i < n - 1; i++)
        {
            AddIndex(first);
            AddIndex(first + i);
            AddIndex(first + i + 1);
        }
    }

    private bool Reserve(int vertices, int indices)
    {
        if (m_VertexCount + vertices > Mesh.MaxVertices)
        {
            if (!m_OverflowReported)
            {
                m_OverflowReported = true;
                Log.Error($"MeshBuilder: more than {Mesh.MaxVertices} vertices; the rest of the model is left out.");
            }

            return false;
        }

        EnsureCapacity(ref m_Positions, m_VertexCount + vertices);
        EnsureCapacity(ref m_Normals, m_VertexCount + vertices);
        EnsureCapacity(ref m_Colors, m_VertexCount + vertices);
        EnsureCapacity(ref m_UVs, m_VertexCount + vertices);
        EnsureCapacity(ref m_Indices, m_IndexCount + indices);
        return true;
    }

    private static void EnsureCapacity<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }

    private void AddVertex(Vector3 position, Vector3 normal, Color color, Vector2 uv)
    {
        int i = m_VertexCount++;
        m_Positions[i] = position;
        m_Normals[i] = normal;
        m_Colors[i] = color;
        m_UVs[i] = uv;
    }

    private void AddIndex(int index) => m_Indices[m_IndexCount++] = (ushort)index;
}
