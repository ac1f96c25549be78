using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Scenes.Facts;
using RecycleRun.Content.Scenes.Menu;
using RecycleRun.Content.UI;
using RecycleRun.Game.Track;
using RecycleRun.Game.UI;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes.Run;

/// <summary>
/// The run's loading screen: a card with the word and a bar that fills, and a "Did you know?" card
/// under it, over a background of its
/// own ("DefaultBackground") unless the run comes from the recycling screen, whose background then
/// stays behind the card. The track opens the screen and closes it with both backgrounds.
/// </summary>
public static class LoadingScreen
{
    public const float BarWidth = 760f;

    /// <summary>
    /// Builds the screen under <paramref name="canvas"/> right above <paramref name="recycleBG"/>,
    /// so it covers the world and the run's interface but not the recycling panel fading out. The
    /// card waits, hidden, until <paramref name="recPanel"/> has faded away.
    /// </summary>
    public static void Build(SceneObject canvas, TrackManager track, SceneObject? recycleBG, SceneObject? recPanel = null)
    {
        SceneObject background = UIKit.Fill(canvas, "DefaultBackground");
        background.AddComponent<Image>(i =>
        {
            i.Color = Palette.SkyTop;
            i.RaycastTarget = false;
        });
        for (int i = 0; i < 5; i++)
        {
            MenuWidgets.Icon(background, "Material" + i, IconArt.Material((WasteMaterial)i), new Vector2((i - 2) * 200f, 860f), 150f);
        }

        UIKit.HudLabel(background, "Title", "RecycleRun", new Vector2(0f, 420f), new Vector2(1000f, 200f), TextSize.Title + 24);
        background.SetActive(false);

        SceneObject loading = UIKit.Fill(canvas, "LoadingPanel");
        SceneObject card = UIKit.Panel(loading, "Card", new Vector2(0f, -120f), new Vector2(880f, 400f));
        card.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        card.AddComponent<HiddenWhileCovered>(h => h.cover = recPanel);
        MenuWidgets.PanelText(card, "Text", "loading", new Vector2(0f, 85f), new Vector2(820f, 110f), TextSize.Heading, bold: true);
        Image fill = UIKit.FillBar(card, "Bar", "Fill", new Vector2(0f, -70f), new Vector2(BarWidth, 64f), Palette.Divider, Palette.Primary);
        fill.FillAmount = 0f;
        FactCardView.Build(loading, new Vector2(0f, -620f)).SceneObject.AddComponent<HiddenWhileCovered>(h => h.cover = recPanel);
        loading.AddComponent<LoadingBackdrop>(b =>
        {
            b.recycleBG = recycleBG;
            b.defaultBg = background;
        });
        loading.SetActive(false);

        // Right above the recycling background: below the recycling panel, over everything before.
        int at = recycleBG != null && recycleBG.Transform.Parent == canvas.Transform ? recycleBG.Transform.GetSiblingIndex() + 1 : canvas.Transform.ChildCount;
        background.Transform.SetSiblingIndex(at);
        loading.Transform.SetSiblingIndex(at + 1);

        track.loadingPanel = loading;
        track.loadingBar = fill;
        track.defaultBg = background;
        track.recycleBG = recycleBG;
    }
}
