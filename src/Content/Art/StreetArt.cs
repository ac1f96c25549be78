using System.Numerics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// The Day theme: a town street. Asphalt across the lanes (±1.6) with white dashes between the lanes
/// and edge lines, kerbs, pavements to ±3.6, lawns and gentle banks out to ±16. Props stand on the
/// pavement (lamps, street trees, benches, bins), houses face the road from ±4.1, trees behind them.
/// </summary>
public static class StreetArt
{
    public const float RoadHalfWidth = 1.6f;
    public const float KerbHeight = 0.12f;
    public const float PavementOuter = 3.6f;

    private const float k_DashPeriod = 2.5f;
    private const float k_DashLength = 1.25f;

    private static readonly GroundProfile s_Profile = new GroundProfile()
        .To(RoadHalfWidth, 0f, ArtPalette.Asphalt)
        .To(RoadHalfWidth, KerbHeight, ArtPalette.KerbSide)
        .To(1.8f, KerbHeight, ArtPalette.Kerb)
        .To(PavementOuter, KerbHeight, ArtPalette.Pavement, ArtPalette.PavementAlt)
        .To(3.7f, 0.05f, ArtPalette.Kerb)
        .To(9f, 0.05f, ArtPalette.Lawn, shade: 0.05f)
        .To(16f, 0.6f, ArtPalette.LawnFar, shade: 0.06f, wobbleY: 0.2f);

    private static readonly PropChoice[] s_Pavement =
    [
        new("Lamp", StreetProps.Lamp, 3f),
        new("Street tree", () => TreeArt.StreetTree(0, inPit: true), 1.3f),
        new("Street tree", () => TreeArt.StreetTree(1, inPit: true), 1.3f),
        new("Street tree", () => TreeArt.StreetTree(2, inPit: true), 1.3f),
        new("Bench", StreetProps.Bench, 1.5f),
        new("Bins", () => StreetProps.BinStation(0), 1.2f),
        new("Bins", () => StreetProps.BinStation(1), 1.2f),
    ];

    private static readonly PropChoice[] s_Houses =
    [
        new("House", () => StreetHouses.House(0), 1f),
        new("House", () => StreetHouses.House(1), 1f),
        new("House", () => StreetHouses.House(2), 1f),
        new("House", () => StreetHouses.House(3), 1f),
        new("House", () => StreetHouses.House(4), 1f),
        new("House", () => StreetHouses.House(5), 1f),
        new("Hedge", StreetProps.Hedge, 0.6f),
    ];

    private static readonly PropChoice[] s_Back =
    [
        new("Tree", () => TreeArt.StreetTree(0), 1f, Spin: true),
        new("Tree", () => TreeArt.StreetTree(1), 1f, Spin: true),
        new("Tree", () => TreeArt.StreetTree(2), 1f, Spin: true),
    ];

    private static readonly PropRow[] s_Rows =
    [
        new(2.45f, 1.6f, 4.5f, s_Pavement),
        new(4.1f, 0.5f, 1.6f, s_Houses),
        new(8.3f, 2.5f, 6.5f, s_Back, Depth: 2.5f),
    ];

    /// <summary>The ground of a straight street segment of <paramref name="length"/> along +z.</summary>
    public static Mesh Ground(float length) => Ground(SegmentPath.Straight(length));

    /// <summary>The ground of a street segment bending by <paramref name="turnDegrees"/> (positive right).</summary>
    public static Mesh CurvedGround(float length, float turnDegrees) => Ground(SegmentPath.Curve(length, turnDegrees));

    /// <summary>The ground along <paramref name="path"/>, built once per path shape.</summary>
    public static Mesh Ground(SegmentPath path) => MeshCache.Get("Street ground " + path.Key, b =>
    {
        GroundSweep.Build(b, path, s_Profile, salt: 11);
        AddMarkings(b, path);
    });

    /// <summary>Props on both sides of <paramref name="path"/>, laid out by <paramref name="seed"/>.</summary>
    public static SceneObject Dress(SegmentPath path, int seed) => PropScatter.Dress("Street props", path, seed, s_Rows);

    private static void AddMarkings(MeshBuilder b, SegmentPath path)
    {
        const float y = 0.02f;
        const float halfLine = 0.04f;

        // Dashes between the lanes, on a period that divides the usual segment lengths so they run on.
        for (float start = (k_DashPeriod - k_DashLength) * 0.5f; start + k_DashLength <= path.Length + 1e-3f; start += k_DashPeriod)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                Strip(b, path, start, start + k_DashLength, side * 0.5f, halfLine, y);
            }
        }

        // Solid edge lines, one piece per unit so they bend with the road.
        int pieces = Math.Max(1, (int)MathF.Ceiling(path.Length / GroundSweep.StepOf(b)));
        for (int i = 0; i < pieces; i++)
        {
            float s0 = path.Length * i / pieces;
            float s1 = path.Length * (i + 1) / pieces;
            for (int side = -1; side <= 1; side += 2)
            {
                Strip(b, path, s0, s1, side * 1.45f, halfLine, y);
            }
        }
    }

    private static void Strip(MeshBuilder b, SegmentPath path, float s0, float s1, float lateral, float halfWidth, float y)
    {
        ArtShapes.Quad(
            b,
            path.Place(s0, lateral - halfWidth, y),
            path.Place(s0, lateral + halfWidth, y),
            path.Place(s1, lateral + halfWidth, y),
            path.Place(s1, lateral - halfWidth, y),
            Vector3.UnitY,
            ArtPalette.LaneMark);
    }
}
