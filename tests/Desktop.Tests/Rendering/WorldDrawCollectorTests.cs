/*
 * Runs a WorldDrawCollector over small scenes built in a headless engine and checks the draw lists
 * and counts that come out. Place and Sign create scene objects whose renderers the engine's
 * render state lists; the private Collect turns m_Camera into a frustum, hands both to the
 * collector and returns the counts. The tests then read the Sky, Opaque and Blended lists from
 * m_Collector itself. Objects must be placed before Collect, and a second Collect on the same
 * collector follows a Clear.
 */
using System.Numerics;
using RecycleRun.Content;
using RecycleRun.Desktop.Rendering;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using PlatformMesh = RecycleRun.Platform.Rendering.Mesh;

namespace RecycleRun.Desktop.Tests.Rendering;

/// <summary>
/// What the world renderer draws and in which order: the sky pass, opaque work grouped by material
/// and mesh, blended work far to near after its sorting order, and what the view leaves out.
/// The camera sits at the origin looking along +z.
/// </summary>
public sealed class WorldDrawCollectorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the engine exists by the time the
    /// camera is made; scene objects name no engine and end up in this one's render state.
    /// </summary>
    private readonly HeadlessEngine m_Engine = new();
    private readonly WorldDrawCollector m_Collector = new();
    /// <summary>
    /// The collector asks this for the mesh to draw, and the low detail test asks it again to
    /// compare the two answers by reference.
    /// </summary>
    private readonly FakeGpuMeshes m_Gpu = new();
    /// <summary>
    /// Same shape as m_Block, so only the identity of the mesh can separate their draws in the
    /// grouping.
    /// </summary>
    private readonly PlatformMesh m_Cube = Cube("cube");
    private readonly PlatformMesh m_Block = Cube("block");
    /// <summary>
    /// Not readonly, because the menu scene test swaps in that scene's own camera before it
    /// collects.
    /// </summary>
    private Camera m_Camera = null!;

    public WorldDrawCollectorTests()
    {
        m_Camera = new SceneObject("Camera").AddComponent<Camera>();
    }

    public void Dispose() => m_Engine.Dispose();

    [Fact]
    public void Opaque_draws_are_grouped_by_render_queue_then_material_then_mesh()
    {
        var brick = new Material("brick");
        var grass = new Material("grass");
        var late = new Material("late") { RenderQueue = 2500 };
        // Meshes are numbered as first met: cube, block, slab.
        MeshRenderer a = Place(m_Cube, brick, 0f, 20f);
        MeshRenderer b = Place(m_Block, grass, 1f, 20f);
        MeshRenderer c = Place(m_Block, late, 2f, 20f);
        MeshRenderer d = Place(Cube("slab"), brick, 3f, 20f);
        MeshRenderer e = Place(m_Cube, grass, 4f, 20f);
        MeshRenderer f = Place(m_Block, brick, 5f, 20f);

        WorldDrawStats stats = Collect();

        // Brick comes as cube, block, slab (a, f, d), then grass as cube, block (e, b), and late
        // closes the list because its queue counts before material and mesh. No two renderers
        // placed in a row share a material, so the order of placing would fail here.
        Assert.Equal([a, f, d, e, b, c], Renderers(m_Collector.Opaque));
        // At 20 ahead the view reaches about 6.5 to each side, and x runs only from 0 to 5.
        Assert.Equal(0, stats.Culled);
        Assert.Equal(0, m_Collector.Blended.Count);
    }

    [Fact]
    public void Blended_draws_go_far_to_near_within_a_sorting_order_and_a_higher_order_comes_later()
    {
        var glass = new Material("glass", MaterialKind.Transparent);
        MeshRenderer nearGlass = Place(m_Cube, glass, 0f, 5f);
        MeshRenderer farGlass = Place(m_Cube, glass, 0f, 30f);
        SpriteRenderer farSign = Sign(0f, 40f, sortingOrder: 0);
        SpriteRenderer nearLabel = Sign(0f, 8f, sortingOrder: 2);
        SpriteRenderer midLabel = Sign(0f, 20f, sortingOrder: 2);

        Collect();

        // Order 0 gives distances 40, 30, 5 and order 2 then gives 20, 8. The sign at 40 comes
        // before the glass at 30, so sprites and meshes share one sequence, and the label at 20
        // follows the glass at 5 because sorting order counts before distance.
        Assert.Equal<Renderer>([farSign, farGlass, nearGlass, midLabel, nearLabel], Renderers(m_Collector.Blended));
        Assert.Equal(0, m_Collector.Opaque.Count);
    }

    [Fact]
    public void The_sky_is_drawn_wherever_it_is_and_what_lies_outside_the_view_is_counted_not_drawn()
    {
        MeshRenderer sky = Place(m_Cube, new Material("sky", MaterialKind.Sky), 0f, -50f);
        Place(m_Cube, new Material("behind"), 0f, -10f);
        Sign(0f, -10f, sortingOrder: 0);
        MeshRenderer seen = Place(m_Cube, new Material("ahead"), 0f, 10f);
        // This mesh, the sign without a sprite and the emitter without particles yield no draw,
        // and none of them may count as culled.
        Place(Cube("not uploaded"), new Material("lost"), 0f, 12f);
        new SceneObject("blank sign").AddComponent<SpriteRenderer>().Transform.Position = new Vector3(0f, 0f, 10f);
        new SceneObject("idle dust").AddComponent<ParticleEmitter>().PlayOnEnable = false;

        WorldDrawStats stats = Collect();

        Assert.Equal([sky], Renderers(m_Collector.Sky));
        Assert.Equal([seen], Renderers(m_Collector.Opaque));
        Assert.Equal(0, m_Collector.Blended.Count);
        // Only the cube and the sign at z = -10 count; the sky at -50 is just as far out of view
        // but is never tested against it.
        Assert.Equal(2, stats.Culled);
    }

    [Fact]
    public void What_lies_wholly_past_the_fogs_end_is_not_drawn_but_the_sky_is()
    {
        RenderState render = m_Engine.Engine.Render;
        render.FogEnabled = true;
        render.FogMode = FogMode.Linear;
        (render.FogStart, render.FogEnd) = (20f, 60f);
        MeshRenderer sky = Place(m_Cube, new Material("sky", MaterialKind.Sky), 0f, 300f);
        // Centred past the fog's end at 60, but the cube still reaches back across it, so it must
        // be drawn; the one at 61 lies wholly past.
        MeshRenderer inFog = Place(m_Cube, new Material("in fog"), 0f, 60.2f);
        Place(m_Cube, new Material("past the fog"), 0f, 61f);
        SpriteRenderer sign = Sign(0f, 59f, sortingOrder: 0);
        Sign(0f, 80f, sortingOrder: 0);

        WorldDrawStats stats = Collect(ViewDistance.FogCullDistance(render));

        Assert.Equal([sky], Renderers(m_Collector.Sky));
        Assert.Equal([inFog], Renderers(m_Collector.Opaque));
        Assert.Equal<Renderer>([sign], Renderers(m_Collector.Blended));
        // The cube at 61 and the sign at 80 appear in both counts: what the distance removes is
        // also part of Culled.
        Assert.Equal((2, 2), (stats.Culled, stats.BeyondView));
    }

    [Theory]
    [InlineData(true, 29f, false)]
    [InlineData(true, 31f, true)]
    [InlineData(false, 31f, false)]
    public void A_mesh_with_a_coarse_stand_in_draws_it_only_past_its_distance_and_only_while_low_detail_is_on(bool lowDetail, float z, bool coarse)
    {
        PlatformMesh far = Cube("far cube");
        MeshRenderer renderer = Place(m_Cube, new Material("brick"), 0f, z);
        MeshFilter filter = renderer.GetComponent<MeshFilter>()!;
        filter.LowDetailMesh = far;
        // The cases at 29 and 31 sit on either side of this distance, and the third shows that
        // distance alone is not enough while the switch is off.
        filter.LowDetailDistance = 30f;
        m_Collector.LowDetail = lowDetail;

        WorldDrawStats stats = Collect();

        Assert.Same(m_Gpu.Get(coarse ? far : m_Cube, 0), m_Collector.Opaque[0].Mesh);
        Assert.Equal(coarse ? 1 : 0, stats.LowDetail);
    }

    [Fact]
    public void Clearing_empties_every_pass_and_the_next_frame_collects_afresh()
    {
        Place(m_Cube, new Material("sky", MaterialKind.Sky), 0f, 0f);
        Place(m_Cube, new Material("brick"), 0f, 10f);
        Sign(0f, 10f, sortingOrder: 0);
        Collect();
        m_Collector.Clear();
        Assert.Equal((0, 0, 0), (m_Collector.Sky.Count, m_Collector.Opaque.Count, m_Collector.Blended.Count));

        Collect();
        // The objects are still in the render state after Clear, which empties only the lists, so
        // each pass fills again with exactly one draw.
        Assert.Equal((1, 1, 1), (m_Collector.Sky.Count, m_Collector.Opaque.Count, m_Collector.Blended.Count));
    }

    [Fact]
    public void The_real_menu_scene_gives_a_sky_and_opaque_work_and_each_renderer_once()
    {
        // Removes the fixture's camera so that Camera.Main can later answer with the menu scene's
        // own.
        SceneObject.Destroy(m_Camera.SceneObject);
        GameContent.Register(m_Engine.Engine);
        m_Engine.Engine.Scenes.LoadScene(GameContent.FirstScene);
        m_Engine.Host.StepFrames(2);
        m_Engine.Engine.Scenes.LoadScene("main");
        // The character appears under its spot some frames after the load, so the scene is stepped
        // until it is there, for 60 frames at most.
        Assert.True(m_Engine.Host.StepUntil(() => SceneObject.Find("CharacterSpot") is { } spot && spot.Transform.ChildCount > 0, maxFrames: 60));
        m_Camera = Camera.Main!;
        Assert.NotNull(m_Camera);

        WorldDrawStats stats = Collect();

        Assert.True(m_Collector.Opaque.Count > 0);
        var seen = new HashSet<Renderer>();
        foreach (DrawList pass in new[] { m_Collector.Sky, m_Collector.Opaque, m_Collector.Blended })
        {
            for (int i = 0; i < pass.Count; i++)
            {
                // Add returns false for a renderer already met, in this pass or an earlier one.
                Assert.True(seen.Add(pass[i].Renderer), $"{pass[i].Renderer.Name} is drawn twice");
                Assert.NotNull(pass[i].Material);
            }
        }

        // Each registered renderer must be accounted for once: drawn, culled, or skipped for
        // having nothing to draw. A renderer lost without a count makes the right side too small.
        Assert.Equal(m_Engine.Engine.Render.MeshRenderers.Count + m_Engine.Engine.Render.SpriteRenderers.Count + m_Engine.Engine.Render.ParticleEmitters.Count,
            seen.Count + stats.Culled + Skipped());
    }

    private static PlatformMesh Cube(string name) => new MeshBuilder().AddBox(Vector3.One, Color.White).Build(name);

    private static Renderer[] Renderers(DrawList pass)
    {
        var result = new Renderer[pass.Count];
        for (int i = 0; i < pass.Count; i++)
        {
            result[i] = pass[i].Renderer;
        }

        return result;
    }

    /// <summary>
    /// Puts a mesh at height 0 and names the object after its material, which is the name a failed
    /// assertion shows.
    /// </summary>
    private static MeshRenderer Place(PlatformMesh mesh, Material material, float x, float z)
    {
        var obj = new SceneObject(material.Name);
        obj.Transform.Position = new Vector3(x, 0f, z);
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = material;
        return renderer;
    }

    private static SpriteRenderer Sign(float x, float z, int sortingOrder)
    {
        var obj = new SceneObject("sign");
        obj.Transform.Position = new Vector3(x, 0f, z);
        SpriteRenderer sprite = obj.AddComponent<SpriteRenderer>();
        // Without a sprite the renderer would be passed over, neither drawn nor culled.
        sprite.Sprite = new Sprite("sign", new Texture("sign", 4, 4));
        sprite.SortingOrder = sortingOrder;
        return sprite;
    }

    /// <summary>Renderers the collection passes over without culling them: no mesh, sprite or live particle.</summary>
    private int Skipped()
    {
        RenderState state = m_Engine.Engine.Render;
        int skipped = 0;
        foreach (MeshRenderer r in state.MeshRenderers.AsSpan())
        {
            // Counts only a missing mesh; one that is set but not uploaded would leave the menu
            // scene's sum short.
            skipped += r.Mesh is null ? 1 : 0;
        }

        foreach (SpriteRenderer s in state.SpriteRenderers.AsSpan())
        {
            skipped += s.Sprite is null ? 1 : 0;
        }

        foreach (ParticleEmitter p in state.ParticleEmitters.AsSpan())
        {
            skipped += p.ParticleCount == 0 ? 1 : 0;
        }

        return skipped;
    }

    /// <summary>
    /// With the default distance nothing is culled for being far off in fog; the fog test passes a
    /// finite one. The bend is 0, so positions can be judged against a straight view.
    /// </summary>
    private WorldDrawStats Collect(float cullDistance = float.PositiveInfinity)
    {
        var frustum = default(ViewFrustum);
        frustum.Set(m_Camera.GetViewProjectionMatrix(), m_Camera.Transform.Position, Vector3.UnitZ, 0f, cullDistance);
        // Starts from zero, so the counts belong to this one call.
        var stats = default(WorldDrawStats);
        m_Collector.Collect(m_Engine.Engine.Render, frustum, m_Camera.Transform.Position, m_Gpu, m_Engine.Engine.Clock.FrameCount, ref stats);
        return stats;
    }
}
