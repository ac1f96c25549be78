using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art.Recycling;

/// <summary>
/// The recycling round's skies, moon and stars. A dome is a whole sphere seen from inside, centred on
/// its origin: from the horizon colour at the rim up to the zenith colour, and the horizon colour all
/// the way below, so the ground meets it without a seam. Draw domes with <see cref="ArtMaterials.Sky"/>
/// and the moon and stars with <see cref="Glow"/>.
/// </summary>
public static class RoundSkyArt
{
    public const float DomeRadius = 380f;

    public static readonly Color DayTop = Color.FromHex("#6EC3FF");
    public static readonly Color DayHorizon = Color.FromHex("#E8F6FF");

    /// <summary>Blue-violet night: deep at the top, a violet glow low down.</summary>
    public static readonly Color NightTop = Color.FromHex("#141A45");
    public static readonly Color NightHorizon = Color.FromHex("#4B3F8F");

    public static readonly Color MoonLight = Color.FromHex("#FFF6D8");
    public static readonly Color StarLight = Color.FromHex("#FFFFFF");
    public static readonly Color LampGlow = Color.FromHex("#FFE8A3");

    /// <summary>Shines by itself: moon, stars and lamp bulbs stay bright under the night light.</summary>
    public static readonly Material Glow = new("Round Glow", MaterialKind.Unlit);

    public static Mesh DayDome() => Dome("Round sky day", DayTop, DayHorizon);

    public static Mesh NightDome() => Dome("Round sky night", NightTop, NightHorizon);

    /// <summary>A full moon 3 across with two soft craters, facing −z; origin at its middle.</summary>
    public static Mesh Moon() => MeshCache.Get("Round moon", b =>
    {
        b.AddCylinder(1.5f, 0.1f, 20, MoonLight, Placement.Identity.WithEuler(90f, 0f, 0f));
        Color crater = ArtPalette.Shade(MoonLight, 0.88f);
        b.AddCylinder(0.35f, 0.1f, 10, crater, Placement.At(-0.45f, 0.3f, -0.02f).WithEuler(90f, 0f, 0f));
        b.AddCylinder(0.22f, 0.1f, 10, crater, Placement.At(0.5f, -0.4f, -0.02f).WithEuler(90f, 0f, 0f));
    });

    /// <summary>Small bright diamonds scattered over a wall of sky 60 wide and 22 high, facing −z.</summary>
    public static Mesh Stars() => MeshCache.Get("Round stars", b =>
    {
        // A fixed scatter: the same sky every night.
        uint seed = 12345u;
        for (int i = 0; i < 70; i++)
        {
            float x = (Next(ref seed) - 0.5f) * 60f;
            float y = Next(ref seed) * 22f;
            float size = 0.08f + (Next(ref seed) * 0.14f);
            b.AddBox(new Vector3(size, size, 0.02f), StarLight, Placement.At(x, y, 0f).WithEuler(0f, 0f, 45f));
        }
    });

    /// <summary>
    /// A painted strip of night sky for the back of the park, 26 wide and 5 high from its origin at
    /// ground level, facing −z: bands from the violet glow low down to deep blue, with small stars in
    /// the upper bands. The round's camera looks down on the yard, so this is the sky it sees.
    /// </summary>
    public static Mesh NightBackdrop() => MeshCache.Get("Round night backdrop", b =>
    {
        const int bands = 8;
        const float width = 26f;
        const float height = 5f;
        for (int i = 0; i < bands; i++)
        {
            float y0 = height * i / bands;
            float y1 = height * (i + 1) / bands;
            Color band = Color.Lerp(NightHorizon, NightTop, i / (bands - 1f));
            DoubleSidedQuad(b, new Vector3(-width / 2f, y0, 0f), new Vector3(width / 2f, y1, 0f), band);
        }

        // A fixed scatter, a little in front of the bands.
        uint seed = 777u;
        for (int i = 0; i < 130; i++)
        {
            float x = (Next(ref seed) - 0.5f) * width;
            float y = 0.35f + (Next(ref seed) * (height - 0.5f));
            float size = 0.05f + (Next(ref seed) * 0.07f);
            b.AddBox(new Vector3(size, size, 0.01f), StarLight, Placement.At(x, y, -0.02f).WithEuler(0f, 0f, 45f));
        }
    });

    /// <summary>A lamp bulb's glow: a bright ball 0.13 across.</summary>
    public static Mesh Bulb() => MeshCache.Get("Round lamp bulb", b => b.AddSphere(0.13f, 1, LampGlow));

    private static Mesh Dome(string name, Color top, Color horizon) => MeshCache.Get(name, b =>
    {
        b.AddDome(DomeRadius, 24, 8, top, horizon);
        b.AddDome(DomeRadius, 24, 2, horizon, horizon, new Placement(Vector3.Zero, Rotations.Euler(180f, 0f, 0f), Vector3.One));
    });

    /// <summary>An upright rectangle from <paramref name="min"/> to <paramref name="max"/> (same z) that shows from both sides.</summary>
    private static void DoubleSidedQuad(MeshBuilder b, Vector3 min, Vector3 max, Color color)
    {
        var a = new Vector3(min.X, min.Y, min.Z);
        var c = new Vector3(max.X, max.Y, min.Z);
        var right = new Vector3(max.X, min.Y, min.Z);
        var left = new Vector3(min.X, max.Y, min.Z);
        b.AddQuad(a, right, c, left, color);
        b.AddQuad(a, left, c, right, color);
    }

    private static float Next(ref uint state)
    {
        state = (state * 1664525u) + 1013904223u;
        return (state >> 8) / 16777216f;
    }
}
