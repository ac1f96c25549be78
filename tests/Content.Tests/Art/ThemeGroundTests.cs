/*
 * Checks the ground meshes that themes lay along a segment path, both the full ones and their
 * coarse far versions. Most tests build a path with Make, ask ThemeArt for the ground and walk its
 * vertices or triangles. Seams are tested by moving the exit end into the frame of the next
 * segment and comparing rounded corner positions with the start. One test starts a real run and
 * looks at the ground objects found under its track segments.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Tests.Art;

/// <summary>Theme grounds: flat lanes, nothing upside down, cut fine enough to bend, seamless end to end, and a coarse far ground that joins them.</summary>
public class ThemeGroundTests
{
    /// <summary>
    /// Reads the themes from the enum, so a newly added theme is tested without touching this list.
    /// Each gets two straights and a bend to either side.
    /// </summary>
    public static TheoryData<ArtTheme, float, float> Grounds
    {
        get
        {
            var data = new TheoryData<ArtTheme, float, float>();
            foreach (ArtTheme theme in Enum.GetValues<ArtTheme>())
            {
                data.Add(theme, 10f, 0f);
                data.Add(theme, 30f, 0f);
                data.Add(theme, 30f, 12f);
                data.Add(theme, 20f, -10f);
            }

            return data;
        }
    }

    /// <summary>
    /// The last value is the allowed drift per colour channel; zero asks for the exact colour, give
    /// or take rounding.
    /// </summary>
    public static TheoryData<ArtTheme, string, float> LaneSurfaces => new()
    {
        { ArtTheme.Day, "#4A4E57", 0f },
        { ArtTheme.Forest, "#A47148", 0.05f },
        { ArtTheme.Tutorial, "#E9EDC9", 0f },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void The_lanes_are_flat_at_ground_level(ArtTheme theme, float length, float turn)
    {
        SegmentPath path = Make(length, turn);
        Mesh ground = ThemeArt.Ground(theme, path);

        foreach (Vector3 p in ground.Positions)
        {
            // Lanes are centred on -1, 0 and 1 across the track, so 1.3 from the centre line takes
            // in the outer lane centres and a margin beyond them.
            if (MeshGeometry.DistanceToPolyline(p, path.Points) < 1.3f)
            {
                // Lane marks sit a hair above the road; nothing else rises here.
                Assert.InRange(p.Y, 0f, 0.025f);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Grounds))]
    public void No_ground_face_looks_down_and_it_reaches_far_to_the_sides(ArtTheme theme, float length, float turn)
    {
        SegmentPath path = Make(length, turn);
        Mesh ground = ThemeArt.Ground(theme, path);

        // Upright faces have a normal Y of zero and pass; the small negative limit only absorbs
        // rounding.
        Assert.All(ground.Normals, n => Assert.True(n.Y > -1e-3f, $"normal {n}"));
        float widest = 0f;
        foreach (Vector3 p in ground.Positions)
        {
            // Measured from the path and not from x = 0, because a bend carries the centre line
            // sideways.
            widest = MathF.Max(widest, MeshGeometry.DistanceToPolyline(p, path.Points));
        }

        Assert.True(widest >= 15f, $"{theme} reaches only {widest}");
    }

    [Theory]
    [InlineData(ArtTheme.Day)]
    [InlineData(ArtTheme.Forest)]
    [InlineData(ArtTheme.Tutorial)]
    public void Triangles_are_short_along_the_track_so_the_world_can_bend(ArtTheme theme)
    {
        Mesh ground = ThemeArt.Ground(theme, SegmentPath.Straight(30f));

        for (int t = 0; t < ground.TriangleCount; t++)
        {
            MeshGeometry.Triangle(ground, t, out Vector3 a, out Vector3 b, out Vector3 c);
            // The path is straight, so Z is the distance along the track and the spread of the
            // three corners is the triangle's length: corners at 2, 3 and 3 give 1. A longer
            // triangle would stay flat where the world curves.
            float along = MathF.Max(a.Z, MathF.Max(b.Z, c.Z)) - MathF.Min(a.Z, MathF.Min(b.Z, c.Z));
            Assert.True(along <= 1.3f, $"triangle {t} runs {along} along the track");
        }
    }

    [Theory]
    [MemberData(nameof(Grounds))]
    public void The_end_matches_the_start_so_segments_join_without_a_seam(ArtTheme theme, float length, float turn)
    {
        SegmentPath path = Make(length, turn);
        Mesh ground = ThemeArt.Ground(theme, path);
        // Undoing the exit rotation, after subtracting the exit position, puts the far end where
        // the next segment has its own start: at the origin, heading +z.
        Quaternion toExit = Quaternion.Inverse(path.ExitRotation);

        var start = new HashSet<(int, int)>();
        var end = new HashSet<(int, int)>();
        foreach (Vector3 p in ground.Positions)
        {
            if (MathF.Abs(p.Z) < 1e-4f)
            {
                start.Add(Key(p));
            }

            Vector3 local = Vector3.Transform(p - path.ExitPosition, toExit);
            // Looser than the test for the start, because these points have been through a
            // subtraction and a rotation that add rounding error.
            if (MathF.Abs(local.Z) < 2e-3f)
            {
                end.Add(Key(local));
            }
        }

        // Without a minimum, two empty sets would match and the seam check would pass on nothing.
        Assert.True(start.Count >= 9, $"{start.Count} start corners");
        // Sets have no fixed order, so both are sorted by X key and then Y key before comparing.
        Assert.Equal(start.OrderBy(k => k).ToArray(), end.OrderBy(k => k).ToArray());
    }

    [Theory]
    [MemberData(nameof(Grounds))]
    public void The_far_ground_is_coarse_yet_flat_under_the_lanes_and_joins_the_full_ground_without_a_seam(ArtTheme theme, float length, float turn)
    {
        SegmentPath path = Make(length, turn);
        Mesh full = ThemeArt.Ground(theme, path);
        using var host = new TestHost();
        var ground = ArtObject.Create("Ground", full);
        MeshFilter filter = ground.GetComponent<MeshFilter>()!;

        // Works on the filter in place: the coarse mesh and its switching distance are read back
        // from it below.
        ThemeArt.AddFarGround(filter);

        Mesh far = Assert.IsType<Mesh>(filter.LowDetailMesh);
        Assert.Equal(ThemeArt.GroundLowDetailDistance, filter.LowDetailDistance);
        // The far mesh may have at most a third of the triangles: 3000 in the full ground allow
        // 1000 here.
        Assert.True(far.TriangleCount * 3 <= full.TriangleCount, $"{far.TriangleCount} of {full.TriangleCount} triangles");
        foreach (Vector3 p in far.Positions)
        {
            if (MeshGeometry.DistanceToPolyline(p, path.Points) < 1.3f)
            {
                Assert.InRange(p.Y, 0f, 0.025f);
            }
        }

        // Either end of a far stretch meets a full one (or another far one) corner for corner.
        Assert.Equal(EndCorners(full, path, atExit: false), EndCorners(far, path, atExit: false));
        Assert.Equal(EndCorners(full, path, atExit: true), EndCorners(far, path, atExit: true));
    }

    [Theory]
    [InlineData("Day")]
    [InlineData("Forest")]
    public void Every_stretch_of_ground_on_a_real_run_has_its_far_ground(string themeName)
    {
        using var run = new RecycleRun.Game.Tests.Track.ContentRun(themeName);
        run.BeginAndRunWithoutCollisions();

        int grounds = 0;
        foreach (RecycleRun.Game.Track.TrackSegment segment in run.Track.segments)
        {
            foreach (MeshFilter filter in segment.SceneObject.GetComponentsInChildren<MeshFilter>())
            {
                // Segments carry other meshes too; only objects with this exact name are held to
                // having a far version.
                if (filter.SceneObject.Name != "Ground")
                {
                    continue;
                }

                grounds++;
                Assert.NotNull(filter.LowDetailMesh);
                Assert.Equal(ThemeArt.GroundLowDetailDistance, filter.LowDetailDistance);
            }
        }

        // Guards against a loop that found nothing. A segment may hold several grounds, hence at
        // least and not exactly.
        Assert.True(grounds >= run.Track.segments.Count, $"{grounds} grounds on {run.Track.segments.Count} segments");
    }

    [Theory]
    [MemberData(nameof(LaneSurfaces))]
    public void The_running_surface_has_the_themes_colour(ArtTheme theme, string hex, float tolerance)
    {
        Mesh ground = ThemeArt.Ground(theme, SegmentPath.Straight(10f));
        Color expected = Color.FromHex(hex);

        int checkedCells = 0;
        for (int t = 0; t < ground.TriangleCount; t++)
        {
            MeshGeometry.Triangle(ground, t, out Vector3 a, out Vector3 b, out Vector3 c);
            Vector3 centre = (a + b + c) / 3f;
            // Keeps triangles centred within 0.3 of a lane centre and low enough not to be a
            // raised mark. A centre at x = 0.9 is 0.1 from lane 1 and counts; one at 0.5 lies
            // between lanes and does not; one at 2 is past the outer lane.
            bool underLane = MathF.Abs(centre.X - MathF.Round(centre.X)) < 0.3f && MathF.Abs(centre.X) < 1.2f && centre.Y < 0.01f;
            if (!underLane)
            {
                continue;
            }

            // The triangle's first corner stands for its colour.
            Color colour = ground.Colors[ground.Indices[t * 3]];
            // The extra 0.003 is less than one step of a 255-level channel, so it covers rounding
            // without admitting a neighbouring shade.
            Assert.InRange(colour.R, expected.R - tolerance - 0.003f, expected.R + tolerance + 0.003f);
            Assert.InRange(colour.G, expected.G - tolerance - 0.003f, expected.G + tolerance + 0.003f);
            Assert.InRange(colour.B, expected.B - tolerance - 0.003f, expected.B + tolerance + 0.003f);
            checkedCells++;
        }

        Assert.True(checkedCells > 0);
    }

    [Fact]
    public void The_day_road_has_white_dashes_between_the_lanes()
    {
        Mesh ground = StreetArt.Ground(20f);

        int dashes = 0;
        for (int t = 0; t < ground.TriangleCount; t++)
        {
            MeshGeometry.Triangle(ground, t, out Vector3 a, out Vector3 b, out Vector3 c);
            Vector3 centre = (a + b + c) / 3f;
            // The inner absolute value folds the lines at -0.5 and 0.5 together: x = -0.48 becomes
            // 0.48, which is 0.02 off. The colour then tells dashes from the road between them.
            if (MathF.Abs(MathF.Abs(centre.X) - 0.5f) < 0.05f && MeshGeometry.SameBytes(ground.Colors[ground.Indices[t * 3]], ArtPalette.LaneMark))
            {
                dashes++;
            }
        }

        // Two triangles per dash, eight dashes per 20 units, on both lane lines.
        Assert.Equal(2 * 8 * 2, dashes);
    }

    /// <summary>
    /// Gives the distinct corner keys on one end plane, sorted so that two meshes can be compared
    /// as arrays. The start needs no transform because paths begin at the origin heading +z.
    /// </summary>
    private static (int, int)[] EndCorners(Mesh ground, SegmentPath path, bool atExit)
    {
        Quaternion toExit = Quaternion.Inverse(path.ExitRotation);
        var corners = new HashSet<(int, int)>();
        foreach (Vector3 p in ground.Positions)
        {
            Vector3 local = atExit ? Vector3.Transform(p - path.ExitPosition, toExit) : p;
            if (MathF.Abs(local.Z) < 2e-3f)
            {
                corners.Add(Key(local));
            }
        }

        return [.. corners.OrderBy(k => k)];
    }

    /// <summary>
    /// Rounds X and Y to steps of 0.002 so that nearly equal corners get the same key: (1.5, 0.02)
    /// becomes (750, 10). Z is left out because callers have already picked points on the end
    /// plane.
    /// </summary>
    private static (int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 500f), (int)MathF.Round(p.Y * 500f));

    private static SegmentPath Make(float length, float turn) => turn == 0f ? SegmentPath.Straight(length) : SegmentPath.Curve(length, turn);
}
