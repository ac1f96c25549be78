using System.Numerics;
using Raylib_cs;
using RecycleRun.Platform;
using Transform = RecycleRun.Platform.Objects.Transform;
using RecycleRun.Platform.Rendering;
using PlatformCamera = RecycleRun.Platform.Rendering.Camera;
using PlatformColor = RecycleRun.Platform.Mathematics.Color;
using PlatformMaterial = RecycleRun.Platform.Rendering.Material;
using PlatformShader = RecycleRun.Platform.Rendering.Shader;

namespace RecycleRun.Desktop.Rendering;

/// <summary>
/// Draws the engine's world through <see cref="PlatformCamera.Main"/>: opaque meshes grouped by
/// material and mesh, the sky behind them (only where they leave it free), then blended meshes, sprites and
/// particles far to near. One shader does light, fog, bend and blink.
/// <para>Handedness: we never use raylib's right-handed camera. The engine camera's own view and
/// projection matrices take left-handed world space straight into OpenGL clip space, whose NDC is
/// left-handed as well, so no axis is mirrored: +x stays on the right, and triangles that turn
/// counter-clockwise seen from their front (the engine's winding) are OpenGL's front faces, so
/// raylib's default back-face culling stays on.</para>
/// </summary>
internal sealed partial class WorldRenderer : IDisposable
{
    private static readonly int s_CurveStrengthId = PlatformShader.PropertyToId("_CurveStrength");
    private static readonly int s_BlinkingValueId = PlatformShader.PropertyToId("_BlinkingValue");

    // raylib's 3D mode is entered only to save and restore its matrices; ours replace this camera's.
    private static readonly Camera3D s_PlaceholderCamera = new(new Vector3(0f, 0f, 1f), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);

    private readonly WorldShader m_Shader;
    private readonly WorldShader m_SolidShader;
    private readonly GpuMeshCache m_Meshes = new();
    private readonly GpuTextureCache m_Textures;
    private readonly SceneWarmUp m_WarmUp;
    private readonly WorldDrawCollector m_Collector = new();
    private readonly DrawList m_Sky;
    private readonly DrawList m_Opaque;
    private readonly DrawList m_Blended;
    private readonly Texture m_ParticleDot = ParticleDot.Create();
    private readonly MeshRunDrawer m_Runs;
    private ViewFrustum m_Frustum;
    private Vector3 m_CameraPosition;
    private Vector3 m_CameraRight;
    private Vector3 m_CameraUp;
    private Vector3 m_LevelRight;
    private float m_Blink;
    private int m_Frame;
    private PlatformMaterial? m_BoundMaterial;
    private CullMode m_Cull;

    public WorldRenderer(GpuTextureCache textures)
    {
        m_Textures = textures;
        m_WarmUp = new SceneWarmUp(m_Meshes, textures);
        m_Shader = new WorldShader(cutOut: true);
        m_SolidShader = new WorldShader(cutOut: false);
        m_Runs = new MeshRunDrawer(m_Shader);
        m_Sky = m_Collector.Sky;
        m_Opaque = m_Collector.Opaque;
        m_Blended = m_Collector.Blended;
    }

    private enum CullMode
    {
        Back,
        Front,
        None,
    }

    /// <summary>How far <see cref="FullView"/> draws.</summary>
    public const float FullViewFar = 600f;

    /// <summary>
    /// Draws without the view-distance cull and without low detail, out to <see cref="FullViewFar"/>
    /// (for comparing pictures with and without them).
    /// </summary>
    public bool FullView { get; set; }

    /// <summary>Counts from the last <see cref="Draw"/>.</summary>
    public WorldDrawStats Stats { get; private set; }

    /// <summary>Uploads, within <paramref name="budgetSeconds"/>, what a scene being built over frames will draw first.</summary>
    public void WarmUp(Engine engine, double budgetSeconds)
    {
        if (engine.Scenes.BuildingScene is Platform.Scenes.Scene scene)
        {
            m_WarmUp.Step(scene, engine.Clock.FrameCount, budgetSeconds);
        }
    }

    /// <summary>Clears the screen and draws the world; with no camera only clears to the sky colour.</summary>
    public void Draw(Engine engine)
    {
        m_Frame = engine.Clock.FrameCount;
        RenderState state = engine.Render;
        PlatformCamera? camera = PlatformCamera.Main;
        if (camera is null || !m_Shader.IsValid || !m_SolidShader.IsValid)
        {
            Raylib.ClearBackground(ToRaylib(state.SkyBottomColor));
            Stats = default;
            return;
        }

        float curve = state.GetGlobalFloat(s_CurveStrengthId);
        float far = FullView ? MathF.Max(camera.FarClip, FullViewFar) : ViewDistance.DrawnFar(camera.FarClip, curve);
        float cullDistance = FullView ? float.PositiveInfinity : ViewDistance.FogCullDistance(state);
        Matrix4x4 view = camera.GetViewMatrix();
        Matrix4x4 projection = ViewDistance.WithFar(camera.GetProjectionMatrix(), camera.NearClip, far);
        Matrix4x4 viewProjection = view * projection;
        Transform eye = camera.Transform;
        m_CameraPosition = eye.Position;
        m_CameraRight = eye.Right;
        m_CameraUp = eye.Up;
        m_LevelRight = Level(m_CameraRight, Vector3.UnitX);
        Vector3 curveForward = Level(eye.Forward, eye.Up);
        m_Blink = state.GetGlobalFloat(s_BlinkingValueId);
        m_Frustum.Set(viewProjection, m_CameraPosition, curveForward, curve, cullDistance);

        var stats = default(WorldDrawStats);
        m_Collector.LowDetail = !FullView;
        m_Collector.Collect(state, m_Frustum, m_CameraPosition, m_Meshes, m_Frame, ref stats);

        Raylib.ClearBackground(ToRaylib(camera.ClearColor));
        if (m_Sky.Count == 0)
        {
            // No sky mesh in view: the fallback gradient stands in for it.
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ToRaylib(state.SkyTopColor), ToRaylib(state.SkyBottomColor));
        }

        Raylib.BeginMode3D(s_PlaceholderCamera);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Raylib.BeginShaderMode(m_Shader.Shader);
        m_SolidShader.SetFrame(viewProjection, m_CameraPosition, curveForward, curve, state);
        m_Shader.SetFrame(viewProjection, m_CameraPosition, curveForward, curve, state);
        m_BoundMaterial = null;
        m_Cull = CullMode.Back;

        DrawOpaque(ref stats);
        DrawSky(ref stats);
        DrawBlended(ref stats);

        Raylib.EndShaderMode();
        Raylib.EndMode3D();
        SetCull(CullMode.Back);
        Rlgl.EnableDepthMask();

        m_Collector.Clear();
        m_Meshes.Sweep(m_Frame);
        m_Textures.Sweep(m_Frame);
        stats.UploadedMeshes = m_Meshes.Count;
        Stats = stats;
    }

    public void Dispose()
    {
        m_Meshes.Dispose();
        m_Shader.Dispose();
        m_SolidShader.Dispose();
    }

    internal static Raylib_cs.Color ToRaylib(PlatformColor c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary><paramref name="v"/> flattened onto the ground plane, or <paramref name="fallback"/> flattened when it points straight up or down.</summary>
    private static Vector3 Level(Vector3 v, Vector3 fallback)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            flat = new Vector3(fallback.X, 0f, fallback.Z);
        }

        return flat.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(flat);
    }
}
