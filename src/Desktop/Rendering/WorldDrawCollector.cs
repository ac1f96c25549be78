/*
 * Turns a render state's mesh, sprite and particle renderers into sorted lists of draw items. Each
 * collecting method drops what has nothing to draw or is out of view, picks a fallback material,
 * packs queue and order into a 64-bit key and adds the item to a pass. Lists are sorted once after
 * all three methods have run, since blended items come from each of them. Collecting only appends,
 * so the lists must be cleared before the next frame is collected.
 */
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;
using Mesh = RecycleRun.Platform.Rendering.Mesh;
using PlatformMaterial = RecycleRun.Platform.Rendering.Material;

namespace RecycleRun.Desktop.Rendering;

/// <summary>
/// Gathers the frame's draws into the sky, opaque and blended passes, each sorted by its key: opaque
/// and sky work grouped by material then mesh, blended work by sorting order then far to near.
/// What the view volume leaves out is counted as culled. Knows nothing of raylib.
/// </summary>
internal sealed class WorldDrawCollector
{
    private readonly Dictionary<PlatformMaterial, int> m_MaterialIds = new();
    /// <summary>
    /// One shared instance, so that meshes without a material get the same material id and sort
    /// together.
    /// </summary>
    private readonly PlatformMaterial m_DefaultMaterial = new("Default");
    private readonly PlatformMaterial m_DefaultSpriteMaterial = new("Default sprite", MaterialKind.Transparent);
    private Vector3 m_CameraPosition;

    /// <summary>Draws the coarse stand-ins of far meshes that have one; off draws every mesh in full.</summary>
    public bool LowDetail { get; set; } = true;

    public DrawList Sky { get; } = new();

    public DrawList Opaque { get; } = new();

    public DrawList Blended { get; } = new();

    /// <summary>Fills the three passes from the renderers of <paramref name="state"/> seen through <paramref name="frustum"/>.</summary>
    public void Collect(RenderState state, in ViewFrustum frustum, Vector3 cameraPosition, IGpuMeshSource meshes, int frame, ref WorldDrawStats stats)
    {
        // Must be set before collecting, because both the detail choice and the blended sort keys
        // measure distance from it.
        m_CameraPosition = cameraPosition;
        CollectMeshes(state, frustum, meshes, frame, ref stats);
        CollectSprites(state, frustum, ref stats);
        CollectParticles(state, frustum, ref stats);
        // Array.Sort is not stable, so draws with equal keys may come out in either order.
        Sky.Sort();
        Opaque.Sort();
        Blended.Sort();
    }

    /// <summary>Empties the passes, letting go of the renderers they held.</summary>
    public void Clear()
    {
        Sky.Clear();
        Opaque.Clear();
        Blended.Clear();
    }

    private void CollectMeshes(RenderState state, in ViewFrustum frustum, IGpuMeshSource meshes, int frame, ref WorldDrawStats stats)
    {
        ReadOnlySpan<MeshRenderer> renderers = state.MeshRenderers.AsSpan();
        for (int i = 0; i < renderers.Length; i++)
        {
            MeshRenderer renderer = renderers[i];
            if (renderer.Mesh is null)
            {
                continue;
            }

            PlatformMaterial material = renderer.Material ?? m_DefaultMaterial;
            bool sky = material.Kind == MaterialKind.Sky;
            Bounds bounds = renderer.Bounds;
            // Sky meshes skip the view test, so neither fog distance nor the frustum can drop
            // them.
            if (!sky && !Seen(frustum, bounds, ref stats))
            {
                continue;
            }

            // MeshAt takes the squared distance, which saves a square root for each renderer.
            Mesh? mesh = LowDetail ? renderer.MeshAt(Vector3.DistanceSquared(bounds.Center, m_CameraPosition)) : renderer.Mesh;
            if (mesh is null)
            {
                continue;
            }

            if (!ReferenceEquals(mesh, renderer.Mesh))
            {
                stats.LowDetail++;
            }

            // Asked for only after culling: the look-up may upload the mesh and marks it used this
            // frame, so unseen meshes are neither uploaded nor kept alive.
            GpuMesh? gpu = meshes.Get(mesh, frame);
            if (gpu is null)
            {
                continue;
            }

            var item = new DrawItem { Kind = DrawItemKind.Mesh, Renderer = renderer, Material = material, Mesh = gpu };
            ulong queue = DrawList.QueueBits(material.RenderQueue);
            if (sky)
            {
                Sky.Add(item, queue | ((ulong)MaterialId(material) << 32) | (uint)gpu.Id);
            }
            else if (material.Kind == MaterialKind.Transparent)
            {
                // No material or mesh id goes into this key; blending needs distance order more
                // than grouping.
                Blended.Add(item, queue | BlendedOrder(0, bounds.Center));
            }
            else
            {
                // Queue fills bits 48 to 63, material id 32 to 47 and mesh id the low 32. Queue
                // 2000, material 3 and mesh 7 give 0x07D0000300000007.
                Opaque.Add(item, queue | ((ulong)MaterialId(material) << 32) | (uint)gpu.Id);
            }
        }
    }

    private void CollectSprites(RenderState state, in ViewFrustum frustum, ref WorldDrawStats stats)
    {
        ReadOnlySpan<SpriteRenderer> sprites = state.SpriteRenderers.AsSpan();
        for (int i = 0; i < sprites.Length; i++)
        {
            SpriteRenderer renderer = sprites[i];
            if (renderer.Sprite is null)
            {
                continue;
            }

            if (!Seen(frustum, renderer.Bounds, ref stats))
            {
                continue;
            }

            PlatformMaterial material = renderer.Material ?? m_DefaultSpriteMaterial;
            var item = new DrawItem { Kind = DrawItemKind.Sprite, Renderer = renderer, Material = material };
            // Meshes and particles use sorting order 0, so within one queue a sprite at -1 draws
            // before them and one at 1 after them, whatever the distance.
            Blended.Add(item, DrawList.QueueBits(material.RenderQueue) | BlendedOrder(renderer.SortingOrder, renderer.Bounds.Center));
        }
    }

    private void CollectParticles(RenderState state, in ViewFrustum frustum, ref WorldDrawStats stats)
    {
        ReadOnlySpan<ParticleEmitter> emitters = state.ParticleEmitters.AsSpan();
        for (int i = 0; i < emitters.Length; i++)
        {
            ParticleEmitter emitter = emitters[i];
            if (emitter.ParticleCount == 0)
            {
                continue;
            }

            if (!Seen(frustum, emitter.Bounds, ref stats))
            {
                continue;
            }

            PlatformMaterial material = emitter.Material ?? m_DefaultSpriteMaterial;
            var item = new DrawItem { Kind = DrawItemKind.Particles, Renderer = emitter, Material = material };
            Blended.Add(item, DrawList.QueueBits(material.RenderQueue) | BlendedOrder(0, emitter.Bounds.Center));
        }
    }

    private static bool Seen(in ViewFrustum frustum, in Bounds bounds, ref WorldDrawStats stats)
    {
        // Intersects repeats this distance test, but asking first lets fog culls be counted apart;
        // BeyondView is thus a subset of Culled.
        if (frustum.IsBeyondCullDistance(bounds))
        {
            stats.Culled++;
            stats.BeyondView++;
            return false;
        }

        if (!frustum.Intersects(bounds))
        {
            stats.Culled++;
            return false;
        }

        return true;
    }

    /// <summary>Sorting order, then far before near (16 bits of order, 32 of inverted distance).</summary>
    private ulong BlendedOrder(int sortingOrder, Vector3 centre)
    {
        // Shifts the signed range to 0 through 65535 so that negative orders sort first as
        // unsigned bits; order 0 becomes 32768.
        ulong order = (ulong)(Math.Clamp(sortingOrder, short.MinValue, short.MaxValue) - short.MinValue) << 32;
        float distance = Vector3.Distance(centre, m_CameraPosition);
        // Steps of 1/1024 unit; the cap stays below uint.MaxValue, so the cast cannot overflow.
        // Distance 10 gives 10240 and key part 4294957055, while 20 gives 4294946815, which is
        // smaller and draws first.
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
                // Clearing at 65535 entries keeps ids at 65534 or below, so they fit their 16 key
                // bits and never spill into the queue.
                m_MaterialIds.Clear();
            }

            id = m_MaterialIds.Count;
            m_MaterialIds.Add(material, id);
        }

        return id;
    }
}
