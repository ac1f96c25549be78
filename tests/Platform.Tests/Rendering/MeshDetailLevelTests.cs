/*
 * Checks which mesh a renderer picks for a given viewing distance when its filter holds up to
 * three levels of detail. A helper builds an object with a full mesh and optional coarser ones,
 * and the tests identify the choice by mesh name. MeshAt takes the squared distance, so each test
 * squares its readable value first.
 */
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Platform.Tests.Rendering;

/// <summary>Which of a filter's meshes is drawn from a distance: full, low detail past its distance, least detail past the farthest.</summary>
public sealed class MeshDetailLevelTests
{
    /// <summary>
    /// A threshold belongs to the finer side: 30 still draws full, and 31 (961 against 900 squared)
    /// draws low.
    /// </summary>
    [Theory]
    [InlineData(10f, "full")]
    [InlineData(30f, "full")]
    [InlineData(31f, "low")]
    [InlineData(75f, "low")]
    [InlineData(76f, "least")]
    [InlineData(500f, "least")]
    public void The_mesh_drawn_follows_the_distance(float distance, string expected)
    {
        using var host = new TestHost();
        MeshRenderer renderer = Renderer(low: true, least: true);

        Assert.Equal(expected, renderer.MeshAt(distance * distance)!.Name);
    }

    /// <summary>
    /// With no low mesh, 50 stays on full because least starts only past 75; with no least mesh, 80
    /// stays on low.
    /// </summary>
    [Theory]
    [InlineData(false, true, 50f, "full")]
    [InlineData(false, true, 80f, "least")]
    [InlineData(true, false, 80f, "low")]
    [InlineData(false, false, 80f, "full")]
    public void A_missing_level_falls_back_to_the_next_finer_one(bool low, bool least, float distance, string expected)
    {
        using var host = new TestHost();
        MeshRenderer renderer = Renderer(low, least);

        Assert.Equal(expected, renderer.MeshAt(distance * distance)!.Name);
    }

    /// <summary>
    /// A level's distance is set only along with its mesh, so a missing level keeps the filter's
    /// defaults.
    /// </summary>
    private static MeshRenderer Renderer(bool low, bool least)
    {
        var obj = new SceneObject("Prop");
        MeshFilter filter = obj.AddComponent<MeshFilter>();
        filter.Mesh = new Mesh("full");
        if (low)
        {
            filter.LowDetailMesh = new Mesh("low");
            filter.LowDetailDistance = 30f;
        }

        if (least)
        {
            filter.LeastDetailMesh = new Mesh("least");
            filter.LeastDetailDistance = 75f;
        }

        return obj.AddComponent<MeshRenderer>();
    }
}
