using System.Numerics;
using Raylib_cs;

namespace RecycleRun.Desktop.Rendering;

/// <summary>
/// Draws runs of the same mesh with the same material as instances of one draw call, up to
/// <see cref="WorldShaderSource.MaxInstances"/> at a time; the model matrices go in one uniform
/// array. The opaque pass is sorted by material and mesh, so repeated props (crates, trees, pickups)
/// collapse into a few calls; a software renderer pays mostly per call, not per triangle.
/// </summary>
internal sealed class MeshRunDrawer
{
    private readonly Matrix4x4[] m_Models = new Matrix4x4[WorldShaderSource.MaxInstances];
    private GpuMesh? m_Mesh;
    private int m_Count;

    public MeshRunDrawer(WorldShader shader)
    {
        Shader = shader;
    }

    /// <summary>The program the next runs are drawn with; flush before changing it.</summary>
    public WorldShader Shader { get; set; }

    /// <summary>Adds one instance; a different mesh or a full run sends what was gathered first.</summary>
    public void Add(GpuMesh mesh, in Matrix4x4 model, ref WorldDrawStats stats)
    {
        if (m_Count > 0 && (!ReferenceEquals(mesh, m_Mesh) || m_Count == m_Models.Length))
        {
            Flush(ref stats);
        }

        m_Mesh = mesh;
        m_Models[m_Count++] = Matrix4x4.Transpose(model);
        stats.Meshes++;
    }

    /// <summary>Draws what was gathered; call before any state change (material, culling, pass).</summary>
    public unsafe void Flush(ref WorldDrawStats stats)
    {
        if (m_Count == 0 || m_Mesh is null)
        {
            return;
        }

        Shader.Bind();
        fixed (Matrix4x4* models = m_Models)
        {
            Shader.SetModels(models, m_Count);
        }

        if (Rlgl.EnableVertexArray(m_Mesh.Handle.VaoId))
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, m_Mesh.Triangles * 3, null, m_Count);
            Rlgl.DisableVertexArray();
            stats.DrawCalls++;
            stats.Triangles += m_Mesh.Triangles * m_Count;
        }

        m_Count = 0;
        m_Mesh = null;
    }
}
