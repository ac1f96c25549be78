using System.Numerics;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Content.Track;

/// <summary>What every pickup and powerup on the track shares: a turning, bobbing model and a sphere to touch.</summary>
public static class FloatingPickup
{
    private static readonly AnimationClip s_Spin = TrackAnimations.PickupSpin();

    /// <summary>Hangs <paramref name="model"/> under <paramref name="root"/> on <paramref name="layer"/> with a touch sphere at its float height.</summary>
    public static void Dress(SceneObject root, SceneObject model, int layer, float radius, float floatHeight)
    {
        root.Layer = layer;

        // The art hangs its mesh in a child of its own; the turn and the bob move the whole model.
        model.Name = "Model";
        model.Transform.SetParent(root.Transform, false);
        root.AddComponent<SphereCollider>(s =>
        {
            s.Radius = radius;
            s.Center = new Vector3(0f, floatHeight, 0f);
        });
        root.AddComponent<LegacyAnimation>(a =>
        {
            a.Clip = s_Spin;
            a.PlayAutomatically = true;
        });
    }
}
