/*
 * Builds the rules card that covers the run's panel before the start and returns it hidden. The
 * layout is fixed here, while the texts that depend on the kind of run are left to a RulesWording
 * component on the same overlay, which reads the track when the overlay is enabled. The play
 * button closes the card through the track, which also holds the returned object.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Run;

/// <summary>
/// The rules shown before a run of the bright themes: the five materials to collect, the three
/// moves, how to play, and the button that starts the countdown. Dims the world behind it.
/// </summary>
public static class RulesPanel
{
    /// <summary>
    /// Shown left to right in this order; each text id names the caption under its material's
    /// picture.
    /// </summary>
    private static readonly (WasteMaterial Material, string TextId)[] s_Materials =
    [
        (WasteMaterial.Paper, "paperHeader"),
        (WasteMaterial.Plastic, "plasticHeader"),
        (WasteMaterial.Metal, "metalHeader"),
        (WasteMaterial.Glass, "glassHeader"),
        (WasteMaterial.Organic, "organicHeader"),
    ];

    public static SceneObject Build(SceneObject panel, TrackManager track)
    {
        SceneObject rules = UIKit.Overlay(panel, "RulesPanel");
        SceneObject card = UIKit.Panel(rules, "Card", new Vector2(0f, 20f), new Vector2(1000f, 1660f));
        MenuWidgets.PanelText(card, "Header", "rulesHeader", new Vector2(0f, 730f), new Vector2(940f, 110f), TextSize.Heading, bold: true);
        TextLabel collect = MenuWidgets.PanelText(card, "Collect", RulesWording.CollectText, new Vector2(0f, 620f), new Vector2(940f, 80f), TextSize.Body, bold: true);

        SceneObject materials = UIKit.Element(card, "Materials", new Vector2(0f, 460f), new Vector2(940f, 200f));
        for (int i = 0; i < s_Materials.Length; i++)
        {
            // Index 2 is the middle of five, so x runs -376, -188, 0, 188, 376 and the 188-wide
            // columns exactly fill the 940-wide box. A sixth material would need a new centre and
            // width.
            float x = (i - 2) * 188f;
            MenuWidgets.Icon(materials, "Material" + i, IconArt.Material(s_Materials[i].Material), new Vector2(x, 40f), 130f);
            MenuWidgets.PanelText(materials, "MaterialName" + i, s_Materials[i].TextId, new Vector2(x, -60f), new Vector2(188f, 60f), TextSize.Small, bold: true);
        }

        Sprite[] moves = [MovePictures.ChangeLane(), MovePictures.Jump(), MovePictures.Slide()];
        for (int i = 0; i < moves.Length; i++)
        {
            // Centres the three pictures at -300, 0 and 300; at 250 wide they keep a gap of 50.
            MenuWidgets.Icon(card, "Move" + i, moves[i], new Vector2((i - 1) * 300f, 195f), 250f);
        }

        TextLabel description = MenuWidgets.PanelText(card, "Description", RulesWording.DescriptionText, new Vector2(0f, -230f), new Vector2(920f, 560f), TextSize.Body - 4);
        // It sits on the overlay that gets switched on and off, so its OnEnable picks the wording
        // for the current run at each showing. It swaps text ids on the two labels and hides the
        // materials row for a tutorial, which is why that row is a separate element.
        rules.AddComponent<RulesWording>(w =>
        {
            w.track = track;
            w.collect = collect.SceneObject.GetComponent<LocalizedLabel>();
            w.description = description.SceneObject.GetComponent<LocalizedLabel>();
            w.materials = materials;
        });

        Button play = MenuWidgets.TextButton(card, "RulesButton", "play", new Vector2(0f, -680f), new Vector2(600f, 170f), Palette.Primary, TextSize.Heading);
        // The false is the argument handed to ShowRulesPanel on each press.
        play.OnClick.AddPersistentListener(track, nameof(TrackManager.ShowRulesPanel), false);

        rules.SetActive(false);
        return rules;
    }
}
