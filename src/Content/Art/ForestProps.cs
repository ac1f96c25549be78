/*
 * Builds the pines, rocks, logs, bushes, mushrooms and grass that ForestArt lists as choices for
 * its rows beside the path. Each public method asks MeshCache for a mesh by name and supplies the
 * callback that builds it. Pine and Rock first wrap their number into range and put the wrapped
 * value in the name, so each size or variant has its own entry. Shapes are placed by their
 * centres, which is why heights are halved throughout, and several pieces reach slightly below y =
 * 0 so they look settled in the ground.
 */
using System.Globalization;
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// Plants and stones for the Forest theme. Origins at ground level in the middle of the footprint;
/// things that lie down (logs) lie along x, which the dressing turns to run beside the path.
/// </summary>
public static class ForestProps
{
    /// <summary>
    /// Must equal the length of s_PineHeights, because the wrapped size indexes that array.
    /// </summary>
    public const int PineSizes = 4;
    /// <summary>
    /// Rock's switch sends any number past 1 to its default branch, so a higher count needs a new
    /// case as well to give a new shape.
    /// </summary>
    public const int RockVariants = 3;

    private static readonly float[] s_PineHeights = [2.2f, 3.4f, 4.8f, 6.5f];

    /// <summary>A pine of size 0..3 (2.2, 3.4, 4.8 and 6.5 tall): a trunk under three stacked cones.</summary>
    public static Mesh Pine(int size)
    {
        int v = TreeArt.Wrap(size, PineSizes);
        // The name must carry v, not size: the callback builds from v, and numbers that wrap to
        // the same v should share one mesh. The invariant culture keeps the name the same under
        // any regional setting.
        return MeshCache.Get(string.Create(CultureInfo.InvariantCulture, $"Forest pine {v}"), b =>
        {
            // The proportions below are written for size 1, where k is 1. Size 0 gives 2.2 / 3.4,
            // about 0.65, and size 3 gives about 1.91, so trunk and cones grow together.
            float k = s_PineHeights[v] / 3.4f;
            b.AddFrustum(0.15f * k, 0.1f * k, 0.8f * k, 6, ArtPalette.PineTrunk, Placement.At(0f, 0.4f * k, 0f));
            Color[] tiers = [ArtPalette.PineDark, ArtPalette.Pine, ArtPalette.PineLight];
            for (int i = 0; i < 3; i++)
            {
                float radius = 0.95f * k * (1f - (0.24f * i));
                float height = 1.35f * k * (1f - (0.1f * i));
                // With k = 1 the cones start at 0.62, 1.32 and 2.02, and the first two end at 1.97
                // and 2.535. Each therefore overlaps the next, and the lowest covers the top of
                // the 0.8 trunk. The 20 degree steps keep the seven-sided edges from lining up.
                float baseY = (0.62f + (0.7f * i)) * k;
                b.AddCone(radius, height, 7, tiers[i], Placement.At(0f, baseY + (height * 0.5f), 0f).WithEuler(0f, 20f * i, 0f));
            }
        });
    }

    /// <summary>A grey rock or a small pile of them, variant 0..2, up to 0.8 high.</summary>
    public static Mesh Rock(int variant)
    {
        int v = TreeArt.Wrap(variant, RockVariants);
        return MeshCache.Get(string.Create(CultureInfo.InvariantCulture, $"Forest rock {v}"), b =>
        {
            switch (v)
            {
                case 0:
                    // The flattened half-height is 0.35 * 0.7 = 0.245 but the centre is only 0.18
                    // up, so before tilting about 0.065 is buried. Raising the centre to the full
                    // half-height would leave the stone balanced on a point.
                    b.AddSphere(0.35f, 0, ArtPalette.Rock, new Placement(new Vector3(0f, 0.18f, 0f), Rotations.Euler(10f, 30f, 0f), new Vector3(1.3f, 0.7f, 1f)));
                    b.AddSphere(0.18f, 0, ArtPalette.RockDark, new Placement(new Vector3(0.4f, 0.08f, 0.15f), Rotations.Euler(0f, 70f, 15f), new Vector3(1f, 0.8f, 1f)));
                    break;
                case 1:
                    b.AddSphere(0.55f, 0, ArtPalette.Rock, new Placement(new Vector3(0f, 0.33f, 0f), Rotations.Euler(20f, 10f, 12f), new Vector3(1f, 0.85f, 0.9f)));
                    b.AddSphere(0.3f, 0, ArtPalette.Moss, new Placement(new Vector3(0.05f, 0.62f, 0f), Rotations.Euler(0f, 40f, 0f), new Vector3(1.2f, 0.3f, 1f)));
                    break;
                default:
                    b.AddSphere(0.25f, 0, ArtPalette.RockDark, new Placement(new Vector3(-0.25f, 0.12f, 0f), Rotations.Euler(0f, 15f, 0f), new Vector3(1.2f, 0.6f, 1f)));
                    b.AddSphere(0.22f, 0, ArtPalette.Rock, new Placement(new Vector3(0.2f, 0.11f, 0.1f), Rotations.Euler(25f, 50f, 0f), new Vector3(1f, 0.65f, 1.1f)));
                    b.AddSphere(0.14f, 0, ArtPalette.Rock, new Placement(new Vector3(0.05f, 0.07f, -0.25f), Rotations.Euler(0f, 80f, 10f), Vector3.One));
                    break;
            }
        });
    }

    /// <summary>A fallen log 2 long lying along x, 0.36 thick, with cut ends, a stub and moss.</summary>
    public static Mesh Log() => MeshCache.Get("Forest log", b =>
    {
        // Cylinders stand along y, so a quarter turn about z lays this one along x. The end discs
        // reuse the turn and replace only the position.
        Placement alongX = Placement.At(0f, 0.17f, 0f).WithEuler(0f, 0f, 90f);
        b.AddCylinder(0.18f, 2f, 8, ArtPalette.Bark, alongX);
        // The bark ends at x = -1 and this disc spans -1.015 to -0.985, so the cut face shows just
        // outside the bark.
        b.AddCylinder(0.15f, 0.03f, 8, ArtPalette.CutWood, alongX with { Position = new Vector3(-1.0f, 0.17f, 0f) });
        b.AddCylinder(0.15f, 0.03f, 8, ArtPalette.CutWood, alongX with { Position = new Vector3(1.0f, 0.17f, 0f) });
        ArtShapes.Rod(b, new Vector3(0.4f, 0.25f, 0.05f), new Vector3(0.55f, 0.5f, 0.2f), 0.05f, 5, ArtPalette.Bark);
        b.AddBox(new Vector3(0.8f, 0.04f, 0.2f), ArtPalette.Moss, Placement.At(-0.3f, 0.35f, 0f));
    });

    /// <summary>A round bush about 0.7 high.</summary>
    public static Mesh Bush() => MeshCache.Get("Forest bush", b =>
    {
        // Squashing gives a half-height of 0.42 * 0.9 = 0.378, so the top is at about 0.7 and the
        // bottom 0.058 under the ground.
        b.AddSphere(0.42f, 1, ArtPalette.Bush, Placement.At(0f, 0.32f, 0f).WithScale(new Vector3(1.2f, 0.9f, 1f)));
        b.AddSphere(0.28f, 0, ArtPalette.Shade(ArtPalette.Bush, 1.15f), Placement.At(0.38f, 0.22f, 0.1f));
        b.AddSphere(0.25f, 0, ArtPalette.Shade(ArtPalette.Bush, 0.85f), Placement.At(-0.4f, 0.2f, -0.05f));
    });

    /// <summary>Three red toadstools with white spots, the tallest 0.3.</summary>
    public static Mesh Mushrooms() => MeshCache.Get("Forest mushrooms", b =>
    {
        Mushroom(b, new Vector3(0f, 0f, 0f), 0.3f, 0.13f);
        Mushroom(b, new Vector3(0.2f, 0f, 0.1f), 0.2f, 0.09f);
        Mushroom(b, new Vector3(-0.12f, 0f, 0.18f), 0.16f, 0.07f);
    });

    /// <summary>A tuft of grass blades 0.35 high.</summary>
    public static Mesh GrassTuft() => MeshCache.Get("Forest grass tuft", b =>
    {
        for (int i = 0; i < 5; i++)
        {
            float angle = i * 72f;
            float lean = 12f + (i % 2 * 8f);
            // The remainder is taken before the multiplication, so the five heights are 0.25, 0.3,
            // 0.35, 0.25 and 0.3, while the lean alternates between 12 and 20 degrees.
            float height = 0.25f + (i % 3 * 0.05f);
            Color color = i % 2 == 0 ? ArtPalette.ForestGrass : ArtPalette.Moss;
            b.AddCone(0.04f, height, 3, color, Placement.At(0f, height * 0.5f, 0f).WithEuler(lean, angle, 0f));
        }
    });

    private static void Mushroom(MeshBuilder b, Vector3 at, float height, float capRadius)
    {
        float stem = height * 0.7f;
        b.AddCylinder(capRadius * 0.3f, stem, 5, ArtPalette.MushroomStem, Placement.At(at + new Vector3(0f, stem * 0.5f, 0f)));
        // For height 0.3 the stem ends at 0.21 and the cap is 0.105 high around 0.261. Its lower
        // edge falls just below the stem's top, which closes the joint.
        b.AddFrustum(capRadius, capRadius * 0.3f, height * 0.35f, 7, ArtPalette.MushroomCap, Placement.At(at + new Vector3(0f, stem + (height * 0.17f), 0f)));
        b.AddBox(new Vector3(capRadius * 0.3f, 0.02f, capRadius * 0.3f), ArtPalette.MushroomStem, Placement.At(at + new Vector3(capRadius * 0.3f, stem + (height * 0.24f), 0f)).WithEuler(0f, 0f, 25f));
    }
}
