/*
 * Answers world raycasts from settable properties instead of geometry, so that a pointer test
 * decides what is hit and where.
 */
using System.Numerics;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Platform.Tests.Input;

/// <summary>Stands in for the camera ray: reports <see cref="Target"/> under any point inside <see cref="Area"/>.</summary>
internal sealed class FakeWorldRaycaster : IPointerWorldRaycaster
{
    public SceneObject? Target { get; set; }

    public Vector3 Point { get; set; }

    public (Vector2 Min, Vector2 Max) Area { get; set; } = (new Vector2(float.MinValue), new Vector2(float.MaxValue));

    public int Calls { get; private set; }

    /// <summary>
    /// Counts the call even when it misses. The edges of Area are inclusive, and a null Target
    /// misses everywhere. A miss leaves target null and hit at its default; a hit carries Point and
    /// a fixed distance of 10.
    /// </summary>
    public bool Raycast(Vector2 screenPoint, out SceneObject? target, out RaycastHit hit)
    {
        Calls++;
        hit = default;
        target = null;
        bool inside = screenPoint.X >= Area.Min.X && screenPoint.Y >= Area.Min.Y && screenPoint.X <= Area.Max.X && screenPoint.Y <= Area.Max.Y;
        if (Target is null || !inside)
        {
            return false;
        }

        target = Target;
        hit.Point = Point;
        hit.Distance = 10f;
        return true;
    }
}
