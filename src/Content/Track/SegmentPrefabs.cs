/*
 * Turns a segment design into a prefab whose root carries the visible ground and props beside a
 * chain of path points. A straight design is laid as one stretch, a swerving one as two opposite
 * curves joined end to end. Each stretch adds its ground, dressing and points in the root's space,
 * and the track segment component is then given the finished path and the design's obstacle data.
 */
using System.Globalization;
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Track;

/// <summary>
/// Builds segment templates from their designs: a root with the <see cref="TrackSegment"/>, its
/// "Model" (ground and props) and its "Path" of points, the first at the root's origin.
/// </summary>
internal static class SegmentPrefabs
{
    public static Prefab Build(SegmentDesign design) => new(design.Name, root =>
    {
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        var path = new SceneObject("Path");
        path.Transform.SetParent(root.Transform, false);

        if (design.Swerve == 0f)
        {
            AddStretch(model, path, design, SegmentPath.Straight(design.Length), Vector3.Zero, Quaternion.Identity, 0, true);
        }
        else
        {
            // Out by the swerve and back by it, so the next segment carries on straight ahead.
            float half = design.Length * 0.5f;
            SegmentPath first = SegmentPath.Curve(half, design.Swerve);
            SegmentPath second = SegmentPath.Curve(half, -design.Swerve);
            AddStretch(model, path, design, first, Vector3.Zero, Quaternion.Identity, 0, true);
            // Starts where the first curve ends, turned by its exit rotation. A 40-unit design
            // with swerve 18 becomes 20 units turning +18 degrees, then 20 turning -18.
            AddStretch(model, path, design, second, first.ExitPosition, first.ExitRotation, 1, false);
        }

        // Must follow the stretches: it searches the model's existing children for trees to group.
        RouteProps.Add(model, design);
        root.AddComponent<TrackSegment>(s =>
        {
            s.pathParent = path.Transform;
            s.obstaclePositions = design.ObstaclePositions;
            s.possibleObstacles = Array.ConvertAll(design.Obstacles, static a => new AssetReference(a));
        });
    });

    private static void AddStretch(SceneObject model, SceneObject path, SegmentDesign design, SegmentPath stretch, Vector3 at, Quaternion turned, int part, bool firstPoint)
    {
        SceneObject ground = ArtObject.Create("Ground", TrackModels.Ground(design.Theme, stretch));
        ThemeArt.AddFarGround(ground.GetComponent<MeshFilter>()!);
        Place(ground, model, at, turned);
        // The offset gives each half its own prop seed: 103 stays 103 for part 0 and becomes 8022
        // for part 1.
        Place(TrackModels.Dressing(design.Theme, stretch, design.Seed + (part * 7919)), model, at, turned);

        IReadOnlyList<Vector3> points = stretch.Points;
        IReadOnlyList<Quaternion> rotations = stretch.PointRotations;
        // A following stretch skips its first point, which would duplicate the previous stretch's
        // last one.
        for (int i = firstPoint ? 0 : 1; i < points.Count; i++)
        {
            // The child count is read before parenting, so numbering starts at 0 and continues
            // across both halves.
            var point = new SceneObject(string.Create(CultureInfo.InvariantCulture, $"Point {path.Transform.ChildCount}"));
            point.Transform.SetParent(path.Transform, false);
            // Rotate about the stretch's start before offsetting; swapping the order would break
            // the join.
            point.Transform.SetLocalPositionAndRotation(at + Vector3.Transform(points[i], turned), turned * rotations[i]);
        }
    }

    private static void Place(SceneObject obj, SceneObject parent, Vector3 at, Quaternion turned)
    {
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.SetLocalPositionAndRotation(at, turned);
    }
}
