using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Scenes;

namespace RecycleRun.Content.Demo;

/// <summary>
/// Many small separate meshes (cans, jars, crates, cones, balls) scattered on the ground inside the
/// camera's view, each its own object and renderer, to measure what many draws cost.
/// </summary>
public static class DemoClutter
{
    public const float NearestDepth = 6f;
    public const float FarthestDepth = 170f;

    public static void Place(Scene scene, Material material, Camera camera, int count)
    {
        if (count <= 0)
        {
            return;
        }

        Mesh[] shapes = Shapes();
        Vector3 eye = camera.Transform.Position;

        // Keep to 80 % of the view's width so (nearly) all of them are drawn, not culled.
        float halfWidth = MathF.Tan(camera.FieldOfView * Rotations.Deg2Rad * 0.5f) * camera.Aspect * 0.8f;
        for (int i = 0; i < count; i++)
        {
            float depth = NearestDepth + ((FarthestDepth - NearestDepth) * Hash(i, 1));
            float across = ((Hash(i, 2) * 2f) - 1f) * halfWidth * depth;
            var position = new Vector3(eye.X + across, 0f, eye.Z + depth);
            DemoScene.Place(scene, "Clutter", shapes[i % shapes.Length], material, position, Hash(i, 3) * 360f);
        }
    }

    private static Mesh[] Shapes()
    {
        Color[] m = DemoArt.Materials;
        return
        [
            new MeshBuilder().AddCylinder(0.25f, 0.6f, 10, m[2], Placement.At(0f, 0.3f, 0f)).Build("Clutter can"),
            new MeshBuilder().AddFrustum(0.3f, 0.22f, 0.7f, 8, m[3], Placement.At(0f, 0.35f, 0f)).Build("Clutter jar"),
            new MeshBuilder().AddBevelledBox(new Vector3(0.7f, 0.5f, 0.5f), 0.06f, m[0], Placement.At(0f, 0.25f, 0f)).Build("Clutter parcel"),
            new MeshBuilder().AddCone(0.3f, 0.8f, 8, Color.FromHex("#F2994A"), Placement.At(0f, 0.4f, 0f)).Build("Clutter cone"),
            new MeshBuilder().AddSphere(0.3f, 1, m[4], Placement.At(0f, 0.3f, 0f)).Build("Clutter ball"),
        ];
    }

    /// <summary>A fixed pseudo-random number in 0..1 for item <paramref name="i"/>, so every run places them alike.</summary>
    private static float Hash(int i, int salt)
    {
        uint h = (uint)i * 0x9E3779B1u ^ ((uint)salt * 0x85EBCA77u);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
