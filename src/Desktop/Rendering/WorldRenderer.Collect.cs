/*
 * Turns the render state's meshes, sprites and emitters into sorted draw lists, skipping what is
 * empty or out of view. Every key holds the render queue in its top 16 bits. Below that, sky and
 * opaque keys hold material id and mesh id so that equal draws become neighbours, while blended
 * keys hold sorting order and inverted distance so that far things come first. Sprites and
 * particles go to the blended list whatever their material's kind.
 */
using System.Numerics;
using RecycleRun.Platform.Rendering;
using Mesh = RecycleRun.Platform.Rendering.Mesh;
using PlatformMaterial = RecycleRun.Platform.Rendering.Material;

namespace RecycleRun.Desktop.Rendering;

/// <summary>Gathering the frame's draws into the sky, opaque and blended passes, each sorted by its key.</summary>
internal sealed partial class WorldRenderer
{
    /// <summary>
    /// Needs the frustum, camera position and frame number already set for this frame, and the
    /// three lists empty, because Add only appends.
    /// </summary>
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
            // Sky meshes skip the view test, so their bounds never remove them.
            if (!sky && !m_Frustum.Intersects(renderer.Bounds))
            {
                stats.Culled++;
                continue;
            }

            // Asked for only after culling, so meshes out of view are not uploaded and their idle
            // time keeps growing.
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
                // Order 0 puts a transparent mesh level with sprites of sorting order 0 in the
                // same queue; only distance then separates them.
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

        // Sorting waits until all three sources are in, since sprites, particles and transparent
        // meshes share one list. Items with equal keys may come out in either order.
        m_Sky.Sort();
        m_Opaque.Sort();
        m_Blended.Sort();
    }

    /// <summary>Sorting order, then far before near (16 bits of order, 32 of inverted distance).</summary>
    private ulong BlendedOrder(int sortingOrder, Vector3 centre)
    {
        // Shifted to start at zero so negative orders sort first: -1 becomes 32767 and 0 becomes
        // 32768.
        ulong order = (ulong)(Math.Clamp(sortingOrder, short.MinValue, short.MaxValue) - short.MinValue) << 32;
        float distance = Vector3.Distance(centre, m_CameraPosition);
        // Steps of 1/1024 unit. At distance 10, near is 10240 and the low bits are 4294957055; at
        // distance 5 they are 4294962175, which sorts later and draws on top. The upper clamp
        // keeps the cast inside a uint.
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
                // Clearing here also caps ids at 0xFFFE, so an id shifted by 32 cannot spill into
                // the queue bits from 48 up.
                m_MaterialIds.Clear();
            }

            id = m_MaterialIds.Count;
            m_MaterialIds.Add(material, id);
        }

        return id;
    }
}
