/*
 * Builds named objects with a box or sphere collider for the physics tests and gives back the
 * collider, from which a test reaches the object, its transform and its recorder. A TestHost is
 * opened by the tests before they call the builders.
 */
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Platform.Tests.Physics;

/// <summary>Builders for small physics scenes: objects with one collider and (unless told not to) a contact recorder.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, float yaw = 0f, int layer = 0, Transform? parent = null, bool record = true)
    {
        var obj = new SceneObject(name) { Layer = layer };
        if (parent != null)
        {
            // Parenting comes before placing, so the position and rotation set below are world
            // values even under a scaled parent.
            obj.Transform.SetParent(parent, false);
        }

        obj.Transform.Position = position;
        obj.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        if (record)
        {
            obj.AddComponent<ContactRecorder>();
        }

        return obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
    }

    /// <summary>
    /// Takes no yaw, since turning a sphere about its centre leaves its shape unchanged.
    /// </summary>
    public static SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0, bool record = true)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        if (record)
        {
            obj.AddComponent<ContactRecorder>();
        }

        return obj.AddComponent<SphereCollider>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = trigger;
        });
    }

    /// <summary>
    /// Meant for objects built with recording on; with record: false there is no recorder to
    /// return, despite the non-null return type.
    /// </summary>
    public static ContactRecorder Recorder(this Collider collider) => collider.GetComponent<ContactRecorder>()!;
}
