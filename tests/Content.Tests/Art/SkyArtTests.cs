/*
 * Checks the sky dome and cloud art by reading mesh vertices, bounds and colours, then the
 * renderers that use them. The dome tests scan the vertices by height, because colour depends on
 * elevation above the horizon. Tests that only need a mesh call the mesh methods directly, while
 * those that build scene objects open a TestHost first. Instance checks also hold the art to
 * sharing its meshes and sky material between calls.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Tests.Art;

/// <summary>Skies wrap the whole view in the theme's colours and melt into its fog; clouds are puffy and white.</summary>
public class SkyArtTests
{
    public static TheoryData<ArtTheme> Themes => [ArtTheme.Day, ArtTheme.Forest, ArtTheme.Tutorial];

    /// <summary>
    /// Hex colours in the order zenith, horizon, fog, matching the parameters of the test below.
    /// </summary>
    public static TheoryData<ArtTheme, string, string, string> Skies => new()
    {
        { ArtTheme.Day, "#8FD3FF", "#E8F6FF", "#CFEFFF" },
        { ArtTheme.Forest, "#2A9D8F", "#F4A261", "#E8A87C" },
        { ArtTheme.Tutorial, "#9ADCD3", "#E6F7EF", "#DDF3EA" },
    };

    [Theory]
    [MemberData(nameof(Skies))]
    public void The_dome_runs_from_fog_at_the_horizon_to_the_zenith_colour(ArtTheme theme, string top, string horizon, string fog)
    {
        Mesh dome = SkyArt.DomeMesh(theme);

        Assert.Equal(Color.FromHex(top), SkyArt.TopColor(theme));
        Assert.Equal(Color.FromHex(horizon), SkyArt.HorizonColor(theme));
        Assert.Equal(Color.FromHex(fog), SkyArt.FogColor(theme));
        // Finds the topmost vertex in the same pass that checks the lower half. On a tie the
        // earlier one stays.
        int highest = 0;
        for (int i = 0; i < dome.VertexCount; i++)
        {
            if (dome.Positions[i].Y > dome.Positions[highest].Y)
            {
                highest = i;
            }

            // Everything level with the horizon or below it must be plain fog, so the horizon
            // colour may only show higher up.
            if (dome.Positions[i].Y <= 0f)
            {
                Assert.Equal(SkyArt.FogColor(theme), dome.Colors[i]);
            }
        }

        Assert.True(MeshGeometry.SameBytes(SkyArt.TopColor(theme), dome.Colors[highest]));
    }

    // Far trees fogged to the fog's own colour stand against this band; any other shade there shows
    // their outlines where the view-distance cull has left them out.
    [Theory]
    [MemberData(nameof(Themes))]
    public void Up_to_the_fog_rim_the_sky_is_the_fog_colour_itself(ArtTheme theme)
    {
        Mesh dome = SkyArt.DomeMesh(theme);
        // The rim is an angle, but vertices are compared by height over distance from the centre,
        // which is the sine of their elevation: 30 degrees would give 0.5.
        float rim = MathF.Sin(SkyArt.FogRimDegrees * MathF.PI / 180f);
        var atRim = 0;
        for (int i = 0; i < dome.VertexCount; i++)
        {
            float height = dome.Positions[i].Y / dome.Positions[i].Length();
            if (height <= rim + 1e-4f)
            {
                Assert.Equal(SkyArt.FogColor(theme), dome.Colors[i]);
                // Counts the vertices lying on the rim itself, apart from those merely below it.
                atRim += MathF.Abs(height - rim) < 1e-4f ? 1 : 0;
            }
        }

        // A ring of vertices right at the rim keeps the colour flat all the way up to it.
        Assert.True(atRim >= 24, $"{atRim} vertices on the rim");
        // Bounds the band's height: at 2 degrees the sine is about 0.035, at 6 about 0.105.
        Assert.InRange(SkyArt.FogRimDegrees, 2f, 6f);
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void The_dome_is_a_whole_sphere_seen_from_inside(ArtTheme theme)
    {
        Mesh dome = SkyArt.DomeMesh(theme);

        Assert.InRange(dome.Bounds.Min.Y, -SkyArt.DomeRadius * 1.001f, -SkyArt.DomeRadius * 0.999f);
        Assert.InRange(dome.Bounds.Max.Y, SkyArt.DomeRadius * 0.999f, SkyArt.DomeRadius * 1.001f);
        for (int i = 0; i < dome.VertexCount; i++)
        {
            // A normal facing the centre opposes the position vector. At the top, position (0, R,
            // 0) and normal (0, -1, 0) give -R.
            Assert.True(Vector3.Dot(dome.Normals[i], dome.Positions[i]) < 0f, "a sky face looks outward");
        }
    }

    [Fact]
    public void Each_theme_has_its_own_dome_drawn_as_sky()
    {
        using var host = new TestHost();

        SceneObject sky = SkyArt.Dome(ArtTheme.Forest);

        MeshRenderer renderer = sky.GetComponent<MeshRenderer>()!;
        Assert.Same(ArtMaterials.Sky, renderer.Material);
        Assert.Equal(MaterialKind.Sky, renderer.Material!.Kind);
        // A second call must return the same instance, so the mesh is kept per theme and not
        // rebuilt for each dome.
        Assert.Same(SkyArt.DomeMesh(ArtTheme.Forest), renderer.Mesh);
        Assert.NotSame(SkyArt.DomeMesh(ArtTheme.Day), SkyArt.DomeMesh(ArtTheme.Forest));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_cloud_is_a_wide_low_white_cluster_resting_on_its_origin(int variant)
    {
        Mesh cloud = SkyArt.CloudMesh(variant);

        Assert.InRange(cloud.Bounds.Size.X, 3f, 7f);
        // Height stays under 60 percent of width: a cloud 5 wide must be less than 3 tall.
        Assert.True(cloud.Bounds.Size.Y < cloud.Bounds.Size.X * 0.6f);
        Assert.InRange(cloud.Bounds.Min.Y, -0.05f, 0.5f);
        Assert.All(cloud.Colors, c => Assert.True(c.R > 0.85f && c.G > 0.85f && c.B > 0.85f));
    }

    [Fact]
    public void The_four_clouds_differ_and_dusk_clouds_are_warm()
    {
        using var host = new TestHost();
        // A set keeps one entry per distinct mesh, so two variants sharing a mesh would leave the
        // count short.
        var meshes = new HashSet<Mesh>();
        for (int i = 0; i < SkyArt.CloudVariants; i++)
        {
            meshes.Add(SkyArt.CloudMesh(i));
        }

        Assert.Equal(SkyArt.CloudVariants, meshes.Count);
        // Variant numbers wrap round: one past a full cycle from 1 gives the very mesh of variant
        // 1.
        Assert.Same(SkyArt.CloudMesh(1), SkyArt.CloudMesh(1 + SkyArt.CloudVariants));
        Material dusk = SkyArt.Cloud(ArtTheme.Forest, 0).GetComponent<MeshRenderer>()!.Material!;
        Material day = SkyArt.Cloud(ArtTheme.Day, 0).GetComponent<MeshRenderer>()!.Material!;
        // Warm here means more red than blue in the material's tint; the day tint is pure white
        // and leaves the mesh colours alone.
        Assert.True(dusk.Color.R > dusk.Color.B);
        Assert.Equal(Color.White, day.Color);
    }
}
