/*
 * Tests the engine's lists of renderers, one list per kind, from which a renderer must come and go
 * as its state changes. A renderer is listed while it is enabled and its object is active,
 * counting inactive parents too. Enabling and activation take effect at once, whereas destruction
 * waits for the next step. Objects that exist only as prefab templates stay out of the lists, but
 * their instances join them.
 */
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Platform.Tests.Rendering;

public class RendererRegistryTests
{
    /// <summary>
    /// Creates a complete object with a box mesh and returns its renderer, which is listed straight
    /// away if the parents are active. Without a parent the object stands at the root.
    /// </summary>
    private static MeshRenderer MakeMeshObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.AddComponent<MeshFilter>().Mesh = new MeshBuilder().AddBox(Vector3.One, Color.White).Build(name);
        return obj.AddComponent<MeshRenderer>();
    }

    [Fact]
    public void Enabled_renderers_on_active_objects_are_listed_by_kind()
    {
        using var t = new TestHost();
        RenderState render = t.Engine.Render;
        MeshRenderer mesh = MakeMeshObject("house");
        SpriteRenderer sprite = new SceneObject("sign").AddComponent<SpriteRenderer>();
        ParticleEmitter dust = new SceneObject("dust").AddComponent<ParticleEmitter>();

        Assert.Equal(1, render.MeshRenderers.Count);
        Assert.Same(mesh, render.MeshRenderers[0]);
        Assert.Same(sprite, render.SpriteRenderers.AsSpan()[0]);
        Assert.Same(dust, render.ParticleEmitters[0]);
        // The renderer's own flag has to agree with its place in the list.
        Assert.True(mesh.IsRegistered);
    }

    [Fact]
    public void Disabling_deactivating_and_destroying_take_renderers_off_the_list()
    {
        using var t = new TestHost();
        RenderList<MeshRenderer> list = t.Engine.Render.MeshRenderers;
        var root = new SceneObject("street");
        MeshRenderer a = MakeMeshObject("a", root.Transform);
        MeshRenderer b = MakeMeshObject("b", root.Transform);
        MeshRenderer c = MakeMeshObject("c");
        Assert.Equal(3, list.Count);

        // Three ways off the list follow: a is disabled itself, b goes when its parent is switched
        // off, and c is destroyed further down.
        a.Enabled = false;
        Assert.False(list.Contains(a));
        Assert.Equal(2, list.Count);

        root.SetActive(false);
        Assert.False(list.Contains(b));
        Assert.Equal(1, list.Count);
        Assert.Same(c, list[0]);

        root.SetActive(true);
        Assert.True(list.Contains(b));
        // Switching the parent back on returns b alone; a was disabled in its own right and stays
        // away until it is enabled again.
        Assert.False(list.Contains(a));

        a.Enabled = true;
        SceneObject.Destroy(c.SceneObject);
        // Destroy only marks the object, so its renderer remains listed until the step carries the
        // destruction out.
        Assert.True(list.Contains(c));
        t.Step();
        Assert.False(list.Contains(c));
        Assert.Equal(2, list.Count);
        Assert.True(list.Contains(a) && list.Contains(b));
    }

    [Fact]
    public void Removing_from_the_middle_keeps_the_list_dense()
    {
        using var t = new TestHost();
        RenderList<MeshRenderer> list = t.Engine.Render.MeshRenderers;
        var renderers = new MeshRenderer[5];
        for (int i = 0; i < renderers.Length; i++)
        {
            renderers[i] = MakeMeshObject("r" + i);
        }

        renderers[1].Enabled = false;
        renderers[3].Enabled = false;

        // Two of five were removed, and the remaining three must fill indices 0 to 2 without gaps.
        // Their order is left open, which is why they are gathered into a set and sorted by name
        // before comparing.
        Assert.Equal(3, list.Count);
        var seen = new HashSet<MeshRenderer>();
        for (int i = 0; i < list.Count; i++)
        {
            seen.Add(list[i]);
        }

        Assert.Equal([renderers[0], renderers[2], renderers[4]], seen.OrderBy(r => r.Name));
        // Index 3 was valid while five were listed; it must now throw and not hand back a leftover
        // entry.
        Assert.Throws<ArgumentOutOfRangeException>(() => list[3]);
    }

    [Fact]
    public void Renderers_created_inactive_or_in_templates_are_not_listed()
    {
        using var t = new TestHost();
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        hidden.AddComponent<SpriteRenderer>();
        var prefab = new Prefab("pickup", root => root.AddComponent<MeshRenderer>());
        // The template really holds a mesh renderer, so the count of zero below shows that it is
        // kept out, not that it is missing.
        Assert.NotNull(prefab.Template.GetComponent<MeshRenderer>());

        Assert.Equal(0, t.Engine.Render.SpriteRenderers.Count);
        Assert.Equal(0, t.Engine.Render.MeshRenderers.Count);

        hidden.SetActive(true);
        Assert.Equal(1, t.Engine.Render.SpriteRenderers.Count);
    }

    [Fact]
    public void Instances_of_a_prefab_are_listed_and_leave_when_destroyed()
    {
        using var t = new TestHost();
        var prefab = new Prefab("pickup", root => root.AddComponent<MeshRenderer>());
        SceneObject one = prefab.Instantiate();
        SceneObject two = prefab.Instantiate();
        // Two, not three: the template behind the instances does not count.
        Assert.Equal(2, t.Engine.Render.MeshRenderers.Count);

        SceneObject.Destroy(one);
        t.Step();
        Assert.Equal(1, t.Engine.Render.MeshRenderers.Count);
        Assert.Same(two.GetComponent<MeshRenderer>(), t.Engine.Render.MeshRenderers[0]);
    }

    [Fact]
    public void Helpers_can_find_every_kind_of_renderer_through_the_base_type()
    {
        using var t = new TestHost();
        var root = new SceneObject("root");
        MakeMeshObject("m", root.Transform);
        var s = new SceneObject("s");
        s.Transform.SetParent(root.Transform, false);
        s.AddComponent<SpriteRenderer>();
        var results = new List<Renderer>();

        root.GetComponentsInChildren(results, includeInactive: true);

        // One mesh renderer and one sprite renderer are found through their base type; the mesh
        // filter on the first child is not a renderer and adds nothing.
        Assert.Equal(2, results.Count);
    }
}
