using PlatformMesh = RecycleRun.Platform.Rendering.Mesh;

namespace RecycleRun.Desktop.Rendering;

/// <summary>Where the collection finds a mesh's GPU copy (the upload cache in the window).</summary>
internal interface IGpuMeshSource
{
    /// <summary>The uploaded copy of <paramref name="mesh"/>, marked used on <paramref name="frame"/>; null when it cannot be drawn.</summary>
    GpuMesh? Get(PlatformMesh mesh, int frame);
}
