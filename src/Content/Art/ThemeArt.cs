using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// One door to every theme's segment art: ground meshes, dressings, and a whole segment model with
/// its path points, ready for the track's components.
/// </summary>
public static class ThemeArt
{
    /// <summary>How far from the camera a prop beside the track is drawn in full; past it its coarse stand-in shows, where it has one.</summary>
    public const float PropLowDetailDistance = 60f;

    /// <summary>No prop of a dressing comes closer than this to the path's centre line (lanes at −1, 0, +1).</summary>
    public const float ClearHalfWidth = 2.2f;

    /// <summary>
    /// How far from the camera (to the middle of the stretch) a stretch of ground is drawn in full:
    /// past it the coarse ground shows, whose near end then lies 65 m or more away.
    /// </summary>
    public const float GroundLowDetailDistance = 90f;

    /// <summary>Gives a ground object its coarse stand-in (see <see cref="GroundSweep"/>) past <see cref="GroundLowDetailDistance"/>.</summary>
    public static void AddFarGround(MeshFilter filter)
    {
        ArgumentNullException.ThrowIfNull(filter);
        if (filter.Mesh is Mesh mesh && MeshCache.LowDetailOf(mesh) is Mesh far)
        {
            filter.LowDetailMesh = far;
            filter.LowDetailDistance = GroundLowDetailDistance;
        }
    }

    /// <summary>The shared ground mesh of <paramref name="theme"/> along <paramref name="path"/>.</summary>
    public static Mesh Ground(ArtTheme theme, SegmentPath path) => theme switch
    {
        ArtTheme.Forest => ForestArt.Ground(path),
        ArtTheme.Tutorial => ParkArt.Ground(path),
        _ => StreetArt.Ground(path),
    };

    /// <summary>A new "… props" object whose children are the props beside <paramref name="path"/>.</summary>
    public static SceneObject Dress(ArtTheme theme, SegmentPath path, int seed) => theme switch
    {
        ArtTheme.Forest => ForestArt.Dress(path, seed),
        ArtTheme.Tutorial => ParkArt.Dress(path, seed),
        _ => StreetArt.Dress(path, seed),
    };

    /// <summary>
    /// A new segment model named <paramref name="name"/>: child 0 "Ground" (the ground mesh), child 1
    /// the props, child 2 "Path" whose children are the path points. The segment's own origin is the
    /// first path point; the last point is where the next segment joins.
    /// </summary>
    public static SceneObject Segment(string name, ArtTheme theme, SegmentPath path, int seed)
    {
        var root = new SceneObject(name);
        SceneObject ground = ArtObject.Create("Ground", Ground(theme, path));
        ground.Transform.SetParent(root.Transform, false);
        Dress(theme, path, seed).Transform.SetParent(root.Transform, false);
        path.BuildPathObject().Transform.SetParent(root.Transform, false);
        return root;
    }
}
