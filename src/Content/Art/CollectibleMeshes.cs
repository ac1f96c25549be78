using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>The waste and premium meshes behind <see cref="PickupArt"/>, each centred on its origin.</summary>
internal static class CollectibleMeshes
{
    /// <summary>
    /// Accents private to these pickups; changing one affects no other model.
    /// </summary>
    private static readonly Color s_PaperLine = Color.FromHex("#D6E6FB");
    private static readonly Color s_BottleLabel = Color.FromHex("#FFF6D5");
    private static readonly Color s_BottleCap = Color.FromHex("#E2A12B");
    private static readonly Color s_CanBand = Color.FromHex("#6B7785");
    private static readonly Color s_GlassLight = Color.FromHex("#7FDCA4");
    private static readonly Color s_JarLid = Color.FromHex("#1E8449");
    private static readonly Color s_PeelInside = Color.FromHex("#D9B26F");
    private static readonly Color s_PeelTip = Color.FromHex("#4A2E16");

    private static readonly Color s_CanRib = Color.FromHex("#5E6975");
    private static readonly Color s_JarShine = Color.FromHex("#E6F8EC");

    /// <summary>A newspaper folded in half and standing open in a V, text lines on every face.</summary>
    public static Mesh Newspaper() => MeshCache.Get("Pickup newspaper", BuildNewspaper);

    /// <summary>The coarse stand-in of <see cref="Newspaper"/>, drawn from afar.</summary>
    public static Mesh NewspaperFar() => MeshCache.GetLowDetail("Pickup newspaper", BuildNewspaper);

    private static void BuildNewspaper(MeshBuilder b)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            Quaternion hinge = Rotations.Euler(0f, side * -25f, 0f);
            b.SetOrigin(new Placement(new Vector3(0f, 0f, -0.032f), hinge, Vector3.One));
            float x = side * 0.15f;
            b.AddBox(new Vector3(0.3f, 0.4f, 0.025f), ArtPalette.Paper, Placement.At(x, 0f, 0f));
            for (int face = -1; face <= 1; face += 2)
            {
                var facing = new Vector3(0f, 0f, face);
                float z = face * 0.0135f;
                ArtShapes.Panel(b, new Vector3(x, 0.13f, z), facing, new Vector2(0.22f, 0.05f), ArtPalette.White);

                // The text lines are finer than a pixel from afar.
                for (int line = 0; line < (b.LowDetail ? 0 : 4); line++)
                {
                    ArtShapes.Panel(b, new Vector3(x, 0.05f - (line * 0.05f), z), facing, new Vector2(0.22f, 0.018f), s_PaperLine);
                }
            }
        }

        b.ResetOrigin();
    }

    /// <summary>
    /// A plastic detergent bottle 0.5 tall: a flat-sided body with a grip cut as a handle, a label and a
    /// wide cap, so it reads as plastic and never as a glass bottle.
    /// </summary>
    public static Mesh Bottle() => MeshCache.Get("Pickup bottle", BuildBottle);

    /// <summary>The coarse stand-in of <see cref="Bottle"/>, drawn from afar.</summary>
    public static Mesh BottleFar() => MeshCache.GetLowDetail("Pickup bottle", BuildBottle);

    private static void BuildBottle(MeshBuilder b)
    {
        b.AddBox(new Vector3(0.26f, 0.32f, 0.15f), ArtPalette.Plastic, Placement.At(0f, -0.08f, 0f));
        b.AddFrustum(0.1f, 0.06f, 0.08f, 8, ArtPalette.Plastic, Placement.At(-0.05f, 0.12f, 0f));
        b.AddCylinder(0.07f, 0.07f, 8, s_BottleCap, Placement.At(-0.05f, 0.19f, 0f));

        // The handle: a loop standing off the shoulder (from afar its upright alone, which keeps the outline).
        b.AddBox(new Vector3(0.04f, 0.16f, 0.06f), ArtPalette.Plastic, Placement.At(0.12f, 0.08f, 0f));
        if (b.LowDetail)
        {
            return;
        }

        b.AddBox(new Vector3(0.08f, 0.04f, 0.06f), ArtPalette.Plastic, Placement.At(0.09f, 0.15f, 0f));
        b.AddBox(new Vector3(0.2f, 0.14f, 0.158f), s_BottleLabel, Placement.At(-0.01f, -0.1f, 0f));
    }

    /// <summary>A drink can 0.34 tall with a band, rims and a ring pull.</summary>
    public static Mesh Can() => MeshCache.Get("Pickup can", BuildCan);

    /// <summary>The coarse stand-in of <see cref="Can"/>, drawn from afar.</summary>
    public static Mesh CanFar() => MeshCache.GetLowDetail("Pickup can", BuildCan);

    private static void BuildCan(MeshBuilder b)
    {
        b.AddCylinder(0.13f, 0.28f, 12, ArtPalette.Metal, Placement.At(0f, 0f, 0f));
        b.AddCylinder(0.133f, 0.08f, 12, s_CanBand, Placement.At(0f, 0.02f, 0f));
        b.AddFrustum(0.13f, 0.11f, 0.03f, 12, ArtPalette.Silver, Placement.At(0f, 0.155f, 0f));
        b.AddFrustum(0.11f, 0.13f, 0.03f, 12, ArtPalette.Silver, Placement.At(0f, -0.155f, 0f));
        // Ribs round the body, dark on the light metal: a can, even in grey (and from afar).
        for (int rib = -1; rib <= 1; rib += 2)
        {
            b.AddCylinder(0.134f, 0.018f, 12, s_CanRib, Placement.At(0f, rib * 0.09f, 0f));
        }

        if (!b.LowDetail)
        {
            b.AddBox(new Vector3(0.05f, 0.012f, 0.07f), ArtPalette.Silver, Placement.At(0f, 0.176f, 0.02f));
        }
    }

    /// <summary>A glass jar 0.46 tall with a screw lid and a highlight down one side.</summary>
    public static Mesh Jar() => MeshCache.Get("Pickup jar", BuildJar);

    /// <summary>The coarse stand-in of <see cref="Jar"/>, drawn from afar.</summary>
    public static Mesh JarFar() => MeshCache.GetLowDetail("Pickup jar", BuildJar);

    private static void BuildJar(MeshBuilder b)
    {
        b.AddFrustum(0.12f, 0.15f, 0.04f, 10, ArtPalette.Glass, Placement.At(0f, -0.21f, 0f));
        b.AddCylinder(0.15f, 0.28f, 10, ArtPalette.Glass, Placement.At(0f, -0.05f, 0f));
        b.AddFrustum(0.15f, 0.115f, 0.05f, 10, ArtPalette.Glass, Placement.At(0f, 0.115f, 0f));
        b.AddCylinder(0.125f, 0.075f, 10, s_JarLid, Placement.At(0f, 0.175f, 0f));
        if (b.LowDetail)
        {
            return;
        }

        b.AddCylinder(0.1f, 0.02f, 10, ArtPalette.Shade(s_JarLid, 1.2f), Placement.At(0f, 0.22f, 0f));
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(0.035f, 0.2f, 0.02f), s_GlassLight, Placement.At(side * 0.09f, -0.04f, side * 0.12f).WithEuler(0f, side * 37f, 0f));

            // Clear glass shows light through it: a bright upright streak on each side, where a can has dark rings.
            b.AddBox(new Vector3(0.05f, 0.22f, 0.02f), s_JarShine, Placement.At(side * -0.12f, -0.05f, side * 0.09f).WithEuler(0f, side * -53f, 0f));
        }
    }

    /// <summary>A banana peel: a stub with four flaps drooping around it, brown outside and pale inside.</summary>
    public static Mesh BananaPeel() => MeshCache.Get("Pickup banana peel", BuildBananaPeel);

    /// <summary>The coarse stand-in of <see cref="BananaPeel"/>, drawn from afar.</summary>
    public static Mesh BananaPeelFar() => MeshCache.GetLowDetail("Pickup banana peel", BuildBananaPeel);

    private static void BuildBananaPeel(MeshBuilder b)
    {
        b.SetOrigin(Placement.At(0f, 0.04f, 0f));
        b.AddCapsule(0.075f, 0.24f, 8, 2, ArtPalette.Organic, Placement.At(0f, 0.02f, 0f));
        b.AddCylinder(0.03f, 0.07f, 6, s_PeelTip, Placement.At(0f, 0.17f, 0f));
        for (int i = 0; i < 4; i++)
        {
            float angle = (i * 90f) + 45f;
            var d = new Vector3(MathF.Sin(angle * Rotations.Deg2Rad), 0f, MathF.Cos(angle * Rotations.Deg2Rad));
            Vector3 p0 = (d * 0.05f) + new Vector3(0f, -0.04f, 0f);
            Vector3 p1 = p0 + (d * 0.12f) + new Vector3(0f, -0.06f, 0f);
            Vector3 p2 = p1 + (d * 0.1f) + new Vector3(0f, -0.12f, 0f);
            Flap(b, p0, p1, d, 0.13f);
            Flap(b, p1, p2, d, 0.11f);
        }

        b.ResetOrigin();
    }

    /// <summary>A five-pointed star 0.6 across with alternating facets and three sparkles.</summary>
    public static Mesh Star() => MeshCache.Get("Pickup premium star", b =>
    {
        Color light = ArtPalette.Shade(ArtPalette.Premium, 1.35f);
        Span<Vector3> rim = stackalloc Vector3[10];
        for (int i = 0; i < 10; i++)
        {
            // Even points are tips and odd ones notches. Starting at 90° puts the first tip
            // straight up, with the next one 72° further on.
            float radius = i % 2 == 0 ? 0.3f : 0.13f;
            float angle = (90f + (i * 36f)) * Rotations.Deg2Rad;
            rim[i] = new Vector3(MathF.Cos(angle) * radius, (MathF.Sin(angle) * radius) - 0.02f, 0f);
        }

        for (int face = -1; face <= 1; face += 2)
        {
            // One apex in front and one behind share the flat rim at z = 0, which closes the star
            // without side walls.
            var apex = new Vector3(0f, -0.02f, face * 0.09f);
            for (int i = 0; i < 10; i++)
            {
                Vector3 a = rim[i];
                Vector3 c = rim[(i + 1) % 10];
                // The facet's middle minus the star's centre points outward, which lets Triangle
                // choose the winding for both faces. Alternating by index gives each arm one facet
                // of either colour.
                ArtShapes.Triangle(b, apex, a, c, ((apex + a + c) / 3f) - new Vector3(0f, -0.02f, 0f), i % 2 == 0 ? ArtPalette.Premium : light);
            }
        }

        b.AddSphere(0.04f, 0, ArtPalette.White, Placement.At(0.25f, 0.22f, 0f).WithScale(new Vector3(0.6f, 1.4f, 0.6f)));
        b.AddSphere(0.03f, 0, ArtPalette.White, Placement.At(-0.27f, 0.14f, 0.04f).WithScale(new Vector3(0.6f, 1.4f, 0.6f)));
        b.AddSphere(0.03f, 0, ArtPalette.White, Placement.At(0.12f, -0.3f, -0.04f).WithScale(new Vector3(0.6f, 1.4f, 0.6f)));
    });

    private static void Flap(MeshBuilder b, Vector3 from, Vector3 to, Vector3 outward, float width)
    {
        Vector3 along = to - from;
        float length = along.Length();
        Vector3 y = along / length;
        Vector3 x = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, outward));
        Vector3 z = Vector3.Cross(x, y);
        Quaternion rotation = Rotations.LookRotation(z, y);
        Vector3 middle = (from + to) * 0.5f;

        // Cartoon peels show their skin: brown up and out where it is seen, the pale inside underneath.
        b.AddBox(new Vector3(width, length, 0.02f), ArtPalette.Organic, new Placement(middle - (z * 0.008f), rotation, Vector3.One));
        if (b.LowDetail)
        {
            return;
        }

        b.AddBox(new Vector3(width * 0.85f, length * 0.95f, 0.012f), s_PeelInside, new Placement(middle + (z * 0.01f), rotation, Vector3.One));
        b.AddBox(new Vector3(width * 0.3f, length * 0.8f, 0.024f), ArtPalette.Shade(ArtPalette.Organic, 1.25f), new Placement(middle - (z * 0.009f), rotation, Vector3.One));
    }
}
