using RecycleRun.Game.Leaderboards;
using RecycleRun.Game.Persistence;

namespace RecycleRun.Game.Tests.Leaderboards.BestRuns;

/// <summary>A name read from an older or hand-edited save is cleaned before it is shown or filed, never trusted as it is.</summary>
public sealed class SavedNameTests
{
    [Theory]
    [InlineData("Ayşe", true, "Ayşe")]
    [InlineData("  Ali\tVeli\u0000  ", true, "AliVeli")]
    [InlineData("Çok  uzun bir isim ile oynayan çocuk", true, "Çok uzun bir isi")]
    [InlineData("<b>😀</b>", true, "bb")]

    // Never typed: the record's untouched default is not a name, the system account is the suggestion.
    [InlineData(PlayerNames.UnsetName, false, "Sys Account")]
    [InlineData("", true, "Sys Account")]
    [InlineData("!!!", true, "Sys Account")]
    public void The_current_name_is_the_saved_one_cleaned_or_else_the_system_account(string saved, bool chosen, string current)
    {
        using var t = new TestHost();
        t.Engine.Social = new ScriptedSocialService(t.Engine.Clock) { UserName = "Sys: Account" };
        PlayerData.Create();
        PlayerData.instance!.previousName = saved;
        t.Engine.Preferences.SetInt(PlayerNames.ChosenKey, chosen ? 1 : 0);

        Assert.Equal(current, PlayerNames.Current);
    }
}
