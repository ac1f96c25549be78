/*
 * Checks the sole of the left shoe on each character's shin mesh by geometry rather than by part
 * name. The test finds the mesh's lowest height, then walks the triangles and keeps those that lie
 * at that height and face down. Each kept triangle must be dark, and their summed area must come
 * near the full footprint.
 */
using System.Numerics;
using RecycleRun.Game.Characters;
using RecycleRun.Content.Tests.Art;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using static RecycleRun.Content.Tests.Characters.CharacterContentFixture;

namespace RecycleRun.Content.Tests.Characters;

/// <summary>The underside of a shoe, which every back-kick turns to the camera behind the runner.</summary>
public sealed class ShoeTests : IDisposable
{
    private readonly TestHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Theory]
    [MemberData(nameof(CharacterNames), MemberType = typeof(CharacterContentFixture))]
    public void The_bottom_of_a_shoe_is_a_dark_tread_not_a_light_slab(string name)
    {
        Register(m_Host);
        SceneObject instance = Instantiate(m_Host, name);
        Mesh shin = Part(instance, "Body/LegL/ShinL").SceneObject.GetComponent<MeshFilter>()!.Mesh!;
        float lowest = float.MaxValue;
        foreach (Vector3 p in shin.Positions)
        {
            lowest = MathF.Min(lowest, p.Y);
        }

        // The sum also guards the loop: with no triangle kept, no colour is checked, but an area
        // of 0 fails the final limit of about 0.0385.
        float area = 0f;
        for (int t = 0; t < shin.TriangleCount; t++)
        {
            MeshGeometry.Triangle(shin, t, out Vector3 a, out Vector3 b, out Vector3 c);
            Vector3 normal = Vector3.Normalize(MeshGeometry.FaceNormal(a, b, c));
            // A unit normal with Y of -0.9 leans about 26 degrees from straight down, so steeper
            // faces are skipped.
            if (normal.Y > -0.9f || MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) > lowest + 0.001f)
            {
                continue;
            }

            area += MeshGeometry.FaceNormal(a, b, c).Length() * 0.5f;
            Color colour = shin.Colors[shin.Indices[t * 3]];
            float light = (0.2126f * colour.R) + (0.7152f * colour.G) + (0.0722f * colour.B);
            Assert.True(light < 0.4f, $"{name}: the underside is {colour} ({light:0.00} light)");
        }

        // The tread covers the sole's whole footprint.
        Assert.True(area > 0.15f * 0.27f * 0.95f, $"{name}: only {area:0.0000} m² underneath");
    }
}
