using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Game.Props;

/// <summary>Keeps its object facing the camera (the main one unless another is given), once or every frame.</summary>
public sealed class LookAtCamera : Component
{
    public Camera? lookAtCamera;

    /// <summary>Turn once when started instead of every frame.</summary>
    public bool lookOnlyOnAwake;

    protected override void Start()
    {
        lookAtCamera ??= Camera.Main;
        if (lookOnlyOnAwake)
        {
            Face();
        }
    }

    protected override void Update()
    {
        if (!lookOnlyOnAwake)
        {
            Face();
        }
    }

    private void Face()
    {
        if (lookAtCamera != null)
        {
            Transform.LookAt(lookAtCamera.Transform.Position);
        }
    }
}
