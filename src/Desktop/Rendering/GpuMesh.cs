using RaylibMesh = Raylib_cs.Mesh;

namespace RecycleRun.Desktop.Rendering;

/// <summary>One uploaded mesh: its raylib handle and the engine mesh version it holds.</summary>
internal sealed class GpuMesh(int id)
{
    /// <summary>Small stable number, used to group draws of the same mesh.</summary>
    public int Id { get; } = id;

    public RaylibMesh Handle;
    public bool Loaded;
    public int Version;
    public int Triangles;

    /// <summary>Vertex and index bytes of the upload, while loaded.</summary>
    public long Bytes;
    public int LastUsedFrame;
}
