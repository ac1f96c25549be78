using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Game.Props;

/// <summary>
/// Gives the camera on its object a vertical field of view made from the window's shape: 65° at the
/// phone's 9:16, and for any other shape the angle that keeps the same width of the road in view.
/// </summary>
public sealed class CameraTest : Component
{
    /// <summary>Vertical degrees at the reference shape.</summary>
    public const float ReferenceFieldOfView = 65f;

    /// <summary>Width over height of the phone the scenes are made for.</summary>
    public const float ReferenceAspect = 9f / 16f;

    /// <summary>No window shape opens the view wider than this.</summary>
    public const float MaximumFieldOfView = 100f;

    /// <summary>
    /// The vertical field of view for a window of <paramref name="width"/> × <paramref name="height"/>
    /// pixels. The horizontal angle of the reference stays, so the three lanes fit across any window.
    /// </summary>
    public static float FieldOfViewFor(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return ReferenceFieldOfView;
        }

        float aspect = (float)width / height;
        float halfWidth = MathF.Tan(ReferenceFieldOfView * 0.5f * Rotations.Deg2Rad) * ReferenceAspect;
        float degrees = 2f * MathF.Atan(halfWidth / aspect) * Rotations.Rad2Deg;
        return MathF.Min(degrees, MaximumFieldOfView);
    }

    protected override void Start()
    {
        Camera? camera = GetComponent<Camera>();
        if (camera != null)
        {
            camera.FieldOfView = FieldOfViewFor(Screen.Width, Screen.Height);
        }
    }
}
