using System.Numerics;
using Raylib_cs;
using RecycleRun.Platform.Rendering;
using Mesh = RecycleRun.Platform.Rendering.Mesh;
using PlatformColor = RecycleRun.Platform.Mathematics.Color;
using PlatformMaterial = RecycleRun.Platform.Rendering.Material;

namespace RecycleRun.Desktop.Rendering;

/// <summary>Gathering the frame's draws into passes, and drawing each pass.</summary>
internal sealed partial class WorldRenderer
{
    private void Collect(RenderState state, ref WorldDrawStats stats)
    {
        ReadOnlySpan<MeshRenderer> meshes = state.MeshRenderers.AsSpan();
        for (int i = 0; i < meshes.Length; i++)
        {
            MeshRenderer renderer = meshes[i];
            Mesh? mesh = renderer.Mesh;
            if (mesh is null)
            {
                continue;
            }

            PlatformMaterial material = renderer.Material ?? m_DefaultMaterial;
            bool sky = material.Kind == MaterialKind.Sky;
            if (!sky && !m_Frustum.Intersects(renderer.Bounds))
            {
                stats.Culled++;
                continue;
            }

            GpuMesh? gpu = m_Meshes.Get(mesh, m_Frame);
            if (gpu is null)
            {
                continue;
            }

            var item = new DrawItem { Kind = DrawItemKind.Mesh, Renderer = renderer, Material = material, Mesh = gpu };
            ulong queue = DrawList.QueueBits(material.RenderQueue);
            if (sky)
            {
                m_Sky.Add(item, queue | ((ulong)MaterialId(material) << 32) | (uint)gpu.Id);
            }
            else if (material.Kind == MaterialKind.Transparent)
            {
                m_Blended.Add(item, queue | BlendedOrder(0, renderer.Bounds.Center));
            }
            else
            {
                m_Opaque.Add(item, queue | ((ulong)MaterialId(material) << 32) | (uint)gpu.Id);
            }
        }

        ReadOnlySpan<SpriteRenderer> sprites = state.SpriteRenderers.AsSpan();
        for (int i = 0; i < sprites.Length; i++)
        {
            SpriteRenderer renderer = sprites[i];
            if (renderer.Sprite is null)
            {
                continue;
            }

            if (!m_Frustum.Intersects(renderer.Bounds))
            {
                stats.Culled++;
                continue;
            }

            PlatformMaterial material = renderer.Material ?? m_DefaultSpriteMaterial;
            var item = new DrawItem { Kind = DrawItemKind.Sprite, Renderer = renderer, Material = material };
            m_Blended.Add(item, DrawList.QueueBits(material.RenderQueue) | BlendedOrder(renderer.SortingOrder, renderer.Bounds.Center));
        }

        ReadOnlySpan<ParticleEmitter> emitters = state.ParticleEmitters.AsSpan();
        for (int i = 0; i < emitters.Length; i++)
        {
            ParticleEmitter emitter = emitters[i];
            if (emitter.ParticleCount == 0)
            {
                continue;
            }

            if (!m_Frustum.Intersects(emitter.Bounds))
            {
                stats.Culled++;
                continue;
            }

            PlatformMaterial material = emitter.Material ?? m_DefaultSpriteMaterial;
            var item = new DrawItem { Kind = DrawItemKind.Particles, Renderer = emitter, Material = material };
            m_Blended.Add(item, DrawList.QueueBits(material.RenderQueue) | BlendedOrder(0, emitter.Bounds.Center));
        }

        m_Sky.Sort();
        m_Opaque.Sort();
        m_Blended.Sort();
    }

    private void DrawSky(ref WorldDrawStats stats)
    {
        if (m_Sky.Count == 0)
        {
            return;
        }

        // Behind everything: no depth written, so the world drawn next covers it wherever it stands.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < m_Sky.Count; i++)
        {
            DrawMeshItem(m_Sky[i], ref stats);
        }

        m_Runs.Flush(ref stats);
        Rlgl.EnableDepthMask();
    }

    private void DrawOpaque(ref WorldDrawStats stats)
    {
        for (int i = 0; i < m_Opaque.Count; i++)
        {
            DrawMeshItem(m_Opaque[i], ref stats);
        }

        m_Runs.Flush(ref stats);
    }

    private void DrawBlended(ref WorldDrawStats stats)
    {
        if (m_Blended.Count == 0)
        {
            return;
        }

        Rlgl.DisableDepthMask();
        bool batching = false;
        for (int i = 0; i < m_Blended.Count; i++)
        {
            ref readonly DrawItem item = ref m_Blended[i];
            if (item.Kind == DrawItemKind.Mesh)
            {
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

        m_Runs.Flush(ref stats);
        Rlgl.EnableDepthMask();
    }

    /// <summary>Readies the shader for quads whose corners are in world space: no model matrix, no tint, both sides.</summary>
    private void BeginBatch()
    {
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
        m_Shader.SetMode(ModeOf(material.Kind), material.Kind == MaterialKind.Character ? m_Blink : 0f);
        PlatformColor c = material.Color;
        m_Shader.SetTint(new Vector4(c.R, c.G, c.B, c.A));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(m_Textures.Get(material.Texture, m_Frame).Id);
    }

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
        Rlgl.SetCullFace(mode == CullMode.Front ? 0 : 1);
    }

    /// <summary>Sorting order, then far before near (16 bits of order, 32 of inverted distance).</summary>
    private ulong BlendedOrder(int sortingOrder, Vector3 centre)
    {
        ulong order = (ulong)(Math.Clamp(sortingOrder, short.MinValue, short.MaxValue) - short.MinValue) << 32;
        float distance = Vector3.Distance(centre, m_CameraPosition);
        uint near = (uint)Math.Clamp(distance * 1024f, 0f, 4.0e9f);
        return order | (uint.MaxValue - near);
    }

    private int MaterialId(PlatformMaterial material)
    {
        if (!m_MaterialIds.TryGetValue(material, out int id))
        {
            // Ids only group draws; forgetting them now and then keeps old scenes' materials collectable.
            if (m_MaterialIds.Count >= 0xFFFF)
            {
                m_MaterialIds.Clear();
            }

            id = m_MaterialIds.Count;
            m_MaterialIds.Add(material, id);
        }

        return id;
    }
}
