using RecycleRun.Game.Text;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Run;

/// <summary>
/// The rules panel's words for the run it opens: the tutorial's track carries no waste, so there it
/// says what the tutorial teaches and leaves the materials out; other runs ask to collect the waste.
/// </summary>
public sealed class RulesWording : Component
{
    public const string CollectText = nameof(WordIDs.collectWaste);
    public const string TutorialCollectText = nameof(WordIDs.tutoHeader);
    public const string DescriptionText = nameof(WordIDs.rulesDescriptrion);
    public const string TutorialDescriptionText = nameof(WordIDs.tutoRules);

    public TrackManager? track;

    /// <summary>The line under the heading.</summary>
    public LocalizedLabel? collect;

    public LocalizedLabel? description;

    /// <summary>The materials to collect, left out of the tutorial's rules.</summary>
    public SceneObject? materials;

    protected override void OnEnable()
    {
        bool tutorial = track != null && track.isTutorial;
        if (collect != null)
        {
            collect.TextId = tutorial ? TutorialCollectText : CollectText;
        }

        if (description != null)
        {
            description.TextId = tutorial ? TutorialDescriptionText : DescriptionText;
        }

        materials?.SetActive(!tutorial);
    }
}
