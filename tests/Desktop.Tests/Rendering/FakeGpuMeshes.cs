using RecycleRun.Desktop.Rendering;
using PlatformMesh = RecycleRun.Platform.Rendering.Mesh;

namespace RecycleRun.Desktop.Tests.Rendering;

/// <summary>Gives each mesh a GPU record numbered in the order first asked for, without a GPU; meshes named "not uploaded" get none.</summary>
internal sealed class FakeGpuMeshes : IGpuMeshSource
{
    private readonly Dictionary<PlatformMesh, GpuMesh> m_Meshes = new();

    public GpuMesh? Get(PlatformMesh mesh, int frame)
    {
        if (mesh.Name == "not uploaded")
        {
            return null;
        }

        if (!m_Meshes.TryGetValue(mesh, out GpuMesh? gpu))
        {
            gpu = new GpuMesh(m_Meshes.Count + 1);
            m_Meshes.Add(mesh, gpu);
        }

        gpu.LastUsedFrame = frame;
        return gpu;
    }
}
