using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>Park props for the Tutorial theme; origins at ground level, fronts (+z) toward the path.</summary>
public static class ParkProps
{
    /// <summary>A white picket fence panel 2 long (along x) and 0.7 high, four pickets; panels set end to end make one fence.</summary>
    public static Mesh Fence() => MeshCache.Get("Park fence", b =>
    {
        Color shade = ArtPalette.Shade(ArtPalette.Fence, 0.9f);
        b.AddBox(new Vector3(2f, 0.07f, 0.04f), shade, Placement.At(0f, 0.22f, -0.03f));
        b.AddBox(new Vector3(2f, 0.07f, 0.04f), shade, Placement.At(0f, 0.48f, -0.03f));
        for (int i = 0; i < 4; i++)
        {
            float x = -0.75f + (i * 0.5f);
            b.AddBox(new Vector3(0.1f, 0.56f, 0.03f), ArtPalette.Fence, Placement.At(x, 0.28f, 0f));
            b.AddCone(0.072f, 0.14f, 4, ArtPalette.Fence, new Placement(new Vector3(x, 0.63f, 0f), Rotations.Euler(0f, 45f, 0f), new Vector3(1f, 1f, 0.3f)));
        }
    });

    /// <summary>A raised flower bed 1.6 × 0.9 with a stone border, soil, leaves and flowers in four colours.</summary>
    public static Mesh FlowerBed() => MeshCache.Get("Park flower bed", b =>
    {
        const float w = 1.6f;
        const float d = 0.9f;
        const float t = 0.1f;
        const float h = 0.22f;
        b.AddBox(new Vector3(w, h, t), ArtPalette.BedBorder, Placement.At(0f, h * 0.5f, (d - t) * 0.5f));
        b.AddBox(new Vector3(w, h, t), ArtPalette.BedBorder, Placement.At(0f, h * 0.5f, -(d - t) * 0.5f));
        b.AddBox(new Vector3(t, h, d - (2f * t)), ArtPalette.BedBorder, Placement.At((w - t) * 0.5f, h * 0.5f, 0f));
        b.AddBox(new Vector3(t, h, d - (2f * t)), ArtPalette.BedBorder, Placement.At(-(w - t) * 0.5f, h * 0.5f, 0f));
        b.AddBox(new Vector3(w - (2f * t), h * 0.8f, d - (2f * t)), ArtPalette.Soil, Placement.At(0f, h * 0.4f, 0f));
        b.AddSphere(0.22f, 0, ArtPalette.Leaf, Placement.At(-0.35f, h + 0.06f, -0.1f).WithScale(new Vector3(1.4f, 0.6f, 1f)));
        b.AddSphere(0.22f, 0, ArtPalette.Leaf, Placement.At(0.35f, h + 0.06f, 0.08f).WithScale(new Vector3(1.4f, 0.6f, 1f)));
        for (int i = 0; i < 6; i++)
        {
            float x = -0.55f + (i * 0.22f);
            float z = (i % 2 == 0 ? -0.15f : 0.15f) + (i % 3 * 0.03f);
            float y = h + 0.12f + (i % 3 * 0.03f);
            b.AddSphere(0.065f, 0, ArtPalette.Flowers[i % ArtPalette.Flowers.Length], Placement.At(x, y, z));
        }
    });
}
