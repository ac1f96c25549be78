/*
 * Builds the offer to carry on after a run has ended and connects it to the run state. A holder
 * that stays active carries the GameOverOffer component, and only the dimmed panel below it is
 * shown and hidden. The component gets the balance text and time bar to update, and the two
 * buttons call its Take and Decline. The component is created before the buttons because they need
 * it as their target.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Run;

/// <summary>
/// The keep-running offer over the ended run: the question, the premium balance, a bar that shrinks
/// while the offer waits, the paid button ("3" and a star) and the way on to the round.
/// </summary>
public static class SecondWindOffer
{
    public const string PanelName = "SecondWindOffer";
    public const string TakeButtonName = "TakeButton";
    public const string DeclineButtonName = "DeclineButton";

    public static GameOverOffer Build(GameState game, SceneObject gamePanel)
    {
        // The holder stays on while the panel comes and goes, so the offer's clock keeps its own time.
        SceneObject holder = UIKit.Fill(gamePanel, "SecondWind");
        SceneObject dim = UIKit.Overlay(holder, PanelName);
        SceneObject card = UIKit.Panel(dim, "Card", new Vector2(0f, 80f), new Vector2(900f, 620f));
        MenuWidgets.PanelText(card, "Question", "keepRunning", new Vector2(0f, 205f), new Vector2(840f, 110f), TextSize.Heading, bold: true);

        SceneObject balance = UIKit.Element(card, "Balance", new Vector2(0f, 85f), new Vector2(400f, 90f));
        MenuWidgets.Icon(balance, "Icon", IconArt.Star(), new Vector2(-70f, 0f), 80f);
        TextLabel premium = UIKit.Label(balance, "Amount", "0", new Vector2(50f, 0f), new Vector2(160f, 90f), TextSize.Heading, Palette.TextDark, bold: true, alignment: TextAlignment.MiddleLeft);

        Image bar = UIKit.FillBar(card, "TimeTrack", "TimeBar", new Vector2(0f, -15f), new Vector2(760f, 34f), Palette.Divider, Palette.Primary);

        GameOverOffer offer = holder.AddComponent<GameOverOffer>(o =>
        {
            o.gameState = game;
            // The panel given to the component is the dimmed overlay, not the holder; switching
            // off the holder would switch off the component too.
            o.panel = dim;
            o.premiumText = premium;
            o.timeBar = bar;
        });

        // The label is the cost constant itself, so a changed price shows here without another
        // edit. The invariant culture keeps the digits independent of the device's language.
        Button take = UIKit.Button(card, TakeButtonName, GameState.k_SecondWindPremiumCost.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(-200f, -180f), new Vector2(360f, 150f), Palette.Primary, TextSize.Heading);
        // Relies on UIKit.Button making its label the first child. The star is added afterwards
        // and so does not disturb index 0.
        TextLabel cost = take.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>()!;
        // Moves the number 40 left of centre to make room for the star at 50.
        cost.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-40f, 0f);
        MenuWidgets.Icon(take.SceneObject, "Star", IconArt.Star(), new Vector2(50f, 0f), 80f);
        take.OnClick.AddPersistentListener(offer, nameof(GameOverOffer.Take));
        Button decline = MenuWidgets.TextButton(card, DeclineButtonName, "noThanks", new Vector2(200f, -180f), new Vector2(360f, 150f), Palette.Secondary);
        decline.OnClick.AddPersistentListener(offer, nameof(GameOverOffer.Decline));

        dim.SetActive(false);
        // The run state reaches the offer through this field; the returned value is the same
        // component.
        game.gameOverOffer = offer;
        return offer;
    }
}
