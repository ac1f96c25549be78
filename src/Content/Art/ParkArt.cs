using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// The Tutorial theme: a calm park. A pale path (±1.6) with a low stone edge, soft grass out to ±16.
/// Few props: a picket fence from ±2.45 with openings, a flower bed now and then, a few round trees.
/// </summary>
public static class ParkArt
{
    public const float PathHalfWidth = 1.6f;

    private static readonly GroundProfile s_Profile = new GroundProfile()
        .To(PathHalfWidth, 0f, ArtPalette.ParkPath)
        .To(PathHalfWidth, 0.06f, ArtPalette.ParkEdge)
        .To(1.78f, 0.06f, ArtPalette.ParkEdge)
        .To(8f, 0.03f, ArtPalette.ParkGrass, shade: 0.04f)
        .To(16f, 0.45f, ArtPalette.ParkGrassFar, shade: 0.04f, wobbleY: 0.12f);

    private static readonly PropChoice[] s_Fence = [new("Fence", ParkProps.Fence, 1f)];

    private static readonly PropChoice[] s_Beds = [new("Flower bed", ParkProps.FlowerBed, 1f)];

    private static readonly PropChoice[] s_Trees =
    [
        new("Tree", () => TreeArt.ParkTree(0), 1f, Spin: true),
        new("Tree", () => TreeArt.ParkTree(1), 1f, Spin: true),
        new("Tree", () => TreeArt.ParkTree(2), 1f, Spin: true),
    ];

    private static readonly PropRow[] s_Rows =
    [
        new(2.45f, 0f, 0f, s_Fence, Skip: 0.4f),
        new(3.3f, 4f, 10f, s_Beds, Skip: 0.3f),
        new(4.8f, 3f, 8f, s_Trees, Depth: 2f),
        new(9.5f, 3f, 9f, s_Trees, Depth: 4f),
    ];

    /// <summary>The ground of a straight park segment of <paramref name="length"/> along +z.</summary>
    public static Mesh Ground(float length) => Ground(SegmentPath.Straight(length));

    /// <summary>The ground of a park segment bending by <paramref name="turnDegrees"/> (positive right).</summary>
    public static Mesh CurvedGround(float length, float turnDegrees) => Ground(SegmentPath.Curve(length, turnDegrees));

    /// <summary>The ground along <paramref name="path"/>, built once per path shape.</summary>
    public static Mesh Ground(SegmentPath path) =>
        MeshCache.Get("Park ground " + path.Key, b => GroundSweep.Build(b, path, s_Profile, salt: 37));

    /// <summary>Props on both sides of <paramref name="path"/>, laid out by <paramref name="seed"/>.</summary>
    public static SceneObject Dress(SegmentPath path, int seed) => PropScatter.Dress("Park props", path, seed, s_Rows);
}
