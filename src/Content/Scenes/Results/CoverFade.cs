using System.Collections;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Tweens;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Results;

/// <summary>
/// A full-screen cover that, each time it is shown, starts opaque, fades away and hides itself, so the
/// jump from the results into the next level's loading is not seen as a cut.
/// </summary>
public sealed class CoverFade : Component
{
    public const float k_FadeTime = 0.7f;

    protected override void OnEnable()
    {
        CanvasGroup? group = GetComponent<CanvasGroup>();
        if (group == null)
        {
            SceneObject.SetActive(false);
            return;
        }

        group.Alpha = 1f;
        StartCoroutine(FadeAway(group));
    }

    private IEnumerator FadeAway(CanvasGroup group)
    {
        yield return group.FadeTo(0f, k_FadeTime);
        SceneObject.SetActive(false);
    }
}
