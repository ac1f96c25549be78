/*
 * Tests Transform through small hierarchies of scene objects: composing local values into world
 * placement, converting back, refreshing cached values, changing parents, sibling order and axis
 * directions. Each test creates its TestHost before its first scene object and keeps it until the
 * end. TurnedScaledParent supplies a parent whose quarter turn and even scale keep the expected
 * numbers easy to work out by hand. Vectors are compared by distance and rotations by dot product,
 * because float arithmetic leaves small errors.
 */
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tests.Objects;

/// <summary>World and local placement through parents that are moved, turned and scaled.</summary>
[Collection(WholeProcess.Name)]
public class TransformTests
{
    /// <summary>
    /// Serves both as a distance between vectors and as the margin below 1 for the dot product of
    /// two rotations.
    /// </summary>
    private const float k_Eps = 1e-4f;

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < k_Eps, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Both quaternions must have unit length. The dot product is then the cosine of half the angle
    /// between the rotations, so a value above 0.9999 allows a difference of about 1.6 degrees.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        // q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - k_Eps, $"expected {expected}, got {actual}");
    }

    /// <summary>Parent at (1,2,3), turned 90 degrees to the right, scaled 2.</summary>
    private static Transform TurnedScaledParent()
    {
        // The parent has no parent of its own, so its world and local values are the same. It
        // takes a local point (x, y, z) to the world point (1 + 2z, 2 + 2y, 3 - 2x), from which
        // the expected values in the tests can be checked.
        Transform parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(1f, 2f, 3f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f);
        return parent;
    }

    [Fact]
    public void Child_world_placement_composes_the_parents_turn_scale_and_position()
    {
        using var t = new TestHost();
        Transform parent = TurnedScaledParent();
        Transform child = new SceneObject("child").Transform;
        child.SetParent(parent, keepWorld: false);
        child.LocalPosition = new Vector3(1f, 0f, 0f);
        child.LocalRotation = Rotations.Euler(0f, 90f, 0f);

        // Local right, doubled, turned right by 90 degrees, points back (-z).
        AssertNear(new Vector3(1f, 2f, 1f), child.Position);
        // Both turns are about the y axis, so they add up: 90 + 90 = 180 degrees. Forward (0, 0,
        // 1) then points to (0, 0, -1).
        AssertSameRotation(Rotations.Euler(0f, 180f, 0f), child.Rotation);
        // The child's own scale is untouched, so what it shows is the parent's 2.
        AssertNear(new Vector3(2f), child.LossyScale);
        AssertNear(new Vector3(0f, 0f, -1f), child.Forward);
    }

    [Fact]
    public void World_and_local_conversions_round_trip_through_a_chain_of_turned_scaled_parents()
    {
        using var t = new TestHost();
        Transform parent = TurnedScaledParent();
        Transform middle = new SceneObject("middle").Transform;
        middle.SetParent(parent, false);
        middle.LocalPosition = new Vector3(0f, 1f, 2f);
        middle.LocalEulerAngles = new Vector3(30f, 0f, 45f);
        // The scale differs per axis and comes with a turn, so the order of steps matters: the way
        // back must undo position, then rotation, then scale, or it misses the point.
        middle.LocalScale = new Vector3(0.5f, 3f, 1f);
        Transform leaf = new SceneObject("leaf").Transform;
        leaf.SetParent(middle, false);

        var point = new Vector3(-4f, 7f, 0.5f);
        // Setting a world position has to work back through both parents to a local one. The two
        // conversions below check that local value in each direction.
        leaf.Position = point;
        AssertNear(point, leaf.Position);
        AssertNear(point, middle.TransformPoint(leaf.LocalPosition));
        AssertNear(leaf.LocalPosition, middle.InverseTransformPoint(point));

        Quaternion rotation = Rotations.Euler(10f, 200f, -30f);
        leaf.Rotation = rotation;
        AssertSameRotation(rotation, leaf.Rotation);

        var direction = Vector3.Normalize(new Vector3(1f, 2f, 3f));
        // The direction has length 1 and must come back with length 1, although both parents are
        // scaled.
        AssertNear(direction, middle.TransformDirection(middle.InverseTransformDirection(direction)));
    }

    [Fact]
    public void Moving_a_parent_moves_cached_world_positions_of_every_descendant()
    {
        using var t = new TestHost();
        Transform root = new SceneObject("root").Transform;
        Transform child = new SceneObject("child").Transform;
        Transform grandchild = new SceneObject("grandchild").Transform;
        child.SetParent(root, false);
        grandchild.SetParent(child, false);
        grandchild.LocalPosition = new Vector3(0f, 0f, 1f);
        AssertNear(new Vector3(0f, 0f, 1f), grandchild.Position);

        // The grandchild is read (and cached) before each change up the chain.
        root.Position = new Vector3(10f, 0f, 0f);
        AssertNear(new Vector3(10f, 0f, 1f), grandchild.Position);
        // Read only for its effect: the middle of the chain is now up to date as well, and the
        // scale change must reach the grandchild through it.
        _ = child.Position;
        root.LocalScale = new Vector3(3f);
        // The offset of 1 along z is tripled while the root stays at x = 10.
        AssertNear(new Vector3(10f, 0f, 3f), grandchild.Position);
        root.EulerAngles = new Vector3(0f, 90f, 0f);
        // The offset (0, 0, 3) turned 90 degrees to the right becomes (3, 0, 0), and adding the
        // root's 10 gives 13.
        AssertNear(new Vector3(13f, 0f, 0f), grandchild.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Set_parent_keeps_either_the_world_placement_or_the_local_values(bool keepWorld)
    {
        using var t = new TestHost();
        Transform parent = TurnedScaledParent();
        Transform obj = new SceneObject("obj").Transform;
        // Set while the object has no parent, so these numbers are its world and its local values
        // alike. The flag then decides which of the two survives.
        obj.Position = new Vector3(4f, 5f, 6f);
        obj.Rotation = Rotations.Euler(0f, 30f, 0f);
        obj.LocalScale = new Vector3(4f);

        obj.SetParent(parent, keepWorld);

        if (keepWorld)
        {
            AssertNear(new Vector3(4f, 5f, 6f), obj.Position);
            AssertSameRotation(Rotations.Euler(0f, 30f, 0f), obj.Rotation);
            AssertNear(new Vector3(4f), obj.LossyScale);
            // A world scale of 4 under a parent scaled 2 needs a local scale of 2.
            AssertNear(new Vector3(2f), obj.LocalScale);
        }
        else
        {
            AssertNear(new Vector3(4f, 5f, 6f), obj.LocalPosition);
            AssertNear(new Vector3(4f), obj.LocalScale);
            // The kept local values now count from the parent: (4, 5, 6) lands at (1 + 12, 2 + 10,
            // 3 - 8) = (13, 12, -5), and the turn becomes 90 + 30 = 120 degrees.
            AssertNear(parent.TransformPoint(new Vector3(4f, 5f, 6f)), obj.Position);
            AssertSameRotation(Rotations.Euler(0f, 120f, 0f), obj.Rotation);
        }

        // Detaching keeps the world position whichever way the object was attached: (4, 5, 6) in
        // one case and (13, 12, -5) in the other.
        obj.SetParent(null, keepWorld: true);
        Assert.Null(obj.Parent);
        AssertNear(keepWorld ? new Vector3(4f, 5f, 6f) : parent.TransformPoint(new Vector3(4f, 5f, 6f)), obj.Position);
    }

    [Fact]
    public void Children_are_indexed_in_the_order_they_were_added_and_can_be_reordered()
    {
        using var t = new TestHost();
        Transform parent = new SceneObject("parent").Transform;
        var kids = new Transform[3];
        for (int i = 0; i < kids.Length; i++)
        {
            kids[i] = new SceneObject("kid" + i).Transform;
            kids[i].SetParent(parent, false);
        }

        Assert.Equal(3, parent.ChildCount);
        Assert.Same(kids[1], parent.GetChild(1));
        Assert.Equal(2, kids[2].GetSiblingIndex());

        kids[2].SetAsFirstSibling();
        Assert.Equal(["kid2", "kid0", "kid1"], Names(parent));
        // An index past the end is accepted and puts the child last, here at 2.
        kids[2].SetSiblingIndex(99);
        Assert.Equal(["kid0", "kid1", "kid2"], Names(parent));

        // Taking out the first child closes the gap, so kid1 moves from index 1 to 0.
        kids[0].SetParent(null);
        Assert.Equal(["kid1", "kid2"], Names(parent));
        Assert.Same(kids[2], parent.Find("kid2"));
        Assert.Same(parent, kids[2].Root);
        Assert.True(kids[2].IsChildOf(parent));
        Assert.False(kids[0].IsChildOf(parent));
    }

    [Fact]
    public void A_parent_with_room_reserved_takes_and_lets_go_of_that_many_children_without_allocating()
    {
        using var t = new TestHost();
        Transform holder = new SceneObject("holder").Transform;
        var kids = new Transform[40];
        for (int i = 0; i < kids.Length; i++)
        {
            kids[i] = new SceneObject("kid" + i).Transform;
        }

        // Must come before the counter is read, so that the room for 40 children is allocated
        // outside the measurement.
        holder.ReserveChildren(kids.Length);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The second and third rounds would catch a list that gives up its room when it is
        // emptied.
        for (int round = 0; round < 3; round++)
        {
            foreach (Transform kid in kids)
            {
                kid.SetParent(holder, true);
            }

            while (holder.ChildCount > 0)
            {
                // Removing at index 0 moves the remaining children down, so the next one is again
                // at 0. The loop ends only because SetParent takes the child out of the holder.
                holder.GetChild(0).SetParent(null, true);
            }
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        using var t = new TestHost();
        Transform parent = new SceneObject("parent").Transform;
        Transform child = new SceneObject("child").Transform;
        child.SetParent(parent);
        // The refusal must come before any link is changed, which the two checks below confirm:
        // accepting it would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        Assert.Same(parent, child.Parent);
        Assert.Null(parent.Parent);
    }

    /// <summary>
    /// Each row gives pitch, yaw and roll, then the expected right, up and forward. A yaw of 90
    /// turns forward to +x and right to -z; a pitch of 90 turns forward to -y and up to +z, so a
    /// positive pitch tips the front down. Roll is 0 in all four rows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 90f, 0f, 0f, 0f, -1f, 0f, 1f, 0f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 180f, 0f, -1f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, -1f)]
    public void Right_up_and_forward_follow_the_rotation(
        float pitch, float yaw, float roll,
        float rx, float ry, float rz, float ux, float uy, float uz, float fx, float fy, float fz)
    {
        using var t = new TestHost();
        Transform obj = new SceneObject("o").Transform;
        obj.EulerAngles = new Vector3(pitch, yaw, roll);
        AssertNear(new Vector3(rx, ry, rz), obj.Right);
        AssertNear(new Vector3(ux, uy, uz), obj.Up);
        AssertNear(new Vector3(fx, fy, fz), obj.Forward);
    }

    [Fact]
    public void Axes_stay_orthonormal_under_a_turned_parent_and_look_at_aims_forward()
    {
        using var t = new TestHost();
        Transform parent = TurnedScaledParent();
        Transform obj = new SceneObject("o").Transform;
        obj.SetParent(parent, false);
        obj.LocalEulerAngles = new Vector3(20f, 40f, 60f);
        Assert.Equal(0f, Vector3.Dot(obj.Right, obj.Up), 4);
        Assert.Equal(0f, Vector3.Dot(obj.Up, obj.Forward), 4);
        // Checks direction and length together. If the parent's scale leaked into the axes, right
        // and up of length 2 would give a product of length 4, which could not match forward.
        AssertNear(obj.Forward, Vector3.Cross(obj.Right, obj.Up));

        var target = new Vector3(-3f, 8f, 2f);
        // The target is a world point, while the object sits under a turned parent at (1, 2, 3).
        // The aim along (-4, 6, -1) must therefore hold in world space, with the parent's turn
        // taken into account.
        obj.LookAt(target);
        AssertNear(Vector3.Normalize(target - obj.Position), obj.Forward);
    }

    /// <summary>
    /// Reads the children by index, so the list shows their sibling order.
    /// </summary>
    private static List<string> Names(Transform parent)
    {
        var names = new List<string>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            names.Add(parent.GetChild(i).SceneObject.Name);
        }

        return names;
    }
}
