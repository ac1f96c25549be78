using System.Numerics;
using RecycleRun.Platform.Logging;
using PlatformMesh = RecycleRun.Platform.Rendering.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace RecycleRun.Desktop.Rendering;

/// <summary>
/// Engine meshes uploaded to the GPU: once on first draw, again when their <see cref="PlatformMesh.Version"/>
/// moves on, and unloaded once they have not been drawn for <see cref="IdleFramesBeforeUnload"/> frames
/// (their objects are gone, or they wait in a pool and upload again cheaply when they return).
/// </summary>
internal sealed class GpuMeshCache : IGpuMeshSource, IDisposable
{
    /// <summary>About half a minute at 60 fps.</summary>
    public const int IdleFramesBeforeUnload = 1800;

    private const int SweepInterval = 120;

    private readonly Dictionary<PlatformMesh, GpuMesh> m_Meshes = new();
    private readonly List<PlatformMesh> m_Idle = new();
    private int m_NextId = 1;
    private int m_LastSweep;

    public int Count => m_Meshes.Count;

    /// <summary>Meshes on the GPU across every cache of the process, and their vertex and index bytes (for the memory trace).</summary>
    public static GpuFootprint Footprint => s_Footprint.Read();

    private static readonly GpuFootprintCounter s_Footprint = new();

    /// <summary>The uploaded copy of <paramref name="mesh"/>, or null when it has no triangles.</summary>
    public GpuMesh? Get(PlatformMesh mesh, int frame)
    {
        if (m_Meshes.TryGetValue(mesh, out GpuMesh? gpu))
        {
            if (gpu.Version != mesh.Version)
            {
                Unload(gpu);
                if (!Upload(mesh, gpu))
                {
                    m_Meshes.Remove(mesh);
                    return null;
                }
            }

            gpu.LastUsedFrame = frame;
            return gpu;
        }

        gpu = new GpuMesh(m_NextId++);
        if (!Upload(mesh, gpu))
        {
            return null;
        }

        gpu.LastUsedFrame = frame;
        m_Meshes.Add(mesh, gpu);
        return gpu;
    }

    /// <summary>
    /// Uploads <paramref name="mesh"/> ahead of its first draw (a scene being built behind a loading
    /// screen); true when that took an upload now, false when it was there already or has nothing to draw.
    /// </summary>
    public bool WarmUp(PlatformMesh mesh, int frame)
    {
        if (m_Meshes.TryGetValue(mesh, out GpuMesh? gpu) && gpu.Version == mesh.Version)
        {
            return false;
        }

        return Get(mesh, frame) != null;
    }

    /// <summary>Unloads meshes left undrawn for a long time; cheap enough to call every frame.</summary>
    public void Sweep(int frame)
    {
        if (frame - m_LastSweep < SweepInterval)
        {
            return;
        }

        m_LastSweep = frame;
        foreach (KeyValuePair<PlatformMesh, GpuMesh> entry in m_Meshes)
        {
            if (frame - entry.Value.LastUsedFrame > IdleFramesBeforeUnload)
            {
                m_Idle.Add(entry.Key);
            }
        }

        for (int i = 0; i < m_Idle.Count; i++)
        {
            Unload(m_Meshes[m_Idle[i]]);
            m_Meshes.Remove(m_Idle[i]);
        }

        m_Idle.Clear();
    }

    public void Dispose()
    {
        foreach (GpuMesh gpu in m_Meshes.Values)
        {
            Unload(gpu);
        }

        m_Meshes.Clear();
    }

    private static bool Upload(PlatformMesh mesh, GpuMesh gpu)
    {
        gpu.Version = mesh.Version;
        int vertices = mesh.VertexCount;
        int triangles = mesh.TriangleCount;
        if (vertices == 0 || triangles == 0)
        {
            return false;
        }

        var handle = new RaylibMesh(vertices, triangles);
        handle.AllocVertices();
        handle.AllocNormals();
        handle.AllocTexCoords();
        handle.AllocColors();
        handle.AllocIndices();

        // Native staging copies for the upload, freed right after it: draws use only the vertex array and its buffers.
        Span<Vector3> positions = handle.VerticesAs<Vector3>();
        Span<Vector3> normals = handle.NormalsAs<Vector3>();
        Span<Vector2> uvs = handle.TexCoordsAs<Vector2>();
        Span<byte> colors = handle.ColorsAs<byte>();
        mesh.Positions.AsSpan().CopyTo(positions);
        mesh.Normals.AsSpan().CopyTo(normals);
        mesh.UVs.AsSpan().CopyTo(uvs);
        mesh.Indices.AsSpan().CopyTo(handle.IndicesAs<ushort>());
        ReadOnlySpan<RecycleRun.Platform.Mathematics.Color> source = mesh.Colors;
        for (int i = 0; i < vertices; i++)
        {
            colors[(i * 4) + 0] = source[i].R8;
            colors[(i * 4) + 1] = source[i].G8;
            colors[(i * 4) + 2] = source[i].B8;
            colors[(i * 4) + 3] = source[i].A8;
        }

        Raylib_cs.Raylib.UploadMesh(ref handle, false);
        if (handle.VaoId == 0)
        {
            Log.Error($"Mesh '{mesh.Name}' could not be uploaded to the GPU; it is not drawn.");
            Raylib_cs.Raylib.UnloadMesh(handle);
            return false;
        }

        ReleaseStaging(ref handle);
        gpu.Handle = handle;
        gpu.Loaded = true;
        gpu.Triangles = triangles;
        gpu.Bytes = (vertices * 36L) + (triangles * 6L);
        s_Footprint.Add(gpu.Bytes);
        return true;
    }

    /// <summary>
    /// Frees the CPU side of an uploaded mesh. Under a software renderer the buffers already live in
    /// our memory, so keeping raylib's copy would hold every mesh twice; unloading frees only what is left.
    /// </summary>
    private static unsafe void ReleaseStaging(ref RaylibMesh handle)
    {
        Raylib_cs.Raylib.MemFree(handle.Vertices);
        Raylib_cs.Raylib.MemFree(handle.Normals);
        Raylib_cs.Raylib.MemFree(handle.TexCoords);
        Raylib_cs.Raylib.MemFree(handle.Colors);
        Raylib_cs.Raylib.MemFree(handle.Indices);
        handle.Vertices = null;
        handle.Normals = null;
        handle.TexCoords = null;
        handle.Colors = null;
        handle.Indices = null;
    }

    private static void Unload(GpuMesh gpu)
    {
        if (gpu.Loaded)
        {
            Raylib_cs.Raylib.UnloadMesh(gpu.Handle);
            gpu.Loaded = false;
            s_Footprint.Remove(gpu.Bytes);
        }
    }
}
