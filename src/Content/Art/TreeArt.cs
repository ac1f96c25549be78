using System.Globalization;
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// Trees shared by the street and the park: round leafy crowns on trunks. Origin at the foot of the
/// trunk; about 2.5–3.3 tall, crowns under 1 unit in radius.
/// </summary>
public static class TreeArt
{
    public const int RoundVariants = 3;

    /// <summary>A round street tree (crown #6AA84F, trunk #7F6000); <paramref name="inPit"/> adds a soil square at its foot.</summary>
    public static Mesh StreetTree(int variant, bool inPit = false) =>
        Round(variant, ArtPalette.RoundTree, ArtPalette.RoundTreeLight, inPit ? "pit" : "street");

    /// <summary>A round park tree in the park's softer green.</summary>
    public static Mesh ParkTree(int variant) =>
        Round(variant, ArtPalette.ParkTree, ArtPalette.Shade(ArtPalette.ParkTree, 1.15f), "park");

    private static Mesh Round(int variant, Color crown, Color light, string look)
    {
        int v = Wrap(variant, RoundVariants);
        string key = string.Create(CultureInfo.InvariantCulture, $"Tree round {look} {v}");
        return MeshCache.Get(key, b =>
        {
            if (look == "pit")
            {
                b.AddBox(new Vector3(0.7f, 0.04f, 0.7f), ArtPalette.Soil, Placement.At(0f, 0.02f, 0f));
            }

            switch (v)
            {
                case 0:
                    Trunk(b, 1.5f);
                    b.AddSphere(0.85f, 1, crown, Placement.At(0f, 2.05f, 0f));
                    b.AddSphere(0.45f, 0, light, Placement.At(0.3f, 2.55f, 0.25f));
                    break;
                case 1:
                    Trunk(b, 1.7f);
                    b.AddSphere(0.75f, 1, crown, Placement.At(0f, 2.1f, 0f));
                    b.AddSphere(0.5f, 1, light, Placement.At(0.05f, 2.8f, -0.05f));
                    break;
                default:
                    Trunk(b, 1.3f);
                    b.AddSphere(0.8f, 1, crown, Placement.At(0f, 1.85f, 0f).WithScale(new Vector3(1.15f, 0.85f, 1.15f)));
                    b.AddSphere(0.35f, 0, light, Placement.At(-0.45f, 2.25f, 0.2f));
                    break;
            }
        });
    }

    private static void Trunk(MeshBuilder b, float height)
    {
        b.AddFrustum(0.13f, 0.08f, height, 6, ArtPalette.Trunk, Placement.At(0f, height * 0.5f, 0f));
    }

    internal static int Wrap(int variant, int count) => ((variant % count) + count) % count;
}
