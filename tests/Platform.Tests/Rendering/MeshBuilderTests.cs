/*
 * Checks the geometry that MeshBuilder produces: counts, bounds, colours, normals and the side
 * each face turns to the viewer. Tests chain Add calls on a builder, call Build to get a Mesh, and
 * hand it to MeshChecks, which recomputes each triangle's normal from its corner order and
 * compares it with the stored ones. BuildConvex makes the closed convex shapes by name, so the
 * same outward test can run on them plain and mirrored. Only the vertex limit test needs a
 * TestHost, because it reads the log.
 */
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Color Red = Color.FromHex("#EB5757");

    public static TheoryData<string> ConvexPrimitives => new()
    {
        "box", "bevelled box", "wedge", "cylinder", "cone", "inverted cone", "sphere", "capsule", "short capsule",
    };

    /// <summary>
    /// Builds one shape for a name listed in ConvexPrimitives; a name without a case throws, so a
    /// new entry needs a case here too. The outward checks take the placement's position as a point
    /// inside the shape, so a shape added here must enclose its own origin.
    /// </summary>
    private static Mesh BuildConvex(string name, Placement? at = null)
    {
        var b = new MeshBuilder();
        switch (name)
        {
            case "box": b.AddBox(new Vector3(2f, 1f, 3f), Red, at); break;
            case "bevelled box": b.AddBevelledBox(new Vector3(2f, 1f, 3f), 0.2f, Red, at); break;
            case "wedge": b.AddWedge(new Vector3(2f, 1f, 3f), Red, at); break;
            case "cylinder": b.AddCylinder(0.5f, 2f, 10, Red, at); break;
            case "cone": b.AddCone(0.5f, 2f, 8, Red, at); break;
            // A first radius of zero shrinks that end to a point, where side quads would collapse
            // into triangles without area and so without a usable normal.
            case "inverted cone": b.AddFrustum(0f, 0.5f, 2f, 8, Red, at); break;
            case "sphere": b.AddSphere(1f, 1, Red, at); break;
            case "capsule": b.AddCapsule(0.4f, 2f, 8, 3, Red, at); break;
            // The height 0.5 is less than twice the radius 0.5, so there is no room for two full
            // half spheres.
            case "short capsule": b.AddCapsule(0.5f, 0.5f, 8, 2, Red, at); break;
            default: throw new ArgumentException(name);
        }

        return b.Build(name);
    }

    [Fact]
    public void Box_faces_have_axis_aligned_normals_with_their_own_vertices()
    {
        Mesh box = new MeshBuilder().AddBox(new Vector3(2f, 4f, 6f), Red).Build("box");

        // Six faces with four corners each make 24 vertices. Corners are not shared between faces,
        // since a vertex holds only one normal and a flat face needs its own.
        Assert.Equal(24, box.VertexCount);
        Assert.Equal(12, box.TriangleCount);
        var seen = new HashSet<Vector3>();
        foreach (Vector3 n in box.Normals)
        {
            // The two checks together leave only one component of ±1. A slanted (0.5, 0.5, 0)
            // passes the sum but fails the maximum.
            Assert.Equal(1f, MathF.Abs(n.X) + MathF.Abs(n.Y) + MathF.Abs(n.Z), 5);
            Assert.Equal(1f, MathF.Max(MathF.Abs(n.X), MathF.Max(MathF.Abs(n.Y), MathF.Abs(n.Z))), 5);
            seen.Add(n);
        }

        Assert.Equal(6, seen.Count);
        Assert.All(box.Colors, c => Assert.Equal(Red, c));
        MeshChecks.AssertIndicesInRange(box);
        MeshChecks.AssertFlatAndConsistent(box);
        MeshChecks.AssertFacesOutward(box, Vector3.Zero);
    }

    [Theory]
    [MemberData(nameof(ConvexPrimitives))]
    public void Convex_primitives_are_flat_shaded_and_face_outward(string name)
    {
        Mesh mesh = BuildConvex(name);

        Assert.True(mesh.TriangleCount > 0);
        MeshChecks.AssertIndicesInRange(mesh);
        MeshChecks.AssertFlatAndConsistent(mesh);
        MeshChecks.AssertFacesOutward(mesh, Vector3.Zero);
    }

    [Theory]
    [MemberData(nameof(ConvexPrimitives))]
    public void A_mirroring_placement_keeps_faces_outward(string name)
    {
        // The scale of -1 in x mirrors the shape and so reverses the turn of every triangle.
        // Unless the builder swaps corners back, the faces would point inward. The uneven scale of
        // 2 in y also catches normals that are merely rotated.
        var at = new Placement(new Vector3(3f, 1f, -2f), Rotations.Euler(10f, 30f, 0f), new Vector3(-1f, 2f, 1f));
        Mesh mesh = BuildConvex(name, at);

        MeshChecks.AssertFlatAndConsistent(mesh);
        // The shapes are built around the origin, which the placement moves to its position, so
        // that point lies inside the placed shape.
        MeshChecks.AssertFacesOutward(mesh, at.Position);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(12)]
    public void Cylinder_has_one_side_quad_per_side_and_two_caps(int sides)
    {
        Mesh mesh = new MeshBuilder().AddCylinder(1f, 2f, sides, Red).Build("c");

        // Each side quad is two triangles and each cap is a fan of sides - 2. For 8 sides that is
        // 16 + 12 = 28.
        Assert.Equal((sides * 2) + ((sides - 2) * 2), mesh.TriangleCount);
        var sideNormals = new HashSet<(int, int)>();
        foreach (Vector3 n in mesh.Normals)
        {
            // Cap normals point along y and are skipped, leaving the side normals.
            if (MathF.Abs(n.Y) < 1e-4f)
            {
                // Rounding to thousandths makes normals that differ only by float noise count as
                // one, so the set holds one entry per flat side.
                sideNormals.Add(((int)MathF.Round(n.X * 1000f), (int)MathF.Round(n.Z * 1000f)));
            }
        }

        Assert.Equal(sides, sideNormals.Count);
        // Only checks that the bounds do not go below -1. A three-sided cylinder need not reach -1
        // in x or z, and Min replaces a higher value such as -0.5 with -1, so it passes.
        MeshChecks.AssertClose(new Vector3(-1f, -1f, -1f), Vector3.Min(mesh.Bounds.Min, new Vector3(-1f, -1f, -1f)));
        Assert.Equal(2f, mesh.Bounds.Size.Y, 4);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(64, 100)]
    public void Side_count_is_clamped_to_a_sane_range(int asked, int expectedAtMost)
    {
        Mesh mesh = new MeshBuilder().AddCylinder(1f, 1f, asked, Red).Build("c");
        // Solves the cylinder count 4 * sides - 4 for the sides: 28 triangles give 8. Asking for 2
        // must therefore give exactly 3.
        int sides = (mesh.TriangleCount + 4) / 4;
        Assert.InRange(sides, 3, expectedAtMost);
    }

    [Fact]
    public void Bevelled_box_keeps_its_outer_size_and_has_44_triangles()
    {
        Mesh mesh = new MeshBuilder().AddBevelledBox(new Vector3(2f, 1f, 3f), 0.25f, Red).Build("b");

        // Six faces and twelve edge strips of two triangles each, plus eight corner triangles: 12
        // + 24 + 8 = 44.
        Assert.Equal(44, mesh.TriangleCount);
        MeshChecks.AssertClose(new Vector3(2f, 1f, 3f), mesh.Bounds.Size);
        MeshChecks.AssertClose(Vector3.Zero, mesh.Bounds.Center);
    }

    [Fact]
    public void A_bevel_of_zero_gives_a_plain_box()
    {
        Mesh mesh = new MeshBuilder().AddBevelledBox(Vector3.One, 0f, Red).Build("b");
        Assert.Equal(12, mesh.TriangleCount);
    }

    [Fact]
    public void Merging_primitives_appends_vertices_and_offsets_indices()
    {
        var builder = new MeshBuilder().AddBox(Vector3.One, Red);
        int firstVertices = builder.VertexCount;
        int firstTriangles = builder.TriangleCount;
        Color green = Color.FromHex("#27AE60");
        builder.AddBox(Vector3.One, green, Placement.At(5f, 0f, 0f));
        Mesh mesh = builder.Build("two boxes");

        Assert.Equal(firstVertices * 2, mesh.VertexCount);
        Assert.Equal(firstTriangles * 2, mesh.TriangleCount);
        // Three indices per triangle, so the second box starts at index 36. Its indices must lie
        // in 24 to 47; without the offset they would point back into the first box.
        for (int i = firstTriangles * 3; i < mesh.Indices.Length; i++)
        {
            Assert.InRange(mesh.Indices[i], firstVertices, mesh.VertexCount - 1);
        }

        for (int v = firstVertices; v < mesh.VertexCount; v++)
        {
            Assert.Equal(green, mesh.Colors[v]);
            Assert.InRange(mesh.Positions[v].X, 4.5f - 1e-5f, 5.5f + 1e-5f);
        }

        MeshChecks.AssertClose(new Vector3(-0.5f, -0.5f, -0.5f), mesh.Bounds.Min);
        MeshChecks.AssertClose(new Vector3(5.5f, 0.5f, 0.5f), mesh.Bounds.Max);
    }

    [Fact]
    public void Placement_scales_rotates_then_moves_a_primitive()
    {
        // A 1×1×4 box scaled 2× in x, turned 90° about y, then moved up by 3.
        var at = new Placement(new Vector3(0f, 3f, 0f), Rotations.Euler(0f, 90f, 0f), new Vector3(2f, 1f, 1f));
        Mesh mesh = new MeshBuilder().AddBox(new Vector3(1f, 1f, 4f), Red, at).Build("b");

        // Scaling first gives 2×1×4, and the turn swaps x and z to 4×1×2. Turning first and then
        // scaling x would give 8×1×1 instead.
        MeshChecks.AssertClose(new Vector3(4f, 1f, 2f), mesh.Bounds.Size);
        MeshChecks.AssertClose(new Vector3(0f, 3f, 0f), mesh.Bounds.Center);
    }

    [Fact]
    public void Origin_places_every_following_primitive_inside_it()
    {
        var builder = new MeshBuilder().SetOrigin(Placement.At(10f, 0f, 0f));
        builder.AddBox(Vector3.One, Red, Placement.At(0f, 1f, 0f));
        Mesh mesh = builder.ResetOrigin().AddBox(Vector3.One, Red).Build("m");

        MeshChecks.AssertClose(new Vector3(-0.5f, -0.5f, -0.5f), mesh.Bounds.Min);
        // The first box has its centre at (10, 1, 0), the origin plus its own placement. The
        // minimum above comes from the second box, which is back at the world origin after the
        // reset.
        MeshChecks.AssertClose(new Vector3(10.5f, 1.5f, 0.5f), mesh.Bounds.Max);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 10)]
    public void Plane_is_a_shared_grid_facing_up(int cellsX, int cellsZ)
    {
        Mesh mesh = new MeshBuilder().AddPlane(new Vector2(4f, 20f), cellsX, cellsZ, Red).Build("ground");

        // Neighbouring cells share corners, which works here because the whole grid has one
        // normal. For 4 by 10 cells that gives 5 * 11 = 55 vertices.
        Assert.Equal((cellsX + 1) * (cellsZ + 1), mesh.VertexCount);
        Assert.Equal(cellsX * cellsZ * 2, mesh.TriangleCount);
        Assert.All(mesh.Normals, n => MeshChecks.AssertClose(Vector3.UnitY, n));
        MeshChecks.AssertFlatAndConsistent(mesh);
        MeshChecks.AssertClose(new Vector3(4f, 0f, 20f), mesh.Bounds.Size);
    }

    [Fact]
    public void Mirrored_plane_and_quad_keep_their_front_side()
    {
        var mirror = Placement.Identity.WithScale(new Vector3(-1f, 1f, 1f));
        Mesh mesh = new MeshBuilder()
            .AddPlane(Vector2.One, 2, 2, Red, mirror)
            .AddQuad(new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f), new Vector3(0f, 1f, 0f), Red, mirror)
            .Build("mirrored");

        MeshChecks.AssertFlatAndConsistent(mesh);
        // The 2 by 2 plane was added first and owns the first 9 vertices; the rest belong to the
        // quad. A mirror in x leaves both normals as they were, so only the corner order may
        // change.
        Assert.All(mesh.Normals[..9], n => MeshChecks.AssertClose(Vector3.UnitY, n));
        Assert.All(mesh.Normals[9..], n => MeshChecks.AssertClose(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Upright_quad_made_from_a_turned_plane_faces_minus_z()
    {
        // Turning by -90 degrees about x carries the plane's +y normal to -z.
        Mesh mesh = new MeshBuilder().AddPlane(Vector2.One, 1, 1, Red, Placement.Identity.WithEuler(-90f, 0f, 0f)).Build("quad");

        Assert.All(mesh.Normals, n => MeshChecks.AssertClose(-Vector3.UnitZ, n));
        MeshChecks.AssertFlatAndConsistent(mesh);
    }

    [Fact]
    public void Torus_faces_away_from_its_tube()
    {
        Mesh mesh = new MeshBuilder().AddTorus(2f, 0.5f, 12, 6, Red).Build("ring");

        Assert.Equal(12 * 6 * 2, mesh.TriangleCount);
        MeshChecks.AssertFlatAndConsistent(mesh);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3 c = MeshChecks.Centroid(mesh, t);
            // This is the point on the ring's centre circle, radius 2, nearest the triangle. The
            // direction from there to the centroid leads out of the tube, whereas the torus centre
            // would be wrong for the inner half.
            Vector3 around = Vector3.Normalize(new Vector3(c.X, 0f, c.Z)) * 2f;
            Assert.True(Vector3.Dot(MeshChecks.WindingNormal(mesh, t), c - around) > 0f, $"triangle {t} faces into the tube");
        }
    }

    [Fact]
    public void Dome_faces_inward_and_grades_from_horizon_to_top()
    {
        Color top = Color.FromHex("#8FD3FF");
        Color horizon = Color.FromHex("#E8F6FF");
        Mesh mesh = new MeshBuilder().AddDome(50f, 12, 4, top, horizon).Build("sky");

        MeshChecks.AssertFlatAndConsistent(mesh);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            // The reverse of the outward check: the dome is seen from inside, so its faces must
            // turn towards the centre at the origin.
            Assert.True(Vector3.Dot(MeshChecks.WindingNormal(mesh, t), MeshChecks.Centroid(mesh, t)) < 0f, $"triangle {t} faces out");
        }

        for (int v = 0; v < mesh.VertexCount; v++)
        {
            float y = mesh.Positions[v].Y;
            // Colours are checked only at the rim and at the top, height 50; the vertices between
            // them are left open.
            if (y < 1e-3f)
            {
                Assert.Equal(horizon, mesh.Colors[v]);
            }
            else if (y > 50f - 1e-3f)
            {
                Assert.Equal(top, mesh.Colors[v]);
            }
        }
    }

    /// <summary>
    /// Each subdivision splits a triangle into four, starting from the 20 of an icosahedron: 20,
    /// 80, 320.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(1, 80)]
    [InlineData(2, 320)]
    public void Sphere_triangles_quadruple_per_subdivision(int subdivisions, int triangles)
    {
        Mesh mesh = new MeshBuilder().AddSphere(2f, subdivisions, Red).Build("s");

        Assert.Equal(triangles, mesh.TriangleCount);
        // New vertices must be pushed out to the radius; plain edge midpoints would lie inside the
        // sphere.
        Assert.All(mesh.Positions, p => Assert.Equal(2f, p.Length(), 4));
    }

    [Fact]
    public void Appending_a_mesh_tints_and_places_it()
    {
        Mesh part = new MeshBuilder().AddBox(Vector3.One, Color.White).Build("part");
        var tint = new Color(0.5f, 0.25f, 1f);
        Mesh mesh = new MeshBuilder()
            .Append(part, tint, new Placement(new Vector3(0f, 2f, 0f), Quaternion.Identity, new Vector3(-2f, 1f, 1f)))
            .Build("copy");

        Assert.Equal(part.VertexCount, mesh.VertexCount);
        Assert.All(mesh.Colors, c => Assert.Equal(tint, c));
        // The scale of -2 in x doubles the width and mirrors the part, so the size stays positive
        // while the copied triangles need their corner order reversed.
        MeshChecks.AssertClose(new Vector3(2f, 1f, 1f), mesh.Bounds.Size);
        MeshChecks.AssertFlatAndConsistent(mesh);
        MeshChecks.AssertFacesOutward(mesh, new Vector3(0f, 2f, 0f));
    }

    [Fact]
    public void A_model_past_the_vertex_limit_is_cut_off_with_one_error()
    {
        using var t = new TestHost();
        var builder = new MeshBuilder();
        // At 24 vertices per box this asks for 72,000, more than the 65,536 that the mesh's ushort
        // indices can address.
        for (int i = 0; i < 3000; i++)
        {
            builder.AddBox(Vector3.One, Red);
        }

        Mesh mesh = builder.Build("too big");

        Assert.True(mesh.VertexCount <= Mesh.MaxVertices);
        MeshChecks.AssertIndicesInRange(mesh);
        // Many boxes no longer fit, but the error must be logged once and not for each of them.
        Assert.Equal(1, t.Logs.CountLevel(RecycleRun.Platform.Logging.LogLevel.Error));
        Assert.True(t.Logs.Contains(RecycleRun.Platform.Logging.LogLevel.Error, $"MeshBuilder: more than {Mesh.MaxVertices} vertices; the rest of the model is left out."));
    }

    [Fact]
    public void Clear_starts_a_new_model_and_build_copies()
    {
        var builder = new MeshBuilder().AddBox(Vector3.One, Red);
        Mesh first = builder.Build("a");
        builder.Clear().AddSphere(1f, 0, Red);
        Mesh second = builder.Build("b");

        // The first mesh is read only after the builder was cleared and reused. If Build handed
        // out the builder's own buffers, the sphere would have overwritten the box.
        Assert.Equal(12, first.TriangleCount);
        Assert.Equal(20, second.TriangleCount);
    }
}
