using System.Numerics;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.UI;

/// <summary>
/// The look every card over the menu shares: a canvas of its own (under <c>owner</c>), the dim over
/// the screen, the white card, its title (a text identifier) and the red X at its top right.
/// </summary>
public static class CardScreen
{
    public static readonly Vector2 CloseSize = new(120f, 120f);

    /// <summary>Builds the card and gives its canvas; the caller binds <paramref name="close"/> and fills <paramref name="card"/>.</summary>
    public static SceneObject Build(SceneObject? owner, string canvasName, int sortOrder, Vector2 cardPosition, Vector2 cardSize,
        string titleId, Vector2 titlePosition, Vector2 titleSize, string closeName, Vector2 closePosition, out SceneObject card, out Button close)
    {
        SceneObject canvas = UIKit.Canvas(canvasName, sortOrder);
        if (owner != null)
        {
            canvas.Transform.SetParent(owner.Transform, false);
        }

        UIKit.Overlay(canvas, "Dim");
        card = UIKit.Panel(canvas, "Panel", cardPosition, cardSize);
        MenuWidgets.PanelText(card, "Title", titleId, titlePosition, titleSize, TextSize.Heading, bold: true);
        close = UIKit.Button(card, closeName, "X", closePosition, CloseSize, Palette.Danger, TextSize.Heading);
        return canvas;
    }
}
