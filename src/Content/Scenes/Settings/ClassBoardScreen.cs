/*
 * Builds the card where the address and code of a class board are entered, as an object of its own
 * with a ClassBoardPanel on it. Build creates the object and passes the new component to
 * BuildCard, which makes the canvas and hands its fields and labels to the component. Closing and
 * saving are methods of that component. Only the canvas is hidden at the end, so the component's
 * object stays active while the card is closed.
 */
using System.Numerics;
using System.Text;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Game.Text;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Settings;

/// <summary>The class board card over the settings: what it is, the address and code fields, save, and a close button.</summary>
public static class ClassBoardScreen
{
    public const string ObjectName = "ClassBoard";
    public const string AddressFieldName = "AddressField";
    public const string CodeFieldName = "CodeField";
    public const string SaveButtonName = "ClassBoardSave";

    /// <summary>Esc presses the button of this name, as on the other cards.</summary>
    public const string CloseButtonName = "CloseButton";

    /// <summary>Over the menu and its settings popup.</summary>
    public const int SortOrder = 58;

    /// <summary>
    /// Shared by both fields, so they line up under each other and with their 820-wide captions.
    /// </summary>
    private static readonly Vector2 s_FieldSize = new(820f, 110f);

    /// <summary>
    /// The row text comes from the caller and lies outside this card; the component keeps it so it
    /// can update that label as well.
    /// </summary>
    public static ClassBoardPanel Build(TextLabel rowText)
    {
        var obj = new SceneObject(ObjectName);
        // The card is built inside the configuring callback, so the component's references are
        // filled as part of adding it.
        return obj.AddComponent<ClassBoardPanel>(p => BuildCard(p, obj, rowText));
    }

    private static void BuildCard(ClassBoardPanel board, SceneObject obj, TextLabel rowText)
    {
        // Makes the canvas and the shared card frame in one call; the title, the close button and
        // their places are passed in, and the card and button come back through the out
        // parameters.
        SceneObject canvas = CardScreen.Build(obj, "ClassBoardCanvas", SortOrder, new Vector2(0f, 80f), new Vector2(940f, 1100f),
            nameof(WordIDs.classBoard), new Vector2(-40f, 450f), new Vector2(700f, 120f), CloseButtonName, new Vector2(380f, 450f), out SceneObject card, out Button close);
        close.OnClick.AddPersistentListener(board, nameof(ClassBoardPanel.Close));
        MenuWidgets.PanelText(card, "Info", nameof(WordIDs.classBoardInfo), new Vector2(0f, 280f), new Vector2(860f, 200f), TextSize.Small);

        MenuWidgets.PanelText(card, "AddressLabel", nameof(WordIDs.classServerAddress), new Vector2(0f, 130f), new Vector2(820f, 70f), TextSize.Small, bold: true, TextAlignment.MiddleLeft);
        // AddressLetter decides which characters may be entered: codes 0x21 to 0x7E except nine
        // marks such as quotes, angle brackets and braces. A colon (0x3A) passes, while a space
        // (0x20) and é (0xE9) do not. The length limit belongs to the component, so field and
        // component share one number.
        board.addressField = TextFieldKit.Field(card, AddressFieldName, new Vector2(0f, 50f), s_FieldSize, ClassBoardPanel.MaxAddressLength, AddressLetter, TextSize.Small);
        MenuWidgets.PanelText(card, "CodeLabel", nameof(WordIDs.classCode), new Vector2(0f, -60f), new Vector2(820f, 70f), TextSize.Small, bold: true, TextAlignment.MiddleLeft);
        // Uses the same character filter as the address, with a length limit of its own.
        board.codeField = TextFieldKit.Field(card, CodeFieldName, new Vector2(0f, -140f), s_FieldSize, ClassBoardPanel.MaxCodeLength, AddressLetter, TextSize.Small);

        Button save = MenuWidgets.TextButton(card, SaveButtonName, nameof(WordIDs.classBoardSave), new Vector2(0f, -290f), new Vector2(420f, 130f), Palette.Primary);
        save.OnClick.AddPersistentListener(board, nameof(ClassBoardPanel.Save));
        // Empty until the component has something to report, and kept below the save button.
        board.statusText = UIKit.Label(card, "Status", string.Empty, new Vector2(0f, -440f), new Vector2(860f, 140f), TextSize.Small, Palette.TextDark);

        // The component shows and hides the canvas through this field, not the object it sits on.
        board.panel = canvas;
        board.rowText = rowText;
        canvas.SetActive(false);
    }

    // Addresses and codes are plain ASCII: letters, digits and the marks an address uses.
    private static bool AddressLetter(string text, Rune letter) =>
        letter.Value is > 0x20 and < 0x7F && letter.Value is not ('"' or '<' or '>' or '\\' or '`' or '{' or '}' or '|' or '^');
}
