/*
 * Plays the recycling round by dragging items onto bins at their screen positions and checks what
 * the round's feedback object shows. A wrong bin brings up a card with the item, its right bin and
 * a reason, while a drop outside the bins just sends the item back. A right bin gives a plus one
 * or, when the drop scores nothing, a line that says why. Each test builds its own content and
 * starts a round before it drags, then runs simulated time past the feedback's own time constants
 * to see the effects end.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Tests.Recycle;
using RecycleRun.Game.Recycling;
using RecycleRun.Game.Settings;
using RecycleRun.Game.Text;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Feedback;

/// <summary>What the recycling round of the main scene shows for a right, an unscored, a wrong and a lost drop.</summary>
public sealed class DropFeedbackTests
{
    private static RoundFeedback Feedback(RoundContent content) => content.Round.feedback!;

    /// <summary>
    /// Each row gives the language, the item's material, the wrong bin it is dropped on and the
    /// three card texts expected. The texts are literal, so changing a translation means changing
    /// its row too.
    /// </summary>
    [Theory]
    [InlineData(SupportedLanguages.English, WasteMaterial.Glass, WasteMaterial.Metal, "Glass jar", "Goes in: Glass bin", "Glass jars melt down into new glass")]
    [InlineData(SupportedLanguages.Turkish, WasteMaterial.Glass, WasteMaterial.Metal, "Cam kavanoz", "Doğru kutu: Cam kutusu", "Cam kavanozlar eriyip yeni cam olur")]
    [InlineData(SupportedLanguages.English, WasteMaterial.Paper, WasteMaterial.Plastic, "Newspaper", "Goes in: Paper bin", "Paper is pulped and pressed into new paper")]
    [InlineData(SupportedLanguages.Turkish, WasteMaterial.Organic, WasteMaterial.Paper, "Muz kabuğu", "Doğru kutu: Organik kutusu", "Kabuklar çürüyüp toprağı besleyen komposta dönüşür")]
    public void A_wrong_drop_shows_the_card_with_the_right_bin_and_the_countdown_keeps_running(
        SupportedLanguages language, WasteMaterial material, WasteMaterial wrongBin, string item, string bin, string why)
    {
        using var content = new RoundContent();
        content.StartRound(language);
        RoundFeedback feedback = Feedback(content);
        CollectibleItem dragged = content.Item(material);
        // Taken before the drag, so that the later comparison shows how much time the round has
        // used up.
        float timeBefore = content.Countdown.totalTime;

        content.Drag(dragged, content.BinOnScreen(wrongBin));

        Assert.True(feedback.IsCardShown);
        Assert.Equal(item, feedback.cardItem!.Value);
        Assert.Equal(bin, feedback.cardBin!.Value);
        Assert.Equal(why, feedback.cardWhy!.Value);
        // Two bins react to one mistake: the right one pulses and the one that was hit shakes.
        Assert.Equal((int)material, feedback.pulsedBin);
        Assert.Equal((int)wrongBin, feedback.shakenBin);
        Assert.True(dragged.isReturning, "The item jumped home instead of flying back.");
        Assert.Equal(0, content.Round.counter);

        // The round goes on under the card, and the card goes after about two seconds.
        content.Test.Host.RunFor(1f);
        Assert.True(feedback.IsCardShown);
        Assert.True(content.Countdown.isActive);
        // After one second at least 0.9 must be gone; the slack of 0.1 allows for step rounding.
        Assert.True(content.Countdown.totalTime < timeBefore - 0.9f, "The countdown stood still under the card.");
        Assert.Equal(dragged.defaultPos, dragged.Transform.LocalPosition);

        // One second has already passed, so this ends about a second after the card's time is up.
        // The pulse must be over by then as well, with the bin back at scale one.
        content.Test.Host.RunFor(RoundFeedback.k_CardTime);
        Assert.False(feedback.IsCardShown);
        Assert.False(feedback.card!.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, content.Bin(material).Transform.LocalScale);
    }

    [Fact]
    public void Every_item_of_the_round_has_a_name_a_bin_and_a_why_line_in_both_languages()
    {
        using var content = new RoundContent();
        foreach (SupportedLanguages language in new[] { SupportedLanguages.English, SupportedLanguages.Turkish })
        {
            content.StartRound(language);
            foreach (WasteMaterial material in Enum.GetValues<WasteMaterial>())
            {
                // Adding 2 modulo 5 gives a number other than the material's own for 0 to 4: 1
                // becomes 3, and 4 wraps round to 1.
                var wrong = (WasteMaterial)(((int)material + 2) % 5);
                content.Drag(content.Item(material), content.BinOnScreen(wrong));
                RoundFeedback feedback = Feedback(content);
                Assert.True(feedback.IsCardShown, material + " dropped on " + wrong + " showed no card.");
                foreach (TextLabel line in new[] { feedback.cardItem!, feedback.cardBin!, feedback.cardWhy! })
                {
                    Assert.False(string.IsNullOrWhiteSpace(line.Value));
                    // A text containing the enum's type name would point to a key printed in place
                    // of its translation, and a brace to a format slot that was never filled.
                    Assert.DoesNotContain(nameof(WordIDs), line.Value, StringComparison.Ordinal);
                    Assert.DoesNotContain("{", line.Value, StringComparison.Ordinal);
                }
            }
        }
    }

    [Fact]
    public void A_drop_on_no_bin_only_flies_back()
    {
        using var content = new RoundContent();
        content.StartRound();
        CollectibleItem item = content.Item(WasteMaterial.Plastic);

        // The target is a world point turned into screen coordinates, since Drag works on the
        // screen.
        content.Drag(item, content.Screen(new Vector3(0f, -1.5f, 10f)) + new Vector2(0f, 0f));

        RoundFeedback feedback = Feedback(content);
        Assert.True(item.isReturning);
        Assert.False(feedback.IsCardShown);
        // An index of -1 means that no bin is shaking.
        Assert.Equal(-1, feedback.shakenBin);
        Assert.False(feedback.IsPlusOneShown);
        content.Test.Host.RunFor(CollectibleItem.k_ReturnTime + 0.1f);
        Assert.Equal(item.defaultPos, item.Transform.LocalPosition);
    }

    [Fact]
    public void A_right_drop_shows_its_plus_one_and_a_streak_drop_that_scores_nothing_says_why()
    {
        using var content = new RoundContent();
        content.StartRound();
        RoundFeedback feedback = Feedback(content);
        CollectibleItem item = content.Item(WasteMaterial.Metal);

        // The same item goes into its own bin three times, and each drop scores. The fourth
        // repeats the material once more and leaves the counter at 3.
        for (int i = 0; i < 3; i++)
        {
            content.Drag(item, content.BinOnScreen(WasteMaterial.Metal));
            Assert.True(feedback.IsPlusOneShown);
            Assert.False(feedback.IsLineShown);
            Assert.True(feedback.glow!.SceneObject.ActiveSelf);
        }

        // The last plus one has to fade first, or it would still be showing when the fourth drop
        // is checked.
        content.Test.Host.RunFor(RoundFeedback.k_GlowTime + 0.1f);
        Assert.False(feedback.IsPlusOneShown);
        content.Drag(item, content.BinOnScreen(WasteMaterial.Metal));

        Assert.Equal(3, content.Round.counter);
        Assert.False(feedback.IsPlusOneShown);
        Assert.True(feedback.IsLineShown);
        Assert.Equal("Same material again: no point", feedback.line!.GetComponentInChildren<TextLabel>()!.Value);
        content.Test.Host.RunFor(RoundFeedback.k_LineTime + 0.1f);
        Assert.False(feedback.line.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_screen_shake_switch_takes_the_motion_out_of_a_wrong_drop_but_not_its_card(bool motion)
    {
        using var content = new RoundContent();
        // The switch is set before the round starts and holds for the whole case.
        SettingsManager.Instance!.SetScreenShake(motion);
        content.StartRound();
        CollectibleItem item = content.Item(WasteMaterial.Paper);

        content.Drag(item, content.BinOnScreen(WasteMaterial.Organic));

        RoundFeedback feedback = Feedback(content);
        Assert.True(feedback.IsCardShown);
        // With motion on the item flies home over time. With it off the item is already at its
        // home position right after the drop.
        Assert.Equal(motion, item.isReturning);
        Assert.Equal(motion ? (int)WasteMaterial.Organic : -1, feedback.shakenBin);
        if (!motion)
        {
            Assert.Equal(item.defaultPos, item.Transform.LocalPosition);
        }
    }
}
