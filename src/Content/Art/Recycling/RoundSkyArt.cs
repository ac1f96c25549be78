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

    /// <summary>A lamp bulb's glow: a bright ball 0.13 across.</summary>
    public static Mesh Bulb() => MeshCache.Get("Round lamp bulb", b => b.AddSphere(0.13f, 1, LampGlow));

    private static Mesh Dome(string name, Color top, Color horizon) => MeshCache.Get(name, b =>
    {
        b.AddDome(DomeRadius, 24, 8, top, horizon);
        b.AddDome(DomeRadius, 24, 2, horizon, horizon, new Placement(Vector3.Zero, Rotations.Euler(180f, 0f, 0f), Vector3.One));
    });

    private static float Next(ref uint state)
    {
        state = (state * 1664525u) + 1013904223u;
        return (state >> 8) / 16777216f;
    }
}
