using System.Numerics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Platform.Rendering;

/// <summary>Perspective camera component (STUB).</summary>
public sealed class Camera : Component
{
    public static Camera? Main => null;

    public Ray ScreenPointToRay(Vector2 screenPoint) => new(Transform.Position, Transform.Forward);
}
