using System.Numerics;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>.</summary>
public struct Particle
{
    /// <summary>Position in the emitter's simulation space (world, or the emitter's local space).</summary>
    public Vector3 Position;

    /// <summary>Velocity in the simulation space, units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Where to draw it, in world space, as of the last simulation step.</summary>
    public Vector3 WorldPosition;

    public float Age;

    public float Lifetime;

    /// <summary>Current diameter in world units.</summary>
    public float Size;

    public Color Color;
}
