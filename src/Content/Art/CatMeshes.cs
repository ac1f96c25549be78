/*
 * Builds the body, head, leg and tail that AnimalArt.Cat hangs under one root, using the same leg
 * mesh four times. Each method gives MeshCache a name and a builder that adds coloured shapes
 * around the part's own origin, so rotating the scene object swings the part about its joint.
 */
using System.Numerics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>The cat's parts, each around its pivot (see <see cref="AnimalArt"/>).</summary>
internal static class CatMeshes
{
    public static Mesh Body() => MeshCache.Get("Cat body", b =>
    {
        b.AddBevelledBox(new Vector3(0.2f, 0.18f, 0.46f), 0.05f, ArtPalette.CatFur);
        for (int i = -1; i <= 1; i++)
        {
            // The body's top is at 0.09 and the stripe reaches 0.097, so it shows above the fur
            // and does not flicker against it.
            b.AddBox(new Vector3(0.16f, 0.012f, 0.04f), ArtPalette.CatStripe, Placement.At(0f, 0.091f, i * 0.1f));
        }

        b.AddBox(new Vector3(0.12f, 0.03f, 0.3f), ArtPalette.Muzzle, Placement.At(0f, -0.085f, 0.02f));
    });

    public static Mesh Head() => MeshCache.Get("Cat head", b =>
    {
        b.AddBevelledBox(new Vector3(0.22f, 0.19f, 0.19f), 0.04f, ArtPalette.CatFur, Placement.At(0f, 0.06f, 0.07f));
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddCone(0.055f, 0.1f, 4, ArtPalette.CatFur, Placement.At(side * 0.065f, 0.19f, 0.06f).WithEuler(0f, 45f, 0f));
            b.AddCone(0.03f, 0.06f, 4, ArtPalette.Nose, Placement.At(side * 0.065f, 0.18f, 0.085f).WithEuler(0f, 45f, 0f));
            b.AddBox(new Vector3(0.035f, 0.04f, 0.012f), ArtPalette.Eye, Placement.At(side * 0.05f, 0.09f, 0.166f));
        }

        b.AddBox(new Vector3(0.11f, 0.06f, 0.03f), ArtPalette.Muzzle, Placement.At(0f, 0.025f, 0.168f));
        b.AddBox(new Vector3(0.03f, 0.022f, 0.012f), ArtPalette.Nose, Placement.At(0f, 0.055f, 0.186f));
        b.AddBox(new Vector3(0.18f, 0.012f, 0.04f), ArtPalette.CatStripe, Placement.At(0f, 0.151f, 0.05f));
    });

    public static Mesh Leg() => MeshCache.Get("Cat leg", b =>
    {
        b.AddBox(new Vector3(0.06f, AnimalArt.CatHipHeight - 0.03f, 0.06f), ArtPalette.CatFur, Placement.At(0f, -(AnimalArt.CatHipHeight - 0.03f) * 0.5f, 0f));
        // The paw spans -0.20 to -0.24: it overlaps the leg's end at -0.21 and its sole meets the
        // ground when the pivot is at CatHipHeight.
        b.AddBox(new Vector3(0.07f, 0.04f, 0.085f), ArtPalette.Muzzle, Placement.At(0f, -AnimalArt.CatHipHeight + 0.02f, 0.01f));
    });

    public static Mesh Tail() => MeshCache.Get("Cat tail", b =>
    {
        var bend = new Vector3(0f, 0.1f, -0.12f);
        var tip = new Vector3(0f, 0.25f, -0.14f);
        ArtShapes.Rod(b, Vector3.Zero, bend, 0.025f, 6, ArtPalette.CatFur);
        ArtShapes.Rod(b, bend, tip, 0.025f, 6, ArtPalette.CatFur);
        b.AddSphere(0.03f, 0, ArtPalette.CatStripe, Placement.At(tip));
        // Slightly wider than the rods' 0.025 radius, to cover the joint where they meet at an
        // angle.
        b.AddSphere(0.026f, 0, ArtPalette.CatFur, Placement.At(bend));
    });
}
