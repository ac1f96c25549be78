/*
 * Builds one crow and asks its body's renderer which mesh it would draw just inside and just
 * outside the far distance, with no camera or drawing involved.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Tests.Art;

/// <summary>A crow's body, the densest small mesh beside the track, is drawn coarse from afar.</summary>
public sealed class CrowLowDetailTests
{
    [Fact]
    public void The_body_switches_to_a_stand_in_of_the_same_size_past_the_far_distance()
    {
        using var host = new TestHost();
        var street = new SceneObject("Street");
        var target = new SceneObject("Target");
        target.Transform.SetParent(street.Transform, false);
        target.Transform.LocalPosition = new Vector3(0f, 3f, 10f);
        CrowArt.Build(street, "Crow", Vector3.Zero, target);
        MeshRenderer body = street.Transform.Find("Crow")!.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!;
        Mesh full = body.Mesh!;
        float d = CrowArt.FarDistance;

        // MeshAt takes the squared distance, so one unit either side of the limit is squared
        // before it is passed.
        Assert.Same(full, body.MeshAt((d - 1f) * (d - 1f)));
        Mesh far = Assert.IsType<Mesh>(body.MeshAt((d + 1f) * (d + 1f)));
        Assert.NotSame(full, far);
        Assert.InRange(far.TriangleCount, 20, full.TriangleCount / 2);
        Assert.True(Vector3.Distance(full.Bounds.Size, far.Bounds.Size) < 0.05f, "the far body changed size");
    }
}
