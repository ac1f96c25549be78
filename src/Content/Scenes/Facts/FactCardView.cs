using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.Text;
using RecycleRun.Game.UI;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Facts;

/// <summary>
/// The "Did you know?" card: a heading with the quiz icon over one teaching text, the next one each
/// time the card is shown (<see cref="FactCard"/>).
/// </summary>
public static class FactCardView
{
    public const string ObjectName = "FactCard";

    /// <summary>The card's size in reference-canvas units.</summary>
    public static readonly Vector2 Size = new(880f, 500f);

    /// <summary>
    /// The texts the cards go through: what the materials' pages do not say first, the town's bins and
    /// the quiz's reward. Compost comes before the texts and questions that use the word.
    /// </summary>
    public static readonly WordIDs[] Facts =
    [
        WordIDs.organicInfo2,
        WordIDs.paperInfo2,
        WordIDs.plasticInfo2,
        WordIDs.metalInfo2,
        WordIDs.glassInfo2,
        WordIDs.testInfo2,
        WordIDs.organicInfo3,
        WordIDs.paperInfo3,
        WordIDs.plasticInfo3,
        WordIDs.metalInfo3,
        WordIDs.glassInfo3,
        WordIDs.magusaInfo,
    ];

    /// <summary>
    /// Builds the card under <paramref name="parent"/> at <paramref name="position"/>. With
    /// <paramref name="showFor"/> above 0 it fades after that many seconds or at a tap, to uncover
    /// what lies under it.
    /// </summary>
    public static FactCard Build(SceneObject parent, Vector2 position, float showFor = 0f, float showAfter = 0f)
    {
        SceneObject card = UIKit.Panel(parent, ObjectName, position, Size);
        card.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = showFor > 0f);
        card.GetComponent<Image>()!.RaycastTarget = showFor > 0f;

        MenuWidgets.Icon(card, "Icon", IconArt.Quiz(), new Vector2(-350f, 180f), 100f);
        MenuWidgets.PanelText(card, "Heading", nameof(WordIDs.didYouKnow), new Vector2(50f, 180f), new Vector2(700f, 100f), TextSize.Heading, bold: true);
        TextLabel body = MenuWidgets.PanelText(card, "Fact", string.Empty, new Vector2(0f, -50f), new Vector2(820f, 360f), TextSize.Small);

        var names = new string[Facts.Length];
        for (int i = 0; i < Facts.Length; i++)
        {
            names[i] = Facts[i].ToString();
        }

        return card.AddComponent<FactCard>(c =>
        {
            c.fact = body.SceneObject.GetComponent<LocalizedLabel>();
            c.facts = names;
            c.showFor = showFor;
            c.showAfter = showAfter;
        });
    }
}
