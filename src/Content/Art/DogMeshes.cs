/*
 * Builds the dog as four separate pieces, so that each can be placed and turned about its own
 * pivot at the local origin. Each method hands MeshCache a name and a callback that adds the
 * shapes in that piece's local space, with +z toward the nose. The pieces share no state, but the
 * leg takes its length from AnimalArt.DogHipHeight, so the paws follow any change to the hip
 * height.
 */
using System.Numerics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>The dog's parts, each around its pivot (see <see cref="AnimalArt"/>).</summary>
internal static class DogMeshes
{
    public static Mesh Body() => MeshCache.Get("Dog body", b =>
    {
        b.AddBevelledBox(new Vector3(0.28f, 0.26f, 0.6f), 0.07f, ArtPalette.DogFur);
        b.AddBevelledBox(new Vector3(0.2f, 0.05f, 0.24f), 0.02f, ArtPalette.DogDark, Placement.At(0.04f, 0.125f, -0.08f));
        b.AddBox(new Vector3(0.16f, 0.03f, 0.4f), ArtPalette.Muzzle, Placement.At(0f, -0.125f, 0.04f));
    });

    public static Mesh Head() => MeshCache.Get("Dog head", b =>
    {
        b.AddBevelledBox(new Vector3(0.26f, 0.24f, 0.25f), 0.05f, ArtPalette.DogFur, Placement.At(0f, 0.08f, 0.08f));
        b.AddBevelledBox(new Vector3(0.14f, 0.11f, 0.15f), 0.03f, ArtPalette.Muzzle, Placement.At(0f, 0.02f, 0.25f));
        b.AddBox(new Vector3(0.06f, 0.045f, 0.03f), ArtPalette.Eye, Placement.At(0f, 0.065f, 0.33f));
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBevelledBox(new Vector3(0.05f, 0.17f, 0.11f), 0.02f, ArtPalette.DogDark, Placement.At(side * 0.15f, 0.07f, 0.05f).WithEuler(0f, 0f, side * 12f));
            // The head's front face lies at z = 0.205 and the eye's at 0.212, so the eye stands
            // 0.007 proud instead of flickering in the same plane.
            b.AddBox(new Vector3(0.04f, 0.045f, 0.012f), ArtPalette.Eye, Placement.At(side * 0.06f, 0.13f, 0.206f));
        }

        b.AddBevelledBox(new Vector3(0.29f, 0.06f, 0.12f), 0.02f, ArtPalette.Collar, Placement.At(0f, -0.05f, 0.03f));
        b.AddSphere(0.03f, 0, ArtPalette.HazardYellow, Placement.At(0f, -0.09f, 0.095f));
    });

    public static Mesh Leg() => MeshCache.Get("Dog leg", b =>
    {
        // The centre sits half the box's length below the hip, which puts its top at y = 0. The
        // paw below spans -DogHipHeight to 0.05 above that, overlapping this box by 0.01 so no gap
        // shows.
        b.AddBox(new Vector3(0.085f, AnimalArt.DogHipHeight - 0.04f, 0.085f), ArtPalette.DogFur, Placement.At(0f, -(AnimalArt.DogHipHeight - 0.04f) * 0.5f, 0f));
        b.AddBox(new Vector3(0.1f, 0.05f, 0.12f), ArtPalette.Muzzle, Placement.At(0f, -AnimalArt.DogHipHeight + 0.025f, 0.015f));
    });

    public static Mesh Tail() => MeshCache.Get("Dog tail", b =>
    {
        var tip = new Vector3(0f, 0.17f, -0.14f);
        ArtShapes.Rod(b, Vector3.Zero, tip, 0.035f, 6, ArtPalette.DogFur);
        b.AddSphere(0.04f, 0, ArtPalette.DogDark, Placement.At(tip));
    });
}
