using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.UI;

/// <summary>
/// Keeps its object's canvas group invisible while <see cref="cover"/> is up, so a panel fading out
/// on top never has its texts drawn across this one's.
/// </summary>
public sealed class HiddenWhileCovered : Component
{
    /// <summary>The panel this one waits under.</summary>
    public SceneObject? cover;

    private CanvasGroup? m_Group;

    protected override void Awake() => m_Group = GetComponent<CanvasGroup>();

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (m_Group != null)
        {
            m_Group.Alpha = cover != null && cover.ActiveInHierarchy ? 0f : 1f;
        }
    }
}
