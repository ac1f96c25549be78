/*
 * Builds the menu's exit and data-wipe dialogs, both hidden at first, and stores them on the
 * loadout that opens them. Buttons are wired by method name: the exit answers go to the loadout
 * itself, the wipe answers to a DataDeleteConfirmation component. LoadoutScreen.Build has to run
 * on the same panel first, because the wipe button goes into the top bar it makes.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Menu;

/// <summary>The menu's two questions: quit the game, and wipe the save data.</summary>
public static class MenuDialogs
{
    public static void BuildExitDialog(LoadoutState loadout, SceneObject panel)
    {
        // The dim is a sibling of the dialog, not its parent, so each is hidden on its own here.
        // It is made first to lie beneath the dialog.
        SceneObject dim = UIKit.Overlay(panel, "ExitDim");
        dim.SetActive(false);
        loadout.alphaBG = dim;

        SceneObject dialog = UIKit.Panel(panel, "ExitDialog", new Vector2(0f, 0f), new Vector2(860f, 520f));
        UIKit.Label(dialog, "Title", "RecycleRun", new Vector2(0f, 160f), new Vector2(800f, 110f), TextSize.Heading, Palette.TextDark, bold: true);
        Question(dialog, "exitQuestion", new Vector2(0f, 50f));
        Button yes = MenuWidgets.TextButton(dialog, "Yes", "yes", new Vector2(-200f, -110f), new Vector2(340f, 150f), Palette.Danger);
        yes.OnClick.AddPersistentListener(loadout, nameof(LoadoutState.Exit));
        Button no = MenuWidgets.TextButton(dialog, "No", "no", new Vector2(200f, -110f), new Vector2(340f, 150f), Palette.Secondary);
        // Passes false to the method that the top bar's exit button calls with true.
        no.OnClick.AddPersistentListener(loadout, nameof(LoadoutState.ShowExitPanel), false);
        dialog.SetActive(false);
        loadout.exitDialog = dialog;
    }

    /// <summary>The wipe button in the top bar and its confirmation panel.</summary>
    public static void BuildDataDelete(LoadoutState loadout, SceneObject panel)
    {
        // The box is a child of this overlay, so switching the overlay off hides both together.
        SceneObject confirm = UIKit.Overlay(panel, "DataDeleteConfirmation");
        SceneObject box = UIKit.Panel(confirm, "Box", Vector2.Zero, new Vector2(860f, 560f));
        Question(box, "deleteDataQuestion", new Vector2(0f, 70f));
        DataDeleteConfirmation confirmation = confirm.AddComponent<DataDeleteConfirmation>();
        Button yes = MenuWidgets.TextButton(box, "Yes", "yes", new Vector2(-200f, -140f), new Vector2(340f, 150f), Palette.Danger);
        yes.OnClick.AddPersistentListener(confirmation, nameof(DataDeleteConfirmation.Confirm));
        Button no = MenuWidgets.TextButton(box, "No", "no", new Vector2(200f, -140f), new Vector2(340f, 150f), Palette.Secondary);
        no.OnClick.AddPersistentListener(confirmation, nameof(DataDeleteConfirmation.Deny));
        confirm.SetActive(false);

        loadout.dataDeleteConfirmation = confirmation;
        // Without a "TopBar" under the panel this throws, since the "!" only quiets the compiler.
        SceneObject top = panel.Transform.Find("TopBar")!.SceneObject;
        Button wipe = MenuWidgets.IconButton(top, "DataDeleteButton", IconArt.TrashCan(), new Vector2(290f, 0f), 130f, Palette.Danger);
        wipe.OnClick.AddPersistentListener(loadout, nameof(LoadoutState.OpenDataDelete));
    }

    private static void Question(SceneObject dialog, string textId, Vector2 position)
    {
        // Starts empty because the LocalizedLabel added next supplies the wording from the text
        // id; pass an id here, not a sentence.
        TextLabel label = UIKit.Label(dialog, "Question", string.Empty, position, new Vector2(780f, 200f), TextSize.Body, Palette.TextDark);
        label.SceneObject.AddComponent<LocalizedLabel>(l => l.TextId = textId);
    }
}
