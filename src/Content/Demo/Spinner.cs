using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Content.Demo;

/// <summary>Turns its object about the world's up axis, and bobs it gently, as pickups do.</summary>
public sealed class Spinner : Component
{
    private Vector3 m_Rest;

    public float DegreesPerSecond { get; set; } = 90f;

    /// <summary>Height of the bob, in world units; 0 keeps it still.</summary>
    public float BobHeight { get; set; } = 0.15f;

    protected override void Start() => m_Rest = Transform.LocalPosition;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.LocalRotation = Rotations.Euler(0f, DegreesPerSecond * dt, 0f) * Transform.LocalRotation;
        Transform.LocalPosition = m_Rest + new Vector3(0f, BobHeight * MathF.Sin(Time.TimeSinceStart * 3f), 0f);
    }
}
