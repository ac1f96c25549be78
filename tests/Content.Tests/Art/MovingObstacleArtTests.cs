/*
 * Builds the animals and the cart as scene objects and checks the child parts an animation would
 * address. Parts are reached by child index, so the name arrays fix an order that the later index
 * loops rely on. Mesh bounds are used where the pivot matters, and renderer bounds where the
 * placed size or ground contact matters.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Tests.Art;

/// <summary>The cat, the dog and the cart come in parts that an animation can move.</summary>
public class MovingObstacleArtTests
{
    /// <summary>
    /// Position is meaning here: 0 is the body, 1 the head, 2 to 5 the legs and 6 the tail, and the
    /// tests below use those numbers directly.
    /// </summary>
    private static readonly string[] s_AnimalParts =
        ["Body", "Head", "LegFrontLeft", "LegFrontRight", "LegBackLeft", "LegBackRight", "Tail"];

    /// <summary>
    /// The lid is child 1 and the wheels are children 2 to 5.
    /// </summary>
    private static readonly string[] s_CartParts =
        ["Body", "Lid", "WheelFrontLeft", "WheelFrontRight", "WheelBackLeft", "WheelBackRight"];

    public static TheoryData<string> Animals => ["Cat", "Dog"];

    [Theory]
    [MemberData(nameof(Animals))]
    public void An_animal_has_its_parts_in_order_each_unrotated_and_drawn(string kind)
    {
        using var host = new TestHost();
        SceneObject animal = Make(kind);

        Assert.Equal(kind, animal.Name);
        Assert.Equal(s_AnimalParts, ChildNames(animal));
        for (int i = 0; i < animal.Transform.ChildCount; i++)
        {
            Transform part = animal.Transform.GetChild(i);
            // With identity as the rest pose, an animation can set a part's rotation outright
            // without first combining it with a stored one.
            Assert.Equal(Quaternion.Identity, part.LocalRotation);
            // The null-conditional makes a missing renderer fail this assertion in the same way as
            // a missing mesh.
            Assert.NotNull(part.SceneObject.GetComponent<MeshRenderer>()?.Mesh);
            Assert.Equal(0, part.ChildCount);
        }
    }

    [Theory]
    [MemberData(nameof(Animals))]
    public void An_animal_stands_on_the_ground_facing_forward(string kind)
    {
        using var host = new TestHost();
        SceneObject animal = Make(kind);

        float lowest = float.MaxValue;
        for (int i = 2; i < 6; i++)
        {
            // Only the legs, children 2 to 5, are measured, so a low tail or body can't stand in
            // for the feet.
            lowest = MathF.Min(lowest, WorldBounds(animal, i).Min.Y);
        }

        Assert.InRange(lowest, -0.01f, 0.01f);
        // Forward is +Z, so the head's centre must have the larger Z.
        Assert.True(WorldBounds(animal, 1).Center.Z > WorldBounds(animal, 6).Center.Z, "head should lead, tail trail");
        // The union starts from the body's own box, so it covers the parts and nothing else.
        Bounds all = WorldBounds(animal, 0);
        for (int i = 1; i < animal.Transform.ChildCount; i++)
        {
            all = all.Encapsulate(WorldBounds(animal, i));
        }

        // Low enough to jump, narrow enough to walk across one lane at a time.
        Assert.InRange(all.Max.Y, 0.4f, 0.9f);
        Assert.True(all.Size.X < 0.5f && all.Size.Z < 1.2f, $"{kind} is {all.Size}");
    }

    [Fact]
    public void Legs_hang_from_their_hips()
    {
        using var host = new TestHost();
        SceneObject cat = AnimalArt.Cat();

        Transform leg = cat.Transform.GetChild(2);
        Mesh mesh = leg.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
        // Mesh bounds are in the leg's own space, where the pivot is the origin. A top at zero
        // puts the pivot at the hip, so turning the part swings the foot and leaves the hip in
        // place.
        Assert.InRange(mesh.Bounds.Max.Y, -0.01f, 0.01f);
        Assert.Equal(AnimalArt.CatHipHeight, leg.LocalPosition.Y, 3);
        // The first and last legs share one mesh instance, so a change to that mesh shows on both.
        Assert.Same(mesh, cat.Transform.GetChild(5).SceneObject.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void The_cart_has_a_body_a_hinged_lid_and_four_wheels_on_the_ground()
    {
        using var host = new TestHost();
        SceneObject cart = TrashCartArt.Cart();

        Assert.Equal(s_CartParts, ChildNames(cart));
        for (int i = 2; i < 6; i++)
        {
            Transform wheel = cart.Transform.GetChild(i);
            // A wheel centred one radius above the ground touches it with its rim, which the next
            // check confirms on the placed box.
            Assert.Equal(TrashCartArt.WheelRadius, wheel.LocalPosition.Y, 3);
            Assert.InRange(WorldBounds(cart, i).Min.Y, -0.01f, 0.01f);
        }

        // The lid's own mesh space is used because its origin is the hinge. Placed bounds would
        // mix in where the cart puts the lid.
        Bounds lid = cart.Transform.GetChild(1).SceneObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        Assert.True(lid.Min.Z > -0.05f, "the lid lies forward of its hinge");

        Bounds all = WorldBounds(cart, 0);
        for (int i = 1; i < cart.Transform.ChildCount; i++)
        {
            all = all.Encapsulate(WorldBounds(cart, i));
        }

        Assert.True(all.Size.X <= 1.0f, $"cart is {all.Size.X} wide");
        Assert.InRange(all.Max.Y, 0.9f, 1.3f);
    }

    /// <summary>
    /// Any kind other than "Cat" yields the dog.
    /// </summary>
    private static SceneObject Make(string kind) => kind == "Cat" ? AnimalArt.Cat() : AnimalArt.Dog();

    private static string[] ChildNames(SceneObject obj)
    {
        var names = new string[obj.Transform.ChildCount];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = obj.Transform.GetChild(i).SceneObject.Name;
        }

        return names;
    }

    /// <summary>
    /// Renderer bounds include the part's placement, unlike the mesh's own. A child without a
    /// renderer throws here.
    /// </summary>
    private static Bounds WorldBounds(SceneObject obj, int child) =>
        obj.Transform.GetChild(child).SceneObject.GetComponent<MeshRenderer>()!.Bounds;
}
