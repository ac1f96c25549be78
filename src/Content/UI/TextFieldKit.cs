/*
 * Builds the box through UIKit, lays two equally placed labels in it, one for the text and one for
 * the caret, and adds an InputField last, because it is handed the image and both labels.
 */
using System.Numerics;
using System.Text;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.UI;

/// <summary>A typed-text field in the game's look: a white box, the text left-aligned in it, the caret lying on the text.</summary>
public static class TextFieldKit
{
    public static InputField Field(SceneObject parent, string name, Vector2 position, Vector2 size, int characterLimit, Func<string, Rune, bool>? accepts, int fontSize = TextSize.Body)
    {
        SceneObject box = UIKit.Element(parent, name, position, size);
        Image background = box.AddComponent<Image>(i =>
        {
            i.Color = Color.White;
            i.CornerRadius = 16f;
        });
        // Both labels are centred in the box, so taking 40 off the width leaves 20 units free at
        // each side: a 600-wide box gives 560-wide text.
        var textSize = new Vector2(size.X - 40f, size.Y);
        TextLabel text = UIKit.Label(box, "Text", string.Empty, Vector2.Zero, textSize, fontSize, Palette.TextDark, bold: true, alignment: TextAlignment.MiddleLeft);
        text.Wrap = TextWrapMode.Overflow;
        // Size, font size, weight and alignment must match the text label's, or the caret would
        // drift from the characters it marks.
        TextLabel caret = UIKit.Label(box, "Caret", string.Empty, Vector2.Zero, textSize, fontSize, Palette.Secondary, bold: true, alignment: TextAlignment.MiddleLeft);
        caret.Wrap = TextWrapMode.Overflow;
        return box.AddComponent<InputField>(f =>
        {
            f.TargetGraphic = background;
            f.TextComponent = text;
            f.CaretLabel = caret;
            f.CharacterLimit = characterLimit;
            f.Accepts = accepts;
        });
    }
}
