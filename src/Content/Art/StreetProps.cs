using System.Globalization;
using System.Numerics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// Street furniture for the Day theme. Each origin is at ground level in the middle of its footprint
/// and its front (+z) is the side that faces the road.
/// </summary>
public static class StreetProps
{
    /// <summary>A street lamp, 2.8 tall, its arm and light reaching 0.6 toward the road.</summary>
    public static Mesh Lamp() => MeshCache.Get("Street lamp", b =>
    {
        b.AddFrustum(0.13f, 0.08f, 0.3f, 6, ArtPalette.LampPost, Placement.At(0f, 0.15f, 0f));
        b.AddCylinder(0.05f, 2.5f, 6, ArtPalette.LampPost, Placement.At(0f, 1.5f, 0f));
        if (!b.LowDetail)
        {
            b.AddSphere(0.07f, 0, ArtPalette.LampPost, Placement.At(0f, 2.78f, 0f));
        }

        b.AddBox(new Vector3(0.06f, 0.06f, 0.45f), ArtPalette.LampPost, Placement.At(0f, 2.72f, 0.2f));
        b.AddFrustum(0.18f, 0.07f, 0.16f, 6, ArtPalette.LampPost, Placement.At(0f, 2.66f, 0.42f));
        b.AddSphere(0.1f, 0, ArtPalette.LampLight, Placement.At(0f, 2.55f, 0.42f));
    });

    /// <summary>A park bench 1.4 wide, the seat facing the road.</summary>
    public static Mesh Bench() => MeshCache.Get("Street bench", b =>
    {
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.6f;
            b.AddBox(new Vector3(0.06f, 0.42f, 0.4f), ArtPalette.LampPost, Placement.At(x, 0.21f, 0f));
            b.AddBox(new Vector3(0.05f, 0.5f, 0.05f), ArtPalette.LampPost, Placement.At(x, 0.67f, -0.2f));
            b.AddBox(new Vector3(0.06f, 0.05f, 0.42f), ArtPalette.LampPost, Placement.At(side * 0.66f, 0.62f, 0f));
        }

        b.AddBox(new Vector3(1.4f, 0.05f, 0.18f), ArtPalette.BenchWood, Placement.At(0f, 0.45f, 0.1f));
        b.AddBox(new Vector3(1.4f, 0.05f, 0.18f), ArtPalette.BenchWood, Placement.At(0f, 0.45f, -0.1f));
        b.AddBox(new Vector3(1.4f, 0.13f, 0.04f), ArtPalette.BenchWood, Placement.At(0f, 0.64f, -0.2f));
        b.AddBox(new Vector3(1.4f, 0.13f, 0.04f), ArtPalette.BenchWood, Placement.At(0f, 0.84f, -0.2f));
    });

    /// <summary>A wheelie bin for one material, 0.5 wide and 0.85 tall, with a label on its front.</summary>
    public static Mesh RecyclingBin(WasteMaterial material) =>
        MeshCache.Get(string.Create(CultureInfo.InvariantCulture, $"Street bin {material}"), b => AddBin(b, material, Vector3.Zero));

    /// <summary>Three bins side by side (1.7 wide): paper, plastic and glass, or metal, organic and paper.</summary>
    public static Mesh BinStation(int variant) =>
        MeshCache.Get(string.Create(CultureInfo.InvariantCulture, $"Street bin station {TreeArt.Wrap(variant, 2)}"), b =>
        {
            bool first = TreeArt.Wrap(variant, 2) == 0;
            AddBin(b, first ? WasteMaterial.Paper : WasteMaterial.Metal, new Vector3(-0.58f, 0f, 0f));
            AddBin(b, first ? WasteMaterial.Plastic : WasteMaterial.Organic, Vector3.Zero);
            AddBin(b, first ? WasteMaterial.Glass : WasteMaterial.Paper, new Vector3(0.58f, 0f, 0f));
        });

    /// <summary>A trimmed hedge 1.6 long and 0.6 high.</summary>
    public static Mesh Hedge() => MeshCache.Get("Street hedge", b =>
    {
        b.AddBevelledBox(new Vector3(1.6f, 0.6f, 0.5f), 0.12f, ArtPalette.Hedge, Placement.At(0f, 0.3f, 0f));
        b.AddBevelledBox(new Vector3(1.3f, 0.12f, 0.35f), 0.05f, ArtPalette.Shade(ArtPalette.Hedge, 1.12f), Placement.At(0f, 0.63f, 0f));
    });

    private static void AddBin(MeshBuilder b, WasteMaterial material, Vector3 at)
    {
        var colour = ArtPalette.Of(material);
        var lid = ArtPalette.Shade(colour, 0.75f);
        b.AddBevelledBox(new Vector3(0.5f, 0.72f, 0.5f), 0.04f, colour, Placement.At(at + new Vector3(0f, 0.42f, 0f)));
        b.AddBox(new Vector3(0.54f, 0.07f, 0.56f), lid, Placement.At(at + new Vector3(0f, 0.815f, 0.01f)));
        b.AddBox(new Vector3(0.3f, 0.04f, 0.06f), lid, Placement.At(at + new Vector3(0f, 0.8f, -0.28f)));
        ArtShapes.Panel(b, at + new Vector3(0f, 0.5f, 0.252f), Vector3.UnitZ, new Vector2(0.3f, 0.3f), ArtPalette.White);
        ArtShapes.Panel(b, at + new Vector3(0f, 0.5f, 0.256f), Vector3.UnitZ, new Vector2(0.16f, 0.16f), lid);
        b.AddBox(new Vector3(0.44f, 0.06f, 0.44f), ArtPalette.Tyre, Placement.At(at + new Vector3(0f, 0.03f, 0f)));
    }
}
