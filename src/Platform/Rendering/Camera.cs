using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward (+z), with up along its object's up.
/// <para>Spaces, all with x right, y up, z forward (the world's own convention):</para>
/// <list type="bullet">
/// <item>camera space: the camera at the origin looking along +z; <see cref="GetViewMatrix"/> maps world to it
/// (position and rotation of the transform only, its scale is ignored);</item>
/// <item>clip space: <see cref="GetProjectionMatrix"/>; after dividing by w (= camera-space z) x and y run
/// -1..1 across the view (y up) and z runs -1 at the near plane to +1 at the far plane;</item>
/// <item>viewport: (0,0) bottom-left to (1,1) top-right; screen: pixels over the display, origin bottom-left,
/// y up. Screen and viewport points carry in z the depth along the camera's forward, in world units.</item>
/// </list>
/// Matrices use System.Numerics' row-vector convention: <c>Vector4.Transform(v, M)</c> = v × M.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the camera <see cref="Main"/> prefers.</summary>
    public const string MainCameraTag = "MainCamera";

    private static readonly ConditionalWeakTable<Engine, List<Camera>> s_Enabled = new();

    private float m_FieldOfView = 60f;
    private float m_NearClip = 0.3f;
    private float m_FarClip = 1000f;

    /// <summary>
    /// The camera the game sees through: an enabled camera on an active object tagged
    /// <see cref="MainCameraTag"/>, else any enabled camera; among several, the highest
    /// <see cref="Depth"/>, then the one enabled first. Null when no camera is enabled.
    /// </summary>
    public static Camera? Main => FindMain(Engine.Current);

    /// <summary>Vertical field of view in degrees, kept within 0.01..179.</summary>
    public float FieldOfView
    {
        get => m_FieldOfView;
        set
        {
            if (!(value >= 0.01f && value <= 179f))
            {
                Log.Warning($"Camera '{Name}': field of view {value.ToString(CultureInfo.InvariantCulture)} is out of range, clamped.");
                value = float.IsNaN(value) ? m_FieldOfView : Math.Clamp(value, 0.01f, 179f);
            }

            m_FieldOfView = value;
        }
    }

    /// <summary>Distance of the near clip plane; must be above 0.</summary>
    public float NearClip
    {
        get => m_NearClip;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log.Warning($"Camera '{Name}': near clip {value.ToString(CultureInfo.InvariantCulture)} must be a positive distance, ignored.");
                return;
            }

            m_NearClip = value;
        }
    }

    /// <summary>Distance of the far clip plane; a value not beyond <see cref="NearClip"/> is read as just past it.</summary>
    public float FarClip
    {
        get => m_FarClip;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log.Warning($"Camera '{Name}': far clip {value.ToString(CultureInfo.InvariantCulture)} must be a positive distance, ignored.");
                return;
            }

            m_FarClip = value;
        }
    }

    /// <summary>Colour the view is cleared to before drawing.</summary>
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Draw order among cameras (higher draws later, on top) and the tie-break for <see cref="Main"/>.</summary>
    public float Depth { get; set; }

    /// <summary>Width over height of the display.</summary>
    public float Aspect => (float)Display.Width / Display.Height;

    /// <summary>The display this camera draws to.</summary>
    public Display Display => SceneObject.World.Engine.Display;

    /// <summary>Adds every enabled camera of the current engine to <paramref name="results"/>, in enable order.</summary>
    public static void GetAllCameras(List<Camera> results)
    {
        if (!s_Enabled.TryGetValue(Engine.Current, out List<Camera>? list))
        {
            return;
        }

        for (int i = 0; i < list.Count; i++)
        {
            results.Add(list[i]);
        }
    }

    /// <summary>World to camera space: <c>Vector3.Transform(world, GetViewMatrix())</c> gives x right, y up, z forward of the camera.</summary>
    public Matrix4x4 GetViewMatrix() =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>
    /// Camera space to clip space. With f = 1 / tan(FieldOfView / 2), a = <see cref="Aspect"/>, n and
    /// F the clip distances: clip = (x·f/a, y·f, z·(F+n)/(F−n) − 2·F·n/(F−n), z).
    /// </summary>
    public Matrix4x4 GetProjectionMatrix()
    {
        float f = FocalScale();
        float n = m_NearClip;
        float far = EffectiveFar();
        return new Matrix4x4(
            f / Aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + n) / (far - n), 1f,
            0f, 0f, -2f * far * n / (far - n), 0f);
    }

    /// <summary>World straight to clip space: <see cref="GetViewMatrix"/> × <see cref="GetProjectionMatrix"/>.</summary>
    public Matrix4x4 GetViewProjectionMatrix() => GetViewMatrix() * GetProjectionMatrix();

    /// <summary>Viewport point (0..1, bottom-left origin) of <paramref name="world"/>; z = depth along the camera forward.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 c = ToCameraSpace(world);
        float z = MathF.Abs(c.Z) < 1e-6f ? (c.Z < 0f ? -1e-6f : 1e-6f) : c.Z;
        float f = FocalScale();
        float ndcX = f / Aspect * c.X / z;
        float ndcY = f * c.Y / z;
        return new Vector3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, c.Z);
    }

    /// <summary>Screen pixel (bottom-left origin) of <paramref name="world"/>; z = depth along the camera forward.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3(v.X * Display.Width, v.Y * Display.Height, v.Z);
    }

    /// <summary>World point seen at viewport (x, y) at depth z along the camera forward.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        FromCameraSpace(ViewportToCameraSpace(viewport.X, viewport.Y, viewport.Z));

    /// <summary>World point seen at screen pixel (x, y) at depth z along the camera forward.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / Display.Width, screen.Y / Display.Height, screen.Z));

    /// <summary>The ray from the camera through a viewport point, starting on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        Vector3 onNear = ViewportToCameraSpace(viewport.X, viewport.Y, m_NearClip);
        Vector3 direction = Vector3.Transform(onNear, Transform.Rotation);
        return new Ray(FromCameraSpace(onNear), direction);
    }

    /// <summary>The ray from the camera through a screen pixel (bottom-left origin), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) =>
        ViewportPointToRay(new Vector2(screenPoint.X / Display.Width, screenPoint.Y / Display.Height));

    protected internal override void OnEnable() => s_Enabled.GetValue(SceneObject.World.Engine, static _ => new List<Camera>()).Add(this);

    protected internal override void OnDisable()
    {
        if (s_Enabled.TryGetValue(SceneObject.World.Engine, out List<Camera>? list))
        {
            list.Remove(this);
        }
    }

    private static Camera? FindMain(Engine engine)
    {
        if (!s_Enabled.TryGetValue(engine, out List<Camera>? list))
        {
            return null;
        }

        Camera? tagged = null;
        Camera? any = null;
        for (int i = 0; i < list.Count; i++)
        {
            Camera c = list[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            if (any is null || c.Depth > any.Depth)
            {
                any = c;
            }

            if (string.Equals(c.Tag, MainCameraTag, StringComparison.Ordinal) && (tagged is null || c.Depth > tagged.Depth))
            {
                tagged = c;
            }
        }

        return tagged ?? any;
    }

    private float FocalScale() => 1f / MathF.Tan(m_FieldOfView * Rotations.Deg2Rad * 0.5f);

    private float EffectiveFar() => MathF.Max(m_FarClip, m_NearClip * 1.001f);

    private Vector3 ViewportToCameraSpace(float x, float y, float depth)
    {
        float f = FocalScale();
        return new Vector3(((x * 2f) - 1f) * depth * Aspect / f, ((y * 2f) - 1f) * depth / f, depth);
    }

    private Vector3 ToCameraSpace(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));

    private Vector3 FromCameraSpace(Vector3 local) =>
        Transform.Position + Vector3.Transform(local, Transform.Rotation);
}
