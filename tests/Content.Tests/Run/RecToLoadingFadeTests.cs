/*
 * Presses the button on the rec panel and watches the next 90 frames of the UI draw list, in which
 * the panel fades out while the run's loading screen comes up. Each frame is searched for visible
 * text belonging to either panel, and a frame with text from both fails. The frame counts at the
 * end make sure that there was a fade to watch.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Run;

/// <summary>The rec panel fading out over the run's loading screen, in the real main scene.</summary>
public sealed class RecToLoadingFadeTests
{
    [Fact]
    public void The_rec_panel_and_the_loading_card_never_draw_their_texts_on_the_same_frame()
    {
        using var scene = new MainSceneFixture();
        scene.Manager.SwitchState(RecState.StateName);
        // The panel must have faded in fully before the press, so the wait is the fade time plus a
        // small margin.
        scene.Test.Host.RunFor(RecState.k_FadeTime + 0.2f);
        SceneObject rec = scene.Rec.infoPanel!;
        SceneObject card = scene.Track.loadingPanel!.Transform.Find("Card")!.SceneObject;
        rec.Transform.Find("GoButton")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();

        var commands = new List<UIDrawCommand>();
        int recFrames = 0;
        int cardFrames = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            scene.Test.Step();
            scene.Test.Engine.UI.BuildDrawList(commands);
            bool recText = DrawsText(commands, rec);
            bool cardText = DrawsText(commands, card);
            Assert.False(recText && cardText, $"frame {frame}: both panels draw text");
            recFrames += recText ? 1 : 0;
            cardFrames += cardText ? 1 : 0;
        }

        // Without this, a panel that vanished at once would pass the loop without any fade being
        // tested.
        Assert.True(recFrames > 10, "the rec panel did not fade out over some frames");
        // A card that was never seen is accepted only if the loading screen is already hidden
        // again by the end.
        Assert.True(cardFrames > 0 || !scene.Track.loadingPanel!.ActiveInHierarchy, "the loading card never showed while loading");
    }

    private static bool DrawsText(List<UIDrawCommand> commands, SceneObject under)
    {
        foreach (UIDrawCommand command in commands)
        {
            // Text with zero alpha is in the list but cannot be seen, so it does not count; a
            // command without a source belongs to neither panel.
            if (command.Kind == UIDrawKind.Text && command.Color.A > 0f && command.Source != null && IsUnder(command.Source.SceneObject, under))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        // The walk starts at the object itself, so text drawn by the root counts as well.
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == root)
            {
                return true;
            }
        }

        return false;
    }
}
