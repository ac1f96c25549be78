using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.Recycling;
using RecycleRun.Game.Text;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Recycle;

/// <summary>
/// The round's drop feedback on its canvas, under the pause menu: "DropGlow" and "DropPlusOne" over
/// a bin, the streak rule's line "NoPointLine", and the wrong-drop card "WrongDropCard" at the
/// bottom (item, right bin, why). <see cref="Connect"/> hands it the stage's bins and items.
/// </summary>
public static class RoundFeedbackView
{
    private static readonly Color s_CardColour = Color.FromHex("#FFF4F2");

    public static RoundFeedback Build(SceneObject root)
    {
        SceneObject layer = UIKit.Fill(root, "DropFeedback");

        SceneObject glowObject = UIKit.Element(layer, "DropGlow", Vector2.Zero, new Vector2(220f, 220f));
        Image glow = glowObject.AddComponent<Image>(i =>
        {
            i.CornerRadius = 110f;
            i.RaycastTarget = false;
        });

        TextLabel plusOne = UIKit.HudLabel(layer, "DropPlusOne", "+1", Vector2.Zero, new Vector2(200f, 110f), TextSize.Title);
        plusOne.Color = Palette.VerdictGood;

        SceneObject lineBox = UIKit.Panel(layer, "NoPointLine", new Vector2(0f, -520f), new Vector2(900f, 110f));
        lineBox.GetComponent<Image>()!.RaycastTarget = false;
        MenuWidgets.PanelText(lineBox, "Text", nameof(WordIDs.feedbackNoPoint), Vector2.Zero, new Vector2(860f, 100f), TextSize.Body, bold: true);

        SceneObject card = UIKit.Panel(layer, "WrongDropCard", new Vector2(0f, -760f), new Vector2(1000f, 330f));
        Image cardImage = card.GetComponent<Image>()!;
        cardImage.RaycastTarget = false;
        cardImage.Color = s_CardColour;
        TextLabel item = UIKit.Label(card, "Item", string.Empty, new Vector2(0f, 100f), new Vector2(940f, 90f), TextSize.Heading, Palette.Danger, bold: true);
        TextLabel bin = UIKit.Label(card, "Bin", string.Empty, new Vector2(0f, 10f), new Vector2(940f, 80f), TextSize.Body + 4, Palette.Primary, bold: true);
        TextLabel why = UIKit.Label(card, "Why", string.Empty, new Vector2(0f, -95f), new Vector2(940f, 120f), TextSize.Body, Palette.TextDark);

        return layer.AddComponent<RoundFeedback>(f =>
        {
            f.glow = glow;
            f.plusOne = plusOne;
            f.line = lineBox.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
            f.card = card.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
            f.cardItem = item;
            f.cardBin = bin;
            f.cardWhy = why;
            f.canvas = root.GetComponent<Canvas>();
        });
    }

    /// <summary>Gives the feedback the stage's bins and camera, and every item the feedback and the mask of all bins.</summary>
    public static void Connect(RoundFeedback feedback, RecycleStage stage)
    {
        feedback.roundCamera = stage.Camera;
        feedback.bins.AddRange(stage.Bins);
        int all = 0;
        for (int i = 0; i < RoundFeedback.k_Materials; i++)
        {
            all |= RecycleLayers.BinMask((WasteMaterial)i).Value;
        }

        for (int i = 0; i < stage.Items.Count; i++)
        {
            stage.Items[i].feedback = feedback;
            stage.Items[i].binsMask = new LayerMask(all);
        }
    }
}
