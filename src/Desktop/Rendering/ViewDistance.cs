using System.Numerics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Desktop.Rendering;

/// <summary>
/// How far the world is drawn. Linear fog hides everything past its end, so a thing wholly beyond
/// it is not drawn at all; the camera's far clip (which the game sets to the theme's view distance)
/// bounds the rest. The depth range drawn with reaches past the far clip by the world bend's drop
/// there, because bending a point down pushes it deeper along a camera that looks down.
/// </summary>
internal static class ViewDistance
{
    /// <summary>Distance from the eye past which nothing is drawn: the end of linear fog, else none.</summary>
    public static float FogCullDistance(RenderState state) =>
        state.FogEnabled && state.FogMode == FogMode.Linear && state.FogEnd > state.FogStart ? state.FogEnd : float.PositiveInfinity;

    /// <summary>The far plane drawn with: the camera's far clip plus the bend's drop at that distance.</summary>
    public static float DrawnFar(float farClip, float curveStrength) =>
        farClip + (MathF.Max(curveStrength, 0f) * farClip * farClip);

    /// <summary><paramref name="projection"/> (a camera's perspective matrix) with its far plane moved to <paramref name="far"/>.</summary>
    public static Matrix4x4 WithFar(Matrix4x4 projection, float near, float far)
    {
        far = MathF.Max(far, near * 1.001f);
        projection.M33 = (far + near) / (far - near);
        projection.M43 = -2f * far * near / (far - near);
        return projection;
    }
}
