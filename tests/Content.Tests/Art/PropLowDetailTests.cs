using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Tests.Art;

/// <summary>The repeated props beside the track: round and bevelled ones get a coarse stand-in for the distance; plain box-built ones, and the pines whose outline is the forest's skyline, keep their one mesh.</summary>
public sealed class PropLowDetailTests
{
    [Theory]
    [InlineData(ArtTheme.Day, "Tree", true)]
    [InlineData(ArtTheme.Day, "Lamp", true)]
    [InlineData(ArtTheme.Day, "Bench", false)]
    [InlineData(ArtTheme.Day, "Bins", true)]
    [InlineData(ArtTheme.Day, "Hedge", true)]
    [InlineData(ArtTheme.Forest, "Pine", false)]
    [InlineData(ArtTheme.Forest, "Bush", true)]
    public void A_prop_draws_a_coarser_stand_in_past_the_distance_only_where_it_saves_a_third(ArtTheme theme, string prop, bool hasStandIn)
    {
        using var host = new TestHost();
        var seen = 0;
        // Layouts depend on the seed and one segment may lack a given prop, so six are searched.
        for (int seed = 1; seed <= 6; seed++)
        {
            SceneObject props = ThemeArt.Dress(theme, SegmentPath.Straight(30f), seed);
            foreach (MeshFilter filter in props.GetComponentsInChildren<MeshFilter>())
            {
                // The trailing space ends the kind's name, so a longer word that merely starts the
                // same way doesn't match.
                if (!filter.SceneObject.Name.StartsWith(prop + " ", StringComparison.Ordinal))
                {
                    continue;
                }

                seen++;
                Mesh full = filter.Mesh!;
                if (!hasStandIn)
                {
                    Assert.Null(filter.LowDetailMesh);
                    continue;
                }

                Mesh far = Assert.IsType<Mesh>(filter.LowDetailMesh);
                Assert.InRange(far.TriangleCount, 8, full.TriangleCount * 2 / 3);
                Assert.Equal(ThemeArt.PropLowDetailDistance, filter.LowDetailDistance);
                // The tolerance grows with the prop: a tree 4 units tall may differ by less than
                // 0.4.
                Assert.True(MathF.Abs(full.Bounds.Size.Y - far.Bounds.Size.Y) < 0.1f * full.Bounds.Size.Y, $"{full.Name}: the stand-in is not as tall");
            }
        }

        // Without this, a prop that never appeared would pass every check in the loop.
        Assert.True(seen > 0, $"no {prop} in six {theme} segments");
    }

    [Fact]
    public void A_far_house_keeps_its_outline_and_colours_and_drops_only_sub_pixel_detail()
    {
        using var host = new TestHost();
        // Keyed by mesh name, so many houses of one kind count once.
        var withStandIn = new HashSet<string>(StringComparer.Ordinal);
        for (int seed = 1; seed <= 6; seed++)
        {
            SceneObject props = ThemeArt.Dress(ArtTheme.Day, SegmentPath.Straight(60f), seed);
            foreach (MeshFilter filter in props.GetComponentsInChildren<MeshFilter>())
            {
                if (!filter.SceneObject.Name.StartsWith("House ", StringComparison.Ordinal) || filter.LowDetailMesh is not Mesh far)
                {
                    continue;
                }

                Mesh full = filter.Mesh!;
                withStandIn.Add(full.Name);
                Assert.InRange(far.TriangleCount, 8, full.TriangleCount * 2 / 3);
                Vector3 grown = Vector3.Abs(full.Bounds.Size - far.Bounds.Size);
                // The limit is 0.1 units on the worst axis whatever the size of the house, unlike
                // the proportional one for props.
                Assert.True(MathF.Max(grown.X, MathF.Max(grown.Y, grown.Z)) < 0.1f, $"{full.Name}: the stand-in's outline changed by {grown}");
                var colours = new HashSet<Color>(full.Colors);
                Assert.All(far.Colors, c => Assert.Contains(c, colours));
            }
        }

        // The flat-roofed house has too little fine detail to be worth a stand-in; the pitched ones have one.
        Assert.True(withStandIn.Count >= 3, $"only {withStandIn.Count} house kinds have a stand-in");
    }
}
