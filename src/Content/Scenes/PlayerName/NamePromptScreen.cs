using System.Numerics;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.PlayerName;

/// <summary>
/// The name prompt: a card over every screen with the question, the player's row (the run's score and
/// the name field with its caret), a line on where the name goes, and the confirm and cancel buttons.
/// </summary>
public static class NamePromptScreen
{
    public const string ObjectName = "NamePrompt";
    public const string FieldName = "NameField";
    public const string ConfirmButtonName = "NameOkButton";

    /// <summary>The cancel button; named as the screens name their Esc button, so Esc keeps the suggestion.</summary>
    public const string CancelButtonName = "CloseButton";

    /// <summary>Over the best-runs panel, under the leaderboard.</summary>
    public const int SortOrder = 48;

    private const float k_FieldWidth = 560f;
    private const float k_FieldHeight = 120f;

    /// <summary>Builds the prompt in the scene being built and returns its component.</summary>
    public static NamePrompt Build()
    {
        var obj = new SceneObject(ObjectName);
        SceneObject canvas = UIKit.Canvas("NamePromptCanvas", SortOrder);
        canvas.Transform.SetParent(obj.Transform, false);
        UIKit.Overlay(canvas, "Dim");

        SceneObject card = UIKit.Panel(canvas, "Panel", new Vector2(0f, 120f), new Vector2(940f, 760f));
        MenuWidgets.PanelText(card, "Question", "nameQuestion", new Vector2(0f, 280f), new Vector2(860f, 120f), TextSize.Heading, bold: true);

        SceneObject rowObject = UIKit.Element(card, "PlayerRow", new Vector2(0f, 110f), new Vector2(880f, 150f));
        rowObject.AddComponent<Image>(i =>
        {
            i.Color = Palette.OwnRow;
            i.CornerRadius = 22f;
            i.RaycastTarget = false;
        });
        TextLabel number = UIKit.Label(rowObject, "Number", string.Empty, new Vector2(-385f, 0f), new Vector2(90f, 120f), TextSize.Body, Palette.TextDark, bold: true);
        TextLabel score = UIKit.Label(rowObject, "Score", string.Empty, new Vector2(345f, 0f), new Vector2(160f, 120f), TextSize.Body, Palette.TextDark, bold: true, alignment: TextAlignment.MiddleRight);
        InputField field = Field(rowObject, new Vector2(-40f, 0f));

        TextLabel hint = MenuWidgets.PanelText(card, "Hint", "nameHint", new Vector2(0f, -40f), new Vector2(860f, 110f), TextSize.Small);
        hint.Color = Palette.TextDark.WithAlpha(0.8f);

        Button cancel = MenuWidgets.TextButton(card, CancelButtonName, "nameCancel", new Vector2(-220f, -250f), new Vector2(380f, 150f), Palette.Secondary);
        Button ok = MenuWidgets.TextButton(card, ConfirmButtonName, "nameOk", new Vector2(220f, -250f), new Vector2(380f, 150f), Palette.Primary);

        HighscoreUI row = rowObject.AddComponent<HighscoreUI>(r =>
        {
            r.inputName = field;
            r.playerName = field.TextComponent;
            r.number = number;
            r.score = score;
        });
        NamePrompt prompt = obj.AddComponent<NamePrompt>(p =>
        {
            p.panel = canvas;
            p.row = row;
        });
        ok.OnClick.AddPersistentListener(prompt, nameof(NamePrompt.Confirm));
        cancel.OnClick.AddPersistentListener(prompt, nameof(NamePrompt.Cancel));
        canvas.SetActive(false);
        return prompt;
    }

    private static InputField Field(SceneObject row, Vector2 position) =>
        TextFieldKit.Field(row, FieldName, position, new Vector2(k_FieldWidth, k_FieldHeight), PlayerNames.MaxLetters, PlayerNames.Accepts);
}
