using System.Numerics;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.PlayerName;

/// <summary>
/// The menu's name chip under the title: the player's name with a pencil, one tap from the name prompt,
/// so on a shared computer the next child plays under their own name.
/// </summary>
public static class NameChip
{
    public const string ObjectName = "NameChip";

    private static readonly Vector2 s_Size = new(560f, 76f);

    public static Button Build(SceneObject menuPanel, NamePrompt prompt)
    {
        Button chip = UIKit.Button(menuPanel, ObjectName, string.Empty, new Vector2(0f, 606f), s_Size, Palette.Secondary.WithAlpha(0.92f), TextSize.Small);
        TextLabel label = chip.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>()!;
        label.Wrap = TextWrapMode.Overflow;
        label.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-26f, 0f);
        MenuWidgets.Icon(chip.SceneObject, "Pencil", PencilIcon.Get(), new Vector2((s_Size.X / 2f) - 44f, 0f), 56f);
        chip.SceneObject.AddComponent<PlayerNameLabel>(l => l.label = label);
        chip.OnClick.AddPersistentListener(prompt, nameof(NamePrompt.AskFromMenu));
        return chip;
    }
}
