using System.Numerics;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.Settings;
using RecycleRun.Game.UI;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Settings;

/// <summary>
/// The rows of the settings page, one under the other: a label on the left and a control on the right.
/// A new switch is one call of <see cref="PreferenceRow"/>.
/// </summary>
public static class SettingsRows
{
    public const float RowHeight = 140f;
    public const float TopRowY = 340f;
    public const float LabelX = -170f;
    public const float ControlX = 230f;
    public static readonly Vector2 TrackSize = new(260f, 124f);
    public const float KnobSize = 108f;

    /// <summary>Where the row numbered <paramref name="row"/> (0 the top) sits on the page.</summary>
    public static float RowY(int row) => TopRowY - (row * RowHeight);

    /// <summary>The page's next free row.</summary>
    public static int NextRow(SceneObject page)
    {
        int rows = 0;
        for (int i = 0; i < page.Transform.ChildCount; i++)
        {
            if (page.Transform.GetChild(i).SceneObject.Name.EndsWith("Row", StringComparison.Ordinal))
            {
                rows++;
            }
        }

        return rows;
    }

    /// <summary>A row with its label; its control goes at <see cref="ControlX"/>.</summary>
    public static SceneObject Row(SceneObject page, string name, string labelId)
    {
        SceneObject row = UIKit.Element(page, name + "Row", new Vector2(0f, RowY(NextRow(page))), new Vector2(820f, RowHeight));
        MenuWidgets.PanelText(row, "Label", labelId, new Vector2(LabelX, 0f), new Vector2(440f, 110f), TextSize.Body, bold: true, alignment: TextAlignment.MiddleLeft);
        return row;
    }

    /// <summary>A row with a switch; the caller binds what the switch does.</summary>
    public static SwitchButtonView SwitchRow(SceneObject page, string name, string labelId)
    {
        SceneObject row = Row(page, name, labelId);
        SceneObject track = UIKit.Element(row, "Switch", new Vector2(ControlX, 0f), TrackSize);
        Image back = track.AddComponent<Image>(i =>
        {
            i.Color = Palette.Divider;
            i.CornerRadius = TrackSize.Y * 0.5f;
        });

        float travel = (TrackSize.X - KnobSize) * 0.5f - 8f;
        SceneObject start = UIKit.Element(track, "Off", new Vector2(-travel, 0f), Vector2.One);
        SceneObject end = UIKit.Element(track, "On", new Vector2(travel, 0f), Vector2.One);
        TextLabel on = UIKit.Label(track, "OnText", string.Empty, new Vector2(-travel + 20f, 0f), new Vector2(130f, 90f), TextSize.Small, Palette.TextDark, bold: true);
        on.SceneObject.AddComponent<LocalizedLabel>(l => l.TextId = "on");
        TextLabel off = UIKit.Label(track, "OffText", string.Empty, new Vector2(travel - 20f, 0f), new Vector2(130f, 90f), TextSize.Small, Palette.TextDark, bold: true);
        off.SceneObject.AddComponent<LocalizedLabel>(l => l.TextId = "off");
        SceneObject knob = UIKit.Element(track, "Handle", new Vector2(-travel, 0f), new Vector2(KnobSize, KnobSize));
        knob.AddComponent<Image>(i =>
        {
            i.Sprite = SettingsArt.KnobOff();
            i.RaycastTarget = false;
        });

        SwitchButtonView view = track.AddComponent<SwitchButtonView>(s =>
        {
            s.handle = knob;
            s.handleTransform = knob.GetComponent<RectTransform>();
            s.onSprite = SettingsArt.KnobOn();
            s.offSprite = SettingsArt.KnobOff();
            s.onText = on;
            s.offText = off;
            s.startPos = start.Transform;
            s.endPos = end.Transform;
        });
        Button button = track.AddComponent<Button>(b => b.TargetGraphic = back);
        button.OnClick.AddPersistentListener(view, nameof(SwitchButtonView.Switch));
        Feel(button);
        return view;
    }

    /// <summary>A switch row kept in the stored preference <paramref name="key"/> (1 on, 0 off).</summary>
    public static SwitchButtonView PreferenceRow(SceneObject page, string name, string labelId, string key, bool defaultValue = true)
    {
        SwitchButtonView view = SwitchRow(page, name, labelId);
        PreferenceSwitch binding = view.SceneObject.AddComponent<PreferenceSwitch>(p =>
        {
            p.key = key;
            p.defaultValue = defaultValue;
            p.view = view;
        });
        view.onValueChanged.AddPersistentListener(binding, nameof(PreferenceSwitch.Store));
        return view;
    }

    /// <summary>A row whose control is a button with a text of its own.</summary>
    public static Button ButtonRow(SceneObject page, string name, string labelId, out TextLabel buttonText)
    {
        SceneObject row = Row(page, name, labelId);
        Button button = UIKit.Button(row, "Button", string.Empty, new Vector2(ControlX - 20f, 0f), new Vector2(300f, 120f), Palette.Secondary, TextSize.Body);
        buttonText = button.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>()!;
        return button;
    }

    // Buttons made by the kit already feel; a button made here by hand gets the same.
    private static void Feel(Button button)
    {
        if (button.GetComponent<UISFXSelectable>() == null)
        {
            button.PressedScale = 1f;
            button.SceneObject.AddComponent<UISFXSelectable>();
        }
    }
}
