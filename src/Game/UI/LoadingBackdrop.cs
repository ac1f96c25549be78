using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.UI;

/// <summary>
/// On the loading screen: each time it opens, shows its own background unless the recycling
/// background is already up. The track hides both when loading ends, and shows neither again.
/// </summary>
public sealed class LoadingBackdrop : Component
{
    public SceneObject? recycleBG;

    public SceneObject? defaultBg;

    protected override void OnEnable()
    {
        if (defaultBg != null && (recycleBG == null || !recycleBG.ActiveSelf))
        {
            defaultBg.SetActive(true);
        }
    }
}
