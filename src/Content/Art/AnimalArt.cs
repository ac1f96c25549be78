using System.Numerics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// The patrolling cat and dog, built of separate parts so a walk cycle can swing them. The model's
/// origin is on the ground under its middle and it faces +z (turn it ±90° about y to walk sideways).
/// Children, in order: "Body", "Head" (pivot at the neck), "LegFrontLeft", "LegFrontRight",
/// "LegBackLeft", "LegBackRight" (pivots at the hips, legs hanging down to the ground), "Tail"
/// (pivot at its root). Every part starts unrotated.
/// </summary>
public static class AnimalArt
{
    public const float CatHipHeight = 0.24f;
    public const float DogHipHeight = 0.34f;

    /// <summary>An orange tabby about 0.62 tall and 0.75 long.</summary>
    public static SceneObject Cat()
    {
        var root = new SceneObject("Cat");
        ArtObject.Child(root, "Body", CatMeshes.Body(), new Vector3(0f, 0.3f, 0f));
        ArtObject.Child(root, "Head", CatMeshes.Head(), new Vector3(0f, 0.38f, 0.22f));
        AddLegs(root, CatMeshes.Leg(), CatHipHeight, 0.065f, 0.16f, 0.15f);
        ArtObject.Child(root, "Tail", CatMeshes.Tail(), new Vector3(0f, 0.36f, -0.22f));
        return root;
    }

    /// <summary>A brown dog with floppy ears and a red collar, about 0.8 tall and 0.95 long.</summary>
    public static SceneObject Dog()
    {
        var root = new SceneObject("Dog");
        ArtObject.Child(root, "Body", DogMeshes.Body(), new Vector3(0f, 0.44f, 0f));
        ArtObject.Child(root, "Head", DogMeshes.Head(), new Vector3(0f, 0.56f, 0.3f));
        AddLegs(root, DogMeshes.Leg(), DogHipHeight, 0.09f, 0.21f, 0.2f);
        ArtObject.Child(root, "Tail", DogMeshes.Tail(), new Vector3(0f, 0.52f, -0.3f));
        return root;
    }

    private static void AddLegs(SceneObject root, Mesh leg, float hip, float x, float front, float back)
    {
        ArtObject.Child(root, "LegFrontLeft", leg, new Vector3(-x, hip, front));
        ArtObject.Child(root, "LegFrontRight", leg, new Vector3(x, hip, front));
        ArtObject.Child(root, "LegBackLeft", leg, new Vector3(-x, hip, -back));
        ArtObject.Child(root, "LegBackRight", leg, new Vector3(x, hip, -back));
    }
}
