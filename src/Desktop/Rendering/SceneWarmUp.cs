using System.Diagnostics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Scenes;
using RecycleRun.Platform.UI;

namespace RecycleRun.Desktop.Rendering;

/// <summary>
/// While a scene is built over frames behind the screen it replaces, uploads the meshes and textures
/// its objects hold so far, within a time budget a frame, so its first frame draws without uploading.
/// </summary>
internal sealed class SceneWarmUp
{
    private readonly GpuMeshCache m_Meshes;
    private readonly GpuTextureCache m_Textures;
    private readonly List<Transform> m_Walk = new();
    private readonly List<Component> m_Components = new();

    public SceneWarmUp(GpuMeshCache meshes, GpuTextureCache textures)
    {
        m_Meshes = meshes;
        m_Textures = textures;
    }

    /// <summary>Uploads a share of what <paramref name="scene"/> holds; false once nothing was left to upload.</summary>
    public bool Step(Scene scene, int frame, double budgetSeconds)
    {
        long start = Stopwatch.GetTimestamp();
        m_Walk.Clear();
        for (int i = 0; i < scene.RootCount; i++)
        {
            m_Walk.Add(scene.GetRoot(i).Transform);
        }

        // Depth first over the whole scene; objects already warm cost a dictionary look-up each.
        while (m_Walk.Count > 0)
        {
            Transform t = m_Walk[^1];
            m_Walk.RemoveAt(m_Walk.Count - 1);
            if (WarmObject(t.SceneObject, frame) && Stopwatch.GetElapsedTime(start).TotalSeconds >= budgetSeconds)
            {
                m_Walk.Clear();
                return true;
            }

            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                m_Walk.Add(t.GetChild(i));
            }
        }

        return false;
    }

    private bool WarmObject(SceneObject obj, int frame)
    {
        bool uploaded = false;
        m_Components.Clear();
        obj.GetComponents(m_Components);
        for (int i = 0; i < m_Components.Count; i++)
        {
            switch (m_Components[i])
            {
                case MeshFilter filter:
                    uploaded |= filter.Mesh is Mesh mesh && m_Meshes.WarmUp(mesh, frame);
                    uploaded |= filter.LowDetailMesh is Mesh low && m_Meshes.WarmUp(low, frame);
                    break;
                case Renderer { Material.Texture: Texture texture }:
                    uploaded |= m_Textures.WarmUp(texture, frame);
                    break;
                case Image { Sprite: Sprite sprite }:
                    uploaded |= m_Textures.WarmUp(sprite.Texture, frame);
                    break;
            }
        }

        m_Components.Clear();
        return uploaded;
    }
}
