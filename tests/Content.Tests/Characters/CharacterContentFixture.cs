using System.Numerics;
using RecycleRun.Content.Characters;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Tests.Characters;

/// <summary>The four characters registered on a test host, tiny sounds for them, and ways to look at an instance.</summary>
internal static class CharacterContentFixture
{
    public static readonly string[] Names = ["OTHELLO", "RAVELIN", "SALAMIS", "KANTARA"];

    /// <summary>Every joint of the figure that carries a part of the body.</summary>
    public static readonly string[] PartPaths =
    [
        "Body/Torso",
        "Body/Torso/Head",
        "Body/Torso/ArmL",
        "Body/Torso/ArmL/ForearmL",
        "Body/Torso/ArmR",
        "Body/Torso/ArmR/ForearmR",
        "Body/LegL",
        "Body/LegL/ShinL",
        "Body/LegR",
        "Body/LegR/ShinR",
    ];

    public static TheoryData<string> CharacterNames => new(Names);

    /// <summary>A short silent clip standing in for a synthesized sound.</summary>
    public static AudioClip TinyClip(string name) => new(name, new float[32], 1, 22050);

    public static void Register(TestHost host) => CharacterContent.Register(host.Engine.Assets, TinyClip);

    /// <summary>An instance of the character made from its address, placed at the origin.</summary>
    public static SceneObject Instantiate(TestHost host, string name)
    {
        var handle = host.Engine.Assets.InstantiateAsync(name, Vector3.Zero, Quaternion.Identity);
        host.Step();
        return handle.Result ?? throw new InvalidOperationException($"{name} did not instantiate.");
    }

    public static Transform Part(SceneObject character, string path) =>
        character.Transform.Find(path) ?? throw new InvalidOperationException($"{character.Name} has no {path}.");

    /// <summary>World box around every vertex that is drawn (hidden accessories left out).</summary>
    public static Bounds DrawnBounds(SceneObject character)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (MeshRenderer renderer in character.GetComponentsInChildren<MeshRenderer>())
        {
            Matrix4x4 toWorld = renderer.Transform.LocalToWorldMatrix;
            foreach (Vector3 vertex in renderer.Mesh!.Positions)
            {
                Vector3 world = Vector3.Transform(vertex, toWorld);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        }

        return Bounds.FromMinMax(min, max);
    }

    public static int DrawnTriangles(SceneObject character)
    {
        int triangles = 0;
        foreach (MeshRenderer renderer in character.GetComponentsInChildren<MeshRenderer>())
        {
            triangles += renderer.Mesh!.TriangleCount;
        }

        return triangles;
    }

    /// <summary>The colour most vertices of <paramref name="mesh"/> have.</summary>
    public static Color MainColour(Mesh mesh)
    {
        var counts = new Dictionary<Color, int>();
        foreach (Color c in mesh.Colors)
        {
            counts[c] = counts.GetValueOrDefault(c) + 1;
        }

        return counts.MaxBy(kv => kv.Value).Key;
    }
}
