using System.Numerics;
using RecycleRun.Content.UI;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Menu;

/// <summary>Small building blocks the main scene's screens share: localized buttons and labels, icons, arrows.</summary>
public static class MenuWidgets
{
    /// <summary>A button whose label follows the language.</summary>
    public static Button TextButton(SceneObject parent, string name, string textId, Vector2 position, Vector2 size, Color color, int fontSize = TextSize.Body)
    {
        Button button = UIKit.Button(parent, name, string.Empty, position, size, color, fontSize);
        button.SceneObject.Transform.GetChild(0).SceneObject.AddComponent<LocalizedLabel>(l => l.TextId = textId);
        return button;
    }

    /// <summary>Dark text on a panel that follows the language.</summary>
    public static TextLabel PanelText(SceneObject parent, string name, string textId, Vector2 position, Vector2 size, int fontSize, bool bold = false, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        TextLabel label = UIKit.Label(parent, name, string.Empty, position, size, fontSize, Palette.TextDark, bold, alignment);
        label.SceneObject.AddComponent<LocalizedLabel>(l => l.TextId = textId);
        return label;
    }

    /// <summary>An icon that takes no touches.</summary>
    public static Image Icon(SceneObject parent, string name, Sprite? sprite, Vector2 position, float size)
    {
        return UIKit.Element(parent, name, position, new Vector2(size, size)).AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
    }

    /// <summary>A round button carrying an icon instead of a word.</summary>
    public static Button IconButton(SceneObject parent, string name, Sprite sprite, Vector2 position, float size, Color color)
    {
        Button button = UIKit.Button(parent, name, string.Empty, position, new Vector2(size, size), color);
        Icon(button.SceneObject, "Icon", sprite, Vector2.Zero, size * 0.62f);
        return button;
    }

    /// <summary>A pair of arrow buttons either side of <paramref name="centre"/>, calling <paramref name="method"/> with −1 and +1.</summary>
    public static SceneObject Arrows(SceneObject parent, string name, Vector2 centre, float halfSpan, object target, string method)
    {
        SceneObject group = UIKit.Element(parent, name, centre, new Vector2(halfSpan * 2f + 160f, 160f));
        Button left = UIKit.Button(group, "Previous", "<", new Vector2(-halfSpan, 0f), new Vector2(130f, 130f), Palette.Secondary, TextSize.Heading);
        left.OnClick.AddPersistentListener(target, method, -1);
        Button right = UIKit.Button(group, "Next", ">", new Vector2(halfSpan, 0f), new Vector2(130f, 130f), Palette.Secondary, TextSize.Heading);
        right.OnClick.AddPersistentListener(target, method, 1);
        return group;
    }
}
