using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Art.Recycling;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Results;

/// <summary>
/// The white card of the results screen: one row per material (icon, name, count in a tinted box),
/// then the coins no pickup brought and the recycling round's points, so that the rows add up to
/// the score line under its heading; and the verdict on a dark strip so both verdict colours read.
/// </summary>
internal static class ResultsCard
{
    public const float Width = 960f;
    public const float Height = 1220f;

    private const float k_RowWidth = 880f;
    private const float k_RowHeight = 104f;
    private const float k_RowStep = 112f;
    private const float k_FirstRowY = 540f;

    // The five materials in the order the rules list them, then what the materials leave unexplained:
    // the sorting round keeps the tick its own screen counts with.
    private static readonly (string Name, Sprite Icon, Color Tint, string Header)[] s_Rows =
    [
        ("PaperRow", IconArt.Material(WasteMaterial.Paper), Palette.Paper, "paperHeader"),
        ("PlasticRow", IconArt.Material(WasteMaterial.Plastic), Palette.Plastic, "plasticHeader"),
        ("MetalRow", IconArt.Material(WasteMaterial.Metal), Palette.Metal, "metalHeader"),
        ("GlassRow", IconArt.Material(WasteMaterial.Glass), Palette.Glass, "glassHeader"),
        ("OrganicRow", IconArt.Material(WasteMaterial.Organic), Palette.Organic, "organicHeader"),
        ("BonusRow", IconArt.Quiz(), Palette.Secondary, "bonusHeader"),
        ("SortingRow", RoundIcons.Sorted(), Palette.Primary, "sortingHeader"),
    ];

    public static SceneObject Build(SceneObject panel, GameOverState state, Vector2 position)
    {
        SceneObject card = UIKit.Panel(panel, "ResultsCard", position, new Vector2(Width, Height));
        var counts = new TextLabel[s_Rows.Length];
        for (int i = 0; i < s_Rows.Length; i++)
        {
            counts[i] = MaterialRow(card, i, k_FirstRowY - (i * k_RowStep));
        }

        state.sortedTexts = new TextLabel?[5];
        for (int m = 0; m < 5; m++)
        {
            state.sortedTexts[m] = SortedMark(card.Transform.Find(s_Rows[m].Name)!.SceneObject);
        }

        state.paperText = counts[0];
        state.plasticText = counts[1];
        state.metalText = counts[2];
        state.glassText = counts[3];
        state.organicText = counts[4];
        state.bonusText = counts[5];
        state.extraText = counts[6];

        UIKit.Element(card, "Divider", new Vector2(0f, -205f), new Vector2(k_RowWidth - 40f, 6f)).AddComponent<Image>(i =>
        {
            i.Color = Palette.Divider;
            i.CornerRadius = 3f;
            i.RaycastTarget = false;
        });
        MenuWidgets.PanelText(card, "TotalHeading", "totalPoint", new Vector2(0f, -250f), new Vector2(k_RowWidth - 40f, 76f), TextSize.Body, bold: true);
        MenuWidgets.Icon(card, "ScoreIcon", IconArt.Score(), new Vector2(-350f, -345f), 100f);
        state.scoreText = UIKit.Label(card, "Score", "0(+0)", new Vector2(0f, -345f), new Vector2(560f, 110f), TextSize.Title, Palette.TextDark, bold: true);

        SceneObject strip = UIKit.Element(card, "VerdictStrip", new Vector2(0f, -505f), new Vector2(k_RowWidth, 190f));
        strip.AddComponent<Image>(i =>
        {
            i.Color = Palette.VerdictStrip;
            i.CornerRadius = UIKit.PanelRadius;
            i.RaycastTarget = false;
        });
        state.infoText = UIKit.Label(strip, "Verdict", string.Empty, Vector2.Zero, new Vector2(k_RowWidth - 40f, 170f), TextSize.Body, Palette.VerdictPoor, bold: true);
        state.goodVerdictColor = Palette.VerdictGood;
        state.poorVerdictColor = Palette.VerdictPoor;
        return card;
    }

    /// <summary>Beside a material's count: the round's tick and how many of the tried drops went in the right bin.</summary>
    private static TextLabel SortedMark(SceneObject row)
    {
        SceneObject mark = UIKit.Element(row, "Sorted", new Vector2(135f, 0f), new Vector2(170f, 96f));
        MenuWidgets.Icon(mark, "Tick", RoundIcons.Sorted(), new Vector2(-55f, 0f), 56f);
        TextLabel label = UIKit.Label(mark, "Share", string.Empty, new Vector2(30f, 0f), new Vector2(110f, 96f), TextSize.Small, Palette.TextDark, bold: true);
        mark.SetActive(false);
        return label;
    }

    /// <summary>Row, count box, count text: the state finds a row two levels above its count.</summary>
    private static TextLabel MaterialRow(SceneObject card, int index, float y)
    {
        (string name, Sprite icon, Color tint, string header) = s_Rows[index];
        SceneObject row = UIKit.Element(card, name, new Vector2(0f, y), new Vector2(k_RowWidth, k_RowHeight));
        MenuWidgets.Icon(row, "Icon", icon, new Vector2(-370f, 0f), 96f);
        // A material's name leaves room for its sorted mark.
        bool material = index < 5;
        MenuWidgets.PanelText(row, "Name", header, new Vector2(material ? -130f : -50f, 0f), new Vector2(material ? 320f : 480f, 96f), TextSize.Body, bold: true, TextAlignment.MiddleLeft);

        SceneObject box = UIKit.Element(row, "CountBox", new Vector2(330f, 0f), new Vector2(200f, 96f));
        box.AddComponent<Image>(i =>
        {
            i.Color = tint.WithAlpha(Palette.CountBoxTint);
            i.CornerRadius = UIKit.PanelRadius;
            i.RaycastTarget = false;
        });
        return UIKit.Label(box, "Count", "0", Vector2.Zero, new Vector2(200f, 96f), TextSize.Heading, Palette.TextDark, bold: true);
    }
}
