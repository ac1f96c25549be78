/*
 * Tests the world-space boxes that mesh and sprite renderers report, and the box arithmetic
 * beneath them. Each renderer test places an object, gives its renderer something to draw or
 * leaves it empty, and compares the centre and size of the bounds with values worked out by hand.
 * The constructor of Bounds takes a centre and half sizes, while its Size is the full extent,
 * which matters when reading the numbers.
 */
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Platform.Tests.Rendering;

public class RendererBoundsTests
{
    [Fact]
    public void Mesh_renderer_bounds_follow_the_transform()
    {
        using var t = new TestHost();
        var obj = new SceneObject("bar");
        obj.AddComponent<MeshFilter>().Mesh = new MeshBuilder().AddBox(new Vector3(4f, 1f, 1f), Color.White).Build("bar");
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        obj.Transform.Position = new Vector3(0f, 2f, 10f);
        obj.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        obj.Transform.LocalScale = new Vector3(1f, 2f, 1f);

        Bounds b = renderer.Bounds;

        MeshChecks.AssertClose(new Vector3(0f, 2f, 10f), b.Center);
        // Scale comes first and turns the 4 × 1 × 1 box into 4 × 2 × 1; the quarter turn about Y
        // then swaps X and Z, giving 1 × 2 × 4.
        MeshChecks.AssertClose(new Vector3(1f, 2f, 4f), b.Size);
    }

    [Fact]
    public void Mesh_renderer_without_a_mesh_is_a_point_at_the_object()
    {
        using var t = new TestHost();
        var obj = new SceneObject("empty");
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();

        Assert.Null(renderer.Mesh);
        // The bounds still carry the object's position, with zero size, so code that reads them
        // needs no special case for a missing mesh.
        Assert.Equal(new Bounds(new Vector3(1f, 2f, 3f), Vector3.Zero), renderer.Bounds);
    }

    [Fact]
    public void A_mesh_filter_added_later_is_picked_up()
    {
        using var t = new TestHost();
        var obj = new SceneObject("late");
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        // Reading Filter here makes the renderer look for it and find none. That empty answer must
        // not be remembered, or the filter added below would stay unseen.
        Assert.Null(renderer.Filter);

        Mesh mesh = new MeshBuilder().AddBox(Vector3.One, Color.White).Build("m");
        obj.AddComponent<MeshFilter>().Mesh = mesh;

        Assert.Same(mesh, renderer.Mesh);
    }

    /// <summary>
    /// The sprite is 200 / 100 = 2 by 1 units, and 4 by 2 after scaling. The pivot is the point
    /// that sits on the object: at (0, 0) the sprite reaches right and up, so its centre is at (2,
    /// 1). Flipping mirrors it about the pivot, which moves the centre to -2.
    /// </summary>
    public static TheoryData<float, float, bool, Vector3, Vector3> SpriteCases => new()
    {
        // pivot x, pivot y, flip x, centre, size; a 200×100 px sprite at 100 px per unit, scale 2.
        { 0.5f, 0.5f, false, new Vector3(0f, 0f, 5f), new Vector3(4f, 2f, 0f) },
        { 0.5f, 0f, false, new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 0f) },
        { 0f, 0f, false, new Vector3(2f, 1f, 5f), new Vector3(4f, 2f, 0f) },
        { 0f, 0f, true, new Vector3(-2f, 1f, 5f), new Vector3(4f, 2f, 0f) },
    };

    [Theory]
    [MemberData(nameof(SpriteCases))]
    public void Sprite_bounds_come_from_pixels_per_unit_pivot_and_scale(float pivotX, float pivotY, bool flipX, Vector3 centre, Vector3 size)
    {
        using var t = new TestHost();
        var texture = new Texture("sign", 256, 128);
        // The sprite covers only part of the 256 × 128 texture, so a size taken from the texture
        // would fail.
        var sprite = new Sprite("sign", texture, 0, 0, 200, 100) { Pivot = new Vector2(pivotX, pivotY), PixelsPerUnit = 100f };
        var obj = new SceneObject("sign");
        obj.Transform.Position = new Vector3(0f, 0f, 5f);
        obj.Transform.LocalScale = new Vector3(2f);
        SpriteRenderer renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.FlipX = flipX;

        // Size is in the sprite's own units, before the object's scale of 2; only the bounds
        // include the scale.
        Assert.Equal(new Vector2(2f, 1f), renderer.Size);
        MeshChecks.AssertClose(centre, renderer.Bounds.Center);
        MeshChecks.AssertClose(size, renderer.Bounds.Size);
    }

    [Fact]
    public void Billboard_sprite_bounds_cover_every_turn_about_up()
    {
        using var t = new TestHost();
        var sprite = new Sprite("cloud", new Texture("cloud", 300, 100)) { Pivot = new Vector2(0.5f, 0f) };
        var obj = new SceneObject("cloud");
        obj.Transform.Position = new Vector3(0f, 20f, 0f);
        SpriteRenderer renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Billboard = true;

        MeshChecks.AssertClose(new Vector3(0f, 20.5f, 0f), renderer.Bounds.Center);
        // The sprite is 3 wide and 1 high. As it may face any way about the up axis, its width can
        // lie along X or Z, so the box is 3 deep as well. The pivot at the bottom edge puts the
        // centre half a unit above 20.
        MeshChecks.AssertClose(new Vector3(3f, 1f, 3f), renderer.Bounds.Size);
    }

    [Fact]
    public void Sprite_renderer_without_a_sprite_has_no_size()
    {
        using var t = new TestHost();
        SpriteRenderer renderer = new SceneObject("blank").AddComponent<SpriteRenderer>();

        Assert.Equal(Vector2.Zero, renderer.Size);
        Assert.Equal(Vector3.Zero, renderer.Bounds.Size);
    }

    [Fact]
    public void Transformed_box_of_a_rotated_box_grows_to_hold_it()
    {
        var box = new Bounds(Vector3.Zero, new Vector3(1f, 1f, 1f));
        Bounds turned = box.Transformed(Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, 45f, 0f)));

        // Half sizes of 1 make a cube with sides of 2. Turned by 45 degrees about Y, its diagonal
        // lies along X, so the width grows to 2 × √2, about 2.83, while the height stays 2.
        Assert.Equal(2f * MathF.Sqrt(2f), turned.Size.X, 4);
        Assert.Equal(2f, turned.Size.Y, 4);
        // Both boxes reach 1 from their centres, so they overlap while the centres are less than 2
        // apart: 1.9 does, 2.1 does not.
        Assert.True(box.Intersects(new Bounds(new Vector3(1.9f, 0f, 0f), new Vector3(1f))));
        Assert.False(box.Intersects(new Bounds(new Vector3(2.1f, 0f, 0f), new Vector3(1f))));
        Assert.True(box.Encapsulate(new Vector3(3f, 0f, 0f)).Contains(new Vector3(2.5f, 0.5f, 0f)));
    }
}
