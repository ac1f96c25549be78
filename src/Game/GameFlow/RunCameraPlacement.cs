using System.Numerics;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Game.GameFlow;

/// <summary>
/// Moves the one main camera between the menu and the run. When the run state comes on top the
/// camera goes behind the runner's start (the track then hangs it under the runner); when the menu
/// is back on top it gets the menu's position, rotation, field of view and far clip again, since
/// ending the track puts back only its position.
/// </summary>
public sealed class RunCameraPlacement : Component
{
    /// <summary>The camera to move; the main camera when the component starts if none is given.</summary>
    public Camera? mainCamera;

    public GameManager? manager;

    public GameState? run;

    public LoadoutState? menu;

    /// <summary>The menu's stage props, out of the way behind the runner's start; hidden during runs.</summary>
    public SceneObject? menuScenery;

    /// <summary>Where the camera stands at the start of a run, and the point it looks at.</summary>
    public Vector3 runPosition;

    public Vector3 runLookAt;

    public float runFieldOfView = 60f;

    public float runFarClip = 600f;

    private AState? m_LastTop;
    private bool m_AtMenu = true;
    private Vector3 m_MenuPosition;
    private Quaternion m_MenuRotation = Quaternion.Identity;
    private float m_MenuFieldOfView;
    private float m_MenuFarClip;

    /// <summary>True from the start until a run takes the camera, and again once the menu has it back.</summary>
    public bool atMenu => m_AtMenu;

    protected override void Start()
    {
        if (mainCamera == null)
        {
            mainCamera = Camera.Main;
        }
    }

    protected override void LateUpdate()
    {
        AState? top = manager != null ? manager.topState : null;
        if (!ReferenceEquals(top, m_LastTop))
        {
            m_LastTop = top;
            if (top != null && ReferenceEquals(top, run))
            {
                PlaceForRun();
            }
            else if (top != null && ReferenceEquals(top, menu))
            {
                PlaceForMenu();
            }
        }

        if (!m_AtMenu)
        {
            FollowViewDistance();
        }
    }

    /// <summary>
    /// The far clip the camera has away from the menu: as far as the run's theme lets anything be
    /// seen (its fog's end), so what the fog hides whole is never drawn; the run's own far clip
    /// until a theme is dressed.
    /// </summary>
    public float RunViewDistance()
    {
        ThemeData? theme = TrackManager.instance != null ? TrackManager.instance.currentTheme : null;
        return theme != null ? MathF.Min(theme.ViewDistance(), runFarClip) : runFarClip;
    }

    private void FollowViewDistance()
    {
        Camera? camera = mainCamera;
        float far = RunViewDistance();
        if (camera != null && camera.FarClip != far)
        {
            camera.FarClip = far;
        }
    }

    private void PlaceForRun()
    {
        Camera? camera = mainCamera;
        if (camera == null)
        {
            return;
        }

        if (m_AtMenu)
        {
            m_MenuPosition = camera.Transform.Position;
            m_MenuRotation = camera.Transform.Rotation;
            m_MenuFieldOfView = camera.FieldOfView;
            m_MenuFarClip = camera.FarClip;
            m_AtMenu = false;
        }

        // Another run straight after the results may find the camera still under the old runner,
        // which the new run puts back at its start.
        camera.Transform.SetParent(null, true);
        camera.Transform.Position = runPosition;
        camera.Transform.LookAt(runLookAt);
        camera.FieldOfView = runFieldOfView;
        camera.FarClip = RunViewDistance();
        menuScenery?.SetActive(false);
    }

    private void PlaceForMenu()
    {
        Camera? camera = mainCamera;
        if (camera == null || m_AtMenu)
        {
            return;
        }

        camera.Transform.SetParent(null, true);
        camera.Transform.SetPositionAndRotation(m_MenuPosition, m_MenuRotation);
        camera.FieldOfView = m_MenuFieldOfView;
        camera.FarClip = m_MenuFarClip;
        menuScenery?.SetActive(true);
        m_AtMenu = true;
    }
}
