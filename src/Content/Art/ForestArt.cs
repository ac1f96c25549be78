using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// The Forest theme: a dirt path (±1.55, its edge wandering) between grass verges that rise into
/// hills out to ±16. Rocks, logs, bushes, mushrooms and tufts line the path from ±2.45; pines of
/// every size stand behind, thicker the farther out.
/// </summary>
public static class ForestArt
{
    public const float PathHalfWidth = 1.55f;

    private static readonly GroundProfile s_Profile = new GroundProfile()
        .To(PathHalfWidth, 0f, ArtPalette.Dirt, shade: 0.04f, wobbleX: 0.1f)
        .To(2.05f, 0.06f, ArtPalette.DirtEdge, shade: 0.05f)
        .To(7f, 0.06f, ArtPalette.ForestGrass, shade: 0.06f)
        .To(16f, 1.3f, ArtPalette.ForestGrassFar, shade: 0.06f, wobbleY: 0.35f);

    private static readonly PropChoice[] s_Verge =
    [
        new("Rock", () => ForestProps.Rock(0), 1f, Spin: true),
        new("Rock", () => ForestProps.Rock(1), 0.5f, Spin: true),
        new("Rock", () => ForestProps.Rock(2), 0.7f, Spin: true),
        new("Log", ForestProps.Log, 0.5f),
        new("Bush", ForestProps.Bush, 1f, Spin: true),
        new("Mushrooms", ForestProps.Mushrooms, 0.7f, Spin: true),
        new("Grass", ForestProps.GrassTuft, 1.6f, Spin: true),
    ];

    private static readonly PropChoice[] s_NearPines =
    [
        new("Pine", () => ForestProps.Pine(0), 1f, Spin: true, FarStandIn: false),
        new("Pine", () => ForestProps.Pine(1), 1.2f, Spin: true, FarStandIn: false),
    ];

    private static readonly PropChoice[] s_MiddlePines =
    [
        new("Pine", () => ForestProps.Pine(1), 1f, Spin: true, FarStandIn: false),
        new("Pine", () => ForestProps.Pine(2), 1.2f, Spin: true, FarStandIn: false),
    ];

    private static readonly PropChoice[] s_FarPines =
    [
        new("Pine", () => ForestProps.Pine(2), 1f, Spin: true, FarStandIn: false),
        new("Pine", () => ForestProps.Pine(3), 1.2f, Spin: true, FarStandIn: false),
    ];

    private static readonly PropRow[] s_Rows =
    [
        new(2.45f, 0.6f, 2.6f, s_Verge),
        new(3.4f, 0.3f, 1.6f, s_NearPines, Depth: 0.8f),
        new(5.8f, 0.2f, 1.4f, s_MiddlePines, Depth: 1.5f),
        new(9.5f, 0.3f, 2f, s_FarPines, Depth: 3f),
    ];

    /// <summary>The ground of a straight forest segment of <paramref name="length"/> along +z.</summary>
    public static Mesh Ground(float length) => Ground(SegmentPath.Straight(length));

    /// <summary>The ground of a forest segment bending by <paramref name="turnDegrees"/> (positive right).</summary>
    public static Mesh CurvedGround(float length, float turnDegrees) => Ground(SegmentPath.Curve(length, turnDegrees));

    /// <summary>The ground along <paramref name="path"/>, built once per path shape.</summary>
    public static Mesh Ground(SegmentPath path) =>
        MeshCache.Get("Forest ground " + path.Key, b => GroundSweep.Build(b, path, s_Profile, salt: 23));

    /// <summary>Props on both sides of <paramref name="path"/>, laid out by <paramref name="seed"/>.</summary>
    public static SceneObject Dress(SegmentPath path, int seed) => PropScatter.Dress("Forest props", path, seed, s_Rows);
}
