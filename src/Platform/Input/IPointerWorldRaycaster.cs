using System.Numerics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Platform.Input;

/// <summary>Finds the world object under a screen point when no interface element takes the pointer.</summary>
public interface IPointerWorldRaycaster
{
    /// <summary>
    /// The nearest object under <paramref name="screenPoint"/> (pixels, bottom-left origin) in
    /// <paramref name="target"/>, with where and what was hit in <paramref name="hit"/>.
    /// </summary>
    bool Raycast(Vector2 screenPoint, out SceneObject? target, out RaycastHit hit);
}
