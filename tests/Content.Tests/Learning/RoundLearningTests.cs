/*
 * Plays real recycling rounds through RoundContent and follows each drop from the bin to the
 * tally, the results screen, the record on disk and the mix of items in a later round. Rounds are
 * ended by cutting the countdown short and stepping until GameOverState is on top. For a first
 * round the name prompt has to be answered before anything is filed, which AnswerNamePrompt does.
 * ReadBack then opens a second LearningRecord on the same folder, so the assertions see what was
 * written and not what the book holds in memory.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Content.Tests.Recycle;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Game.Learning;
using RecycleRun.Game.Recycling;
using RecycleRun.Platform.Input;

namespace RecycleRun.Content.Tests.Learning;

/// <summary>The real round counts every drop on a bin per material, files the round, and leans the next one toward the player's weak spot.</summary>
public sealed class RoundLearningTests
{
    [Fact]
    public void TwoRightAndOneWrongGlassDropRecordGlassTwoOfThreeAndADropOnNoBinIsNotCounted()
    {
        using var content = new RoundContent();
        content.StartRound();
        CollectibleItem glass = content.Item(WasteMaterial.Glass);

        // Two drops on the right bin and one on the wrong bin make three tries with two right; the
        // fourth ends away from the bins and must leave all three numbers alone.
        content.Drag(glass, content.BinOnScreen(WasteMaterial.Glass));
        content.Drag(glass, content.BinOnScreen(WasteMaterial.Glass));
        content.Drag(glass, content.BinOnScreen(WasteMaterial.Metal));
        content.Drag(glass, new Vector2(20f, 20f));

        MaterialTally tally = LearningBook.Instance!.Tally;
        Assert.Equal(3, tally.Tried((int)WasteMaterial.Glass));
        Assert.Equal(2, tally.Right((int)WasteMaterial.Glass));
        Assert.Equal(3, tally.TotalTried());

        // The countdown's end files the round; a restart reads it back from the record.
        content.Countdown.totalTime = 0.01f;
        Assert.True(content.Test.StepUntil(() => content.TopState == GameOverState.StateName, 200));
        var results = (GameOverState)GameManager.instance!.FindState(GameOverState.StateName)!;
        Assert.Equal("2/3", results.sortedTexts[(int)WasteMaterial.Glass]!.Value);
        // The parent of each text is its row: a material that was tried shows one, while paper,
        // not tried in this round, has its row switched off.
        Assert.True(results.sortedTexts[(int)WasteMaterial.Glass]!.Transform.Parent!.SceneObject.ActiveInHierarchy);
        Assert.False(results.sortedTexts[(int)WasteMaterial.Paper]!.Transform.Parent!.SceneObject.ActiveSelf);
        RoundRecord filed = LearningBook.Instance.Rounds[^1];
        Assert.Equal((3, 2), (filed.Tried[(int)WasteMaterial.Glass], filed.Right[(int)WasteMaterial.Glass]));
        // The round is in the book's memory before this, but the file is read only after the name
        // is given.
        AnswerNamePrompt(content, "Ayşe");
        Assert.Equal(2, Assert.Single(ReadBack(content)).Right[(int)WasteMaterial.Glass]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFirstRoundIsFiledUnderTheNameTheResultsAskForOrUnderTheSuggestionWhenTheGameClosesFirst(bool answered)
    {
        var content = new RoundContent();
        string dataFolder = content.Test.DataFolder;
        // The folder has to outlive the content, because the unanswered case reads the record
        // after the game has been disposed.
        content.Test.KeepFolder = true;
        string suggestion;
        try
        {
            content.StartRound();
            // Taken while the engine is still running, for the comparison after it has been
            // disposed.
            suggestion = content.Engine.Social.LocalUserName;
            CollectibleItem paper = content.Item(WasteMaterial.Paper);
            content.Drag(paper, content.BinOnScreen(WasteMaterial.Paper));
            content.Countdown.totalTime = 0.01f;
            Assert.True(content.Test.StepUntil(() => content.TopState == GameOverState.StateName, 200));

            // Nothing is filed while the name is still being asked.
            Assert.Empty(ReadBack(content));
            if (answered)
            {
                AnswerNamePrompt(content, "Ayşe");
                RoundRecord round = Assert.Single(ReadBack(content));
                Assert.Equal("Ayşe", round.Player);
                Assert.Equal(1, round.Right[(int)WasteMaterial.Paper]);
                Assert.Equal("Ayşe", Assert.Single(LearningBook.Instance!.Rounds).Player);
                // The finally block still disposes the content on this path; the code after it
                // belongs to the unanswered case.
                return;
            }
        }
        finally
        {
            // In the unanswered case this is the game closing with the prompt open, which must
            // file the waiting round under the suggested name.
            content.Dispose();
        }

        List<RoundRecord>? read = null;
        using (var record = new LearningRecord(dataFolder))
        {
            record.Load(null, rounds => read = rounds);
            // The callback fills read, so its value is used only after the record reports that its
            // work is done.
            Assert.True(record.WaitIdle(TimeSpan.FromSeconds(10)));
        }

        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // The sound cache's writer may still be finishing a file in there.
        }

        Assert.Equal(suggestion, Assert.Single(read!).Player);
    }

    private static void AnswerNamePrompt(RoundContent content, string name)
    {
        Assert.True(content.Test.StepUntil(() => GameOverPrompt().IsOpen, 60));
        var field = GameOverPrompt().Field!;
        // Empties the field first, so the typed name replaces the text already there instead of
        // being added to it.
        field.Value = string.Empty;
        content.Finger.Type(name);
        content.Test.Step();
        content.Finger.TapKey(Key.Enter);
        Assert.True(content.Test.StepUntil(() => !GameOverPrompt().IsOpen, 30));
        // The book files the waiting round on its next frame and reads the new player's rounds.
        Assert.True(content.Test.StepUntil(() => LearningBook.Instance!.Player == name && LearningBook.Instance.Loaded, 60));
    }

    private static NamePrompt GameOverPrompt() =>
        ((GameOverState)GameManager.instance!.FindState(GameOverState.StateName)!).namePrompt!;

    private static List<RoundRecord> ReadBack(RoundContent content)
    {
        // Waits for the game's own record to finish its work before the file is opened a second
        // time; reading earlier could miss a round still being written.
        Assert.True(LearningBook.Instance!.Record!.WaitIdle(TimeSpan.FromSeconds(10)));
        using var again = new LearningRecord(content.Test.DataFolder);
        List<RoundRecord>? read = null;
        again.Load(null, rounds => read = rounds);
        Assert.True(again.WaitIdle(TimeSpan.FromSeconds(10)));
        return read!;
    }

    [Fact]
    public void ANewPlayerSortsTwoOfEachAndOneWeakInMetalGetsMoreMetalItems()
    {
        using var content = new RoundContent();
        content.StartRound();
        // With no history the ten items are spread evenly over the five materials.
        Assert.Equal([2, 2, 2, 2, 2], CountByMaterial(content.Round));

        LearningBook book = LearningBook.Instance!;
        for (int i = 0; i < 3; i++)
        {
            book.Tally.Clear();
            for (int m = 0; m < 5; m++)
            {
                // Each material is tried twice per round. Metal is wrong once and right once, the
                // others are right both times, so after three rounds metal stands at 3 of 6 and
                // the rest at 6 of 6.
                book.Tally.Count(m, right: m != (int)WasteMaterial.Metal);
                book.Tally.Count(m, right: true);
            }

            book.FinishRound("Day", 4, new DateTime(2026, 12, 1));
        }

        content.StartRound();

        int[] counts = CountByMaterial(content.Round);
        // Metal must rise above its even share of two, yet no material may vanish and the total
        // stays ten, so the extra metal items replace others.
        Assert.True(counts[(int)WasteMaterial.Metal] > 2, "metal items: " + counts[(int)WasteMaterial.Metal]);
        Assert.All(counts, c => Assert.True(c >= 1));
        Assert.Equal(10, counts.Sum());

        // A metal item is one in every way: its picture, and its bin takes it.
        CollectibleItem metal = content.Item(WasteMaterial.Metal);
        Assert.Same(content.Round.materialMeshes[(int)WasteMaterial.Metal], metal.SceneObject.GetComponentInChildren<Platform.Rendering.MeshFilter>()!.Mesh);
        int before = content.Round.counter;
        content.Drag(metal, content.BinOnScreen(WasteMaterial.Metal));
        Assert.Equal(before + 1, content.Round.counter);
    }

    private static int[] CountByMaterial(RecycleState round)
    {
        // Indexed by collectType, which must therefore lie between 0 and 4; an item without a
        // CollectibleItem would throw.
        var counts = new int[5];
        foreach (Platform.Objects.SceneObject item in round.animationObjects)
        {
            counts[item.GetComponent<CollectibleItem>()!.collectType]++;
        }

        return counts;
    }

    [Fact]
    public void TheSettingsSwitchForMoreTimeGivesTheNextRoundThirtySeconds()
    {
        using var content = new RoundContent();
        var menu = (LoadoutState)GameManager.instance!.FindState(LoadoutState.StateName)!;
        // The row is searched for among hidden children too, since the settings panel need not be
        // open.
        Game.Settings.PreferenceSwitch? row = menu.panel!.GetComponentsInChildren<Game.Settings.PreferenceSwitch>(includeInactive: true)
            .FirstOrDefault(s => s.key == RoundLength.MoreTimeKey);

        Assert.NotNull(row);
        Assert.False(row!.IsOn);
        // Invokes the view's change event directly, as a flipped switch would, and does so before
        // StartRound because the length is expected to apply to the next round.
        row.view!.onValueChanged.Invoke(true);
        content.StartRound();

        Assert.True(RoundLength.MoreTime);
        // Up to half a second may already have run off while the round started, whereas fullTime
        // keeps the whole 30.
        Assert.InRange(content.Countdown.totalTime, 29.5f, 30f);
        Assert.Equal(30f, content.Countdown.fullTime);
    }
}
