/*
 * Dresses track segments through ThemeArt and checks the resulting scene objects. Clearance and
 * length are measured on each transformed vertex, budgets on triangle and mesh counts, and
 * repeatability on a text form of the layout. The Dressings table crosses every theme with six
 * segment shapes, and Make turns each row into a path. The last test looks at a complete segment,
 * where ground, props and path are children in a fixed order.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Tests.Art;

/// <summary>Dressed segments keep the lanes clear, repeat by seed, vary between seeds and stay cheap.</summary>
public class SegmentDressingTests
{
    public static TheoryData<ArtTheme, float, float, int> Dressings
    {
        get
        {
            var data = new TheoryData<ArtTheme, float, float, int>();
            // Looping over the enum gives a new theme its rows without an edit here.
            foreach (ArtTheme theme in Enum.GetValues<ArtTheme>())
            {
                // The columns are length, turn and seed. Three rows are straight and three bend,
                // two one way and one the other. Fixed seeds make a failure repeatable.
                data.Add(theme, 10f, 0f, 1);
                data.Add(theme, 20f, 0f, 2);
                data.Add(theme, 30f, 0f, 3);
                data.Add(theme, 30f, 12f, 4);
                data.Add(theme, 20f, -10f, 5);
                data.Add(theme, 10f, 25f, 6);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Dressings))]
    public void No_prop_reaches_into_the_lanes(ArtTheme theme, float length, float turn, int seed)
    {
        using var host = new TestHost();
        SegmentPath path = Make(length, turn);
        SceneObject props = ThemeArt.Dress(theme, path, seed);

        // Stays at this value if nothing is drawn, which would pass; the budget test is the one
        // that catches a bare segment.
        float closest = float.MaxValue;
        foreach (MeshRenderer renderer in props.GetComponentsInChildren<MeshRenderer>())
        {
            // Mesh positions are in the prop's own space, so rotation, scale and placement have to
            // be applied before comparing with the path.
            Matrix4x4 local = renderer.Transform.LocalToWorldMatrix;
            // Vertices are used instead of bounds because the box around a rotated prop can reach
            // further than the prop does.
            foreach (Vector3 p in renderer.Mesh!.Positions)
            {
                // Height is ignored, so a branch hanging over a lane counts as reaching into it.
                closest = MathF.Min(closest, MeshGeometry.DistanceToPolyline(Vector3.Transform(p, local), path.Points));
            }
        }

        Assert.True(closest >= ThemeArt.ClearHalfWidth, $"a prop comes within {closest} of the centre line");
    }

    [Theory]
    [MemberData(nameof(Dressings))]
    public void A_dressing_stays_within_its_triangle_budget_and_is_not_bare(ArtTheme theme, float length, float turn, int seed)
    {
        using var host = new TestHost();
        SceneObject props = ThemeArt.Dress(theme, Make(length, turn), seed);

        int triangles = 0;
        MeshRenderer[] renderers = props.GetComponentsInChildren<MeshRenderer>();
        foreach (MeshRenderer renderer in renderers)
        {
            // A mesh shared by ten props is counted ten times, since each prop draws it.
            triangles += renderer.Mesh!.TriangleCount;
        }

        Assert.True(triangles <= 6000, $"{triangles} triangles");
        // One prop per five units at least: two on a segment of 10, six on one of 30.
        Assert.True(renderers.Length >= length / 5f, $"only {renderers.Length} props");
    }

    [Theory]
    [InlineData(ArtTheme.Day)]
    [InlineData(ArtTheme.Forest)]
    [InlineData(ArtTheme.Tutorial)]
    public void Straight_segments_keep_their_props_within_their_own_length(ArtTheme theme)
    {
        using var host = new TestHost();
        // Placement varies with the seed, so several layouts are tried for props near either end.
        for (int seed = 0; seed < 8; seed++)
        {
            SceneObject props = ThemeArt.Dress(theme, SegmentPath.Straight(20f), seed);
            foreach (MeshRenderer renderer in props.GetComponentsInChildren<MeshRenderer>())
            {
                // Props that spill over the end would clash with the next segment's.
                Matrix4x4 local = renderer.Transform.LocalToWorldMatrix;
                foreach (Vector3 p in renderer.Mesh!.Positions)
                {
                    // A straight segment runs along Z from 0 to its length, so Z alone shows
                    // whether a prop spills over.
                    float z = Vector3.Transform(p, local).Z;
                    Assert.True(z >= -0.01f && z <= 20.01f, $"{renderer.SceneObject.Name} reaches z = {z}");
                }
            }
        }
    }

    [Theory]
    [InlineData(ArtTheme.Day)]
    [InlineData(ArtTheme.Forest)]
    [InlineData(ArtTheme.Tutorial)]
    public void The_same_seed_gives_the_same_layout_and_another_seed_another(ArtTheme theme)
    {
        using var host = new TestHost();
        SegmentPath path = SegmentPath.Curve(30f, 10f);

        // Compared as text, so a failure shows the first name or position that differs.
        string first = Layout(ThemeArt.Dress(theme, path, 42));
        string again = Layout(ThemeArt.Dress(theme, path, 42));
        string other = Layout(ThemeArt.Dress(theme, path, 43));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Dressings_share_a_few_cached_meshes_instead_of_building_their_own()
    {
        using var host = new TestHost();
        // Collects meshes across all themes and seeds, so the limit below applies to the whole set
        // and not to one segment.
        var meshes = new HashSet<Mesh>();
        int props = 0;
        foreach (ArtTheme theme in Enum.GetValues<ArtTheme>())
        {
            for (int seed = 0; seed < 4; seed++)
            {
                foreach (MeshRenderer renderer in ThemeArt.Dress(theme, SegmentPath.Straight(30f), seed).GetComponentsInChildren<MeshRenderer>())
                {
                    meshes.Add(renderer.Mesh!);
                    // One shared material instance is required; a prop with its own copy fails
                    // even if it looks the same.
                    Assert.Same(ArtMaterials.World, renderer.Material);
                    props++;
                }
            }
        }

        // More than 200 props from at most 40 meshes means each mesh is used over five times on
        // average. It also ensures the loops found something.
        Assert.True(props > 200);
        Assert.True(meshes.Count <= 40, $"{meshes.Count} distinct meshes");
    }

    [Fact]
    public void A_segment_model_holds_its_ground_its_props_and_its_path()
    {
        using var host = new TestHost();
        SegmentPath path = SegmentPath.Curve(20f, -8f);

        SceneObject segment = ThemeArt.Segment("Forest bend", ArtTheme.Forest, path, 7);

        Assert.Equal("Forest bend", segment.Name);
        Assert.Equal(3, segment.Transform.ChildCount);
        // Asking for the ground again with the same path must return the instance the segment
        // already uses, so it has to be cached.
        Assert.Same(ForestArt.Ground(path), segment.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal("Forest props", segment.Transform.GetChild(1).SceneObject.Name);
        Transform points = segment.Transform.GetChild(2);
        Assert.Equal("Path", points.SceneObject.Name);
        // One child per path point, in path order, so the last child marks the exit.
        Assert.Equal(path.Points.Count, points.ChildCount);
        Assert.True(Vector3.Distance(path.ExitPosition, points.GetChild(points.ChildCount - 1).Position) < 1e-4f);
    }

    /// <summary>
    /// Lists names and positions of the direct children in order. Rotation and scale are left out,
    /// so layouts differing only in those read as equal.
    /// </summary>
    private static string Layout(SceneObject props)
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < props.Transform.ChildCount; i++)
        {
            Transform t = props.Transform.GetChild(i);
            // Three decimals hide tiny float differences, as 1.23456 becomes 1.235, and the
            // invariant culture keeps the text independent of the machine's settings.
            text.Append(t.SceneObject.Name).Append(' ').Append(t.LocalPosition.ToString("F3", System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// The exact comparison works because the table writes straight segments as a literal 0f.
    /// </summary>
    private static SegmentPath Make(float length, float turn) => turn == 0f ? SegmentPath.Straight(length) : SegmentPath.Curve(length, turn);
}
