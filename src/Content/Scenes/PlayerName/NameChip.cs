using System.Numerics;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.PlayerName;

/// <summary>
/// The menu's name chip under the title: the player's name with a pencil, one tap from the name prompt,
/// so on a shared computer the next child plays under their own name. The pill is slim to fit between
/// the title and the theme's name; the button around it is tall enough for a finger.
/// </summary>
public static class NameChip
{
    public const string ObjectName = "NameChip";

    private static readonly Vector2 s_TouchSize = new(560f, 120f);
    private static readonly Vector2 s_PillSize = new(520f, 64f);

    public static Button Build(SceneObject menuPanel, NamePrompt prompt)
    {
        SceneObject obj = UIKit.Element(menuPanel, ObjectName, new Vector2(0f, 600f), s_TouchSize);
        // Clear, but it takes the touches of the whole button.
        obj.AddComponent<Image>(i => i.Color = Color.Clear);
        SceneObject pill = UIKit.Element(obj, "Pill", Vector2.Zero, s_PillSize);
        Image pillImage = pill.AddComponent<Image>(i =>
        {
            i.Color = Palette.Secondary;
            i.CornerRadius = s_PillSize.Y / 2f;
            i.Effect = UIEffect.Shadow;
            i.EffectColor = Palette.Shadow;
            i.RaycastTarget = false;
        });
        TextLabel label = UIKit.Label(pill, "Label", string.Empty, new Vector2(-24f, 0f), new Vector2(s_PillSize.X - 110f, s_PillSize.Y), TextSize.Small, Palette.TextLight, bold: true);
        label.Wrap = TextWrapMode.Overflow;
        MenuWidgets.Icon(pill, "Pencil", PencilIcon.Get(), new Vector2((s_PillSize.X / 2f) - 40f, 0f), 50f);

        Button chip = obj.AddComponent<Button>(b =>
        {
            b.TargetGraphic = pillImage;
            b.DisabledColor = Palette.Disabled;
        });
        obj.AddComponent<PlayerNameLabel>(l => l.label = label);
        chip.OnClick.AddPersistentListener(prompt, nameof(NamePrompt.AskFromMenu));
        return chip;
    }
}
