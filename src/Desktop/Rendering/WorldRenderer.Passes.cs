using System.Numerics;
using Raylib_cs;
using RecycleRun.Platform.Rendering;
using PlatformColor = RecycleRun.Platform.Mathematics.Color;
using PlatformMaterial = RecycleRun.Platform.Rendering.Material;

namespace RecycleRun.Desktop.Rendering;

/// <summary>Drawing the sky, opaque and blended passes.</summary>
internal sealed partial class WorldRenderer
{
    private void DrawSky(ref WorldDrawStats stats)
    {
        if (m_Sky.Count == 0)
        {
            return;
        }

        // Drawn after the opaque world on the far plane itself, where the depth test lets it through
        // only where nothing stands: the pixels the world covers are never shaded for the sky. No
        // depth written, so blended work behind it in depth still shows.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < m_Sky.Count; i++)
        {
            DrawMeshItem(m_Sky[i], ref stats);
        }

        // The last run is still queued; it has to go out before depth writes return, or sky meshes
        // would write depth.
        m_Runs.Flush(ref stats);
        Rlgl.EnableDepthMask();
    }

    private void DrawOpaque(ref WorldDrawStats stats)
    {
        for (int i = 0; i < m_Opaque.Count; i++)
        {
            DrawMeshItem(m_Opaque[i], ref stats);
        }

        // No later material change flushes the final run, and left queued it would miss this
        // pass's depth writes.
        m_Runs.Flush(ref stats);
    }

    private void DrawBlended(ref WorldDrawStats stats)
    {
        if (m_Blended.Count == 0)
        {
            return;
        }

        // Blended surfaces are still tested against the opaque depth but write none of their own,
        // so they do not cut holes in each other.
        Rlgl.DisableDepthMask();
        bool batching = false;
        for (int i = 0; i < m_Blended.Count; i++)
        {
            ref readonly DrawItem item = ref m_Blended[i];
            if (item.Kind == DrawItemKind.Mesh)
            {
                // Quads already batched lie farther away, so they are drawn before this mesh to
                // keep far-to-near order. Sprite, sprite, mesh, sprite gives two batch draws.
                if (batching)
                {
                    Rlgl.DrawRenderBatchActive();
                    stats.DrawCalls++;
                    batching = false;
                }

                DrawMeshItem(item, ref stats);
                continue;
            }

            if (!batching)
            {
                // The reverse switch: queued meshes must be drawn before BeginBatch overwrites
                // their mode, tint and model matrices.
                m_Runs.Flush(ref stats);
                BeginBatch();
                batching = true;
            }

            Texture2D texture;
            if (item.Kind == DrawItemKind.Sprite)
            {
                var sprite = (SpriteRenderer)item.Renderer;
                texture = m_Textures.Get(sprite.Sprite!.Texture, m_Frame);
                WorldQuadBatch.Sprite(sprite, texture, item.Material.Color, m_LevelRight);
                stats.Sprites++;
            }
            else
            {
                var emitter = (ParticleEmitter)item.Renderer;
                texture = m_Textures.Get(item.Material.Texture ?? m_ParticleDot, m_Frame);
                stats.Particles += WorldQuadBatch.Particles(emitter, texture, item.Material.Color, m_CameraRight, m_CameraUp);
            }
        }

        if (batching)
        {
            Rlgl.DrawRenderBatchActive();
            stats.DrawCalls++;
        }

        // Does work only when the list ended with a mesh; after quads the runs were already
        // flushed.
        m_Runs.Flush(ref stats);
        Rlgl.EnableDepthMask();
    }

    /// <summary>Readies the shader for quads whose corners are in world space: no model matrix, no tint, both sides.</summary>
    private void BeginBatch()
    {
        // raylib's batch draws with the program of BeginShaderMode, the cut-out one.
        m_Runs.Shader = m_Shader;
        m_Shader.SetMode(WorldShader.SurfaceMode.Unlit, 0f);
        m_Shader.SetWorldSpaceModel();
        m_BoundMaterial = null;
        SetCull(CullMode.None);
    }

    private void DrawMeshItem(in DrawItem item, ref WorldDrawStats stats)
    {
        PlatformMaterial material = item.Material;
        Matrix4x4 model = item.Renderer.Transform.LocalToWorldMatrix;

        // A mirroring transform turns the winding over; cull the other side so fronts still show.
        CullMode cull = material.DoubleSided ? CullMode.None : model.GetDeterminant() < 0f ? CullMode.Front : CullMode.Back;
        // Culling is compared as well because one material can serve mirrored and plain
        // transforms: a scale of (-1, 1, 1) has determinant -1 and culls Front.
        if (!ReferenceEquals(material, m_BoundMaterial) || cull != m_Cull)
        {
            m_Runs.Flush(ref stats);
            SetCull(cull);
            BindMaterial(material);
        }

        m_Runs.Add(item.Mesh!, model, ref stats);
    }

    private void BindMaterial(PlatformMaterial material)
    {
        if (ReferenceEquals(material, m_BoundMaterial))
        {
            return;
        }

        m_BoundMaterial = material;
        WorldShader shader = NeedsCutOut(material) ? m_Shader : m_SolidShader;
        m_Runs.Shader = shader;
        shader.SetMode(ModeOf(material.Kind), material.Kind == MaterialKind.Character ? m_Blink : 0f);
        PlatformColor c = material.Color;
        shader.SetTint(new Vector4(c.R, c.G, c.B, c.A));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(m_Textures.Get(material.Texture, m_Frame).Id);
    }

    /// <summary>
    /// Whether a material can have see-through texels: a texture, a faded colour or blending. The rest
    /// are drawn without the discard, so depth is tested before their fragments are shaded.
    /// </summary>
    internal static bool NeedsCutOut(PlatformMaterial material) =>
        material.Texture is not null || material.Color.A < 1f || material.Kind == MaterialKind.Transparent;

    /// <summary>
    /// Kinds not listed, such as Transparent, are drawn unlit but still get fog and bend.
    /// </summary>
    private static WorldShader.SurfaceMode ModeOf(MaterialKind kind) => kind switch
    {
        MaterialKind.World or MaterialKind.Character => WorldShader.SurfaceMode.Lit,
        MaterialKind.Sky => WorldShader.SurfaceMode.Sky,
        _ => WorldShader.SurfaceMode.Unlit,
    };

    private void SetCull(CullMode mode)
    {
        if (mode == m_Cull)
        {
            return;
        }

        m_Cull = mode;
        if (mode == CullMode.None)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }

        Rlgl.EnableBackfaceCulling();
        // raylib numbers the faces 0 for front and 1 for back.
        Rlgl.SetCullFace(mode == CullMode.Front ? 0 : 1);
    }
}
