using System.Numerics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Platform.Input;

/// <summary>The default world hit test: a ray from the main camera through the pointer, against the physics colliders.</summary>
public sealed class CameraPointerRaycaster : IPointerWorldRaycaster
{
    private readonly Engine m_Engine;

    public CameraPointerRaycaster(Engine engine)
    {
        m_Engine = engine;
    }

    /// <summary>Layers the pointer can hit; all by default.</summary>
    public int LayerMask { get; set; } = -1;

    public float MaxDistance { get; set; } = float.PositiveInfinity;

    /// <inheritdoc/>
    public bool Raycast(Vector2 screenPoint, out SceneObject? target, out RaycastHit hit)
    {
        target = null;
        hit = default;
        Camera? camera = Camera.Main;
        if (camera == null)
        {
            return false;
        }

        Ray ray = camera.ScreenPointToRay(screenPoint);
        if (!m_Engine.Physics.Raycast(ray, out hit, MaxDistance, LayerMask) || hit.Collider == null)
        {
            return false;
        }

        target = hit.Collider.SceneObject;
        return true;
    }
}
