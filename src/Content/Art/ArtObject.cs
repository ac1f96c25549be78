using System.Numerics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>Wraps shared meshes in scene objects that draw them.</summary>
public static class ArtObject
{
    /// <summary>A new object drawing <paramref name="mesh"/> (with the shared world material by default).</summary>
    public static SceneObject Create(string name, Mesh mesh, Material? material = null)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<MeshFilter>(f => f.Mesh = mesh);
        obj.AddComponent<MeshRenderer>(r => r.Material = material ?? ArtMaterials.World);
        return obj;
    }

    /// <summary>A drawing child of <paramref name="parent"/> at a local position and rotation.</summary>
    public static SceneObject Child(SceneObject parent, string name, Mesh mesh, Vector3 localPosition, Quaternion? localRotation = null, Material? material = null)
    {
        SceneObject obj = Create(name, mesh, material);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        return obj;
    }

    /// <summary>An empty child of <paramref name="parent"/>, for grouping.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector3 localPosition)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }
}
