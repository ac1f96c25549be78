/*
 * Feeds names to LeaderboardRow.Shorten and compares the text it returns, with the limit counted
 * in visible characters, not in UTF-16 units.
 */
using RecycleRun.Content.Scenes.Leaderboard;

namespace RecycleRun.Game.Tests.Leaderboards;

/// <summary>Long names are cut so they stay clear of the score column; short ones are shown whole.</summary>
public sealed class LeaderboardRowTests
{
    /// <summary>
    /// Up to 16 visible characters come back whole; a longer name keeps 15 and gets three dots. The
    /// family emoji is several code points but counts as one, so 15 characters plus it make 16 and
    /// stay uncut.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("Ayşe", "Ayşe")]
    [InlineData("Sixteen chars ok", "Sixteen chars ok")]
    [InlineData("Seventeen chars x", "Seventeen chars...")]
    [InlineData("Name with space at cut", "Name with space...")]
    [InlineData("ÇağrıIşıkÖztürkŞahin", "ÇağrıIşıkÖztürk...")]
    [InlineData("Fourteen chars\U0001F600 and more", "Fourteen chars\U0001F600...")]
    [InlineData("Fifteen letters\U0001F468\u200D\U0001F469\u200D\U0001F467", "Fifteen letters\U0001F468\u200D\U0001F469\u200D\U0001F467")]
    [InlineData("Sixteen letters \U0001F44D\U0001F3FD!", "Sixteen letters...")]
    [InlineData("Fourteen lette\U0001F1F9\U0001F1F7 and more", "Fourteen lette\U0001F1F9\U0001F1F7...")]
    [InlineData("Fifteen chars x\U0001F600 more", "Fifteen chars x...")]
    public void Names_longer_than_the_column_end_in_dots(string name, string shown)
    {
        Assert.Equal(shown, LeaderboardRow.Shorten(name));
    }
}
