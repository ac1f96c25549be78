/*
 * Checks which social service ClassBoardChoice.Apply installs on the engine. An address and code
 * passed in are stored in the preferences and select the class server; without arguments, Apply
 * works from the stored pair and stays with the local service unless both are usable.
 */
using RecycleRun.Game.Leaderboards;
using RecycleRun.Platform.Social;
using RecycleRun.Platform.Social.ClassServer;

namespace RecycleRun.Game.Tests.Leaderboards;

public sealed class ClassBoardChoiceTests
{
    [Fact]
    public void AnAddressAndCodeFromTheCommandLineAreKeptAndTheClassServerReportsTheScores()
    {
        using var test = new TestHost();

        ClassBoardChoice.Apply(test.Engine, "http://127.0.0.1:5080", "k7qm-2xpa");

        var service = Assert.IsType<ClassServerSocialService>(test.Engine.Social);
        Assert.Equal("http://127.0.0.1:5080/", service.Address.BaseUri.ToString());
        Assert.Equal("http://127.0.0.1:5080", test.Engine.Preferences.GetString(ClassBoardChoice.AddressKey));
        Assert.Equal("k7qm-2xpa", test.Engine.Preferences.GetString(ClassBoardChoice.CodeKey));
        // The search ignores case, so the code must stay out of the log in upper case as well.
        Assert.DoesNotContain(test.Logs.Entries, e => e.Message.Contains("k7qm", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// An empty address means no class board was asked for, so nothing is logged even with a code
    /// present. An address that is not usable, or one without a code, is a failed setup and gets
    /// the warning.
    /// </summary>
    [Theory]
    [InlineData("", "K7QM-2XPA", false)]
    [InlineData("file:///tmp/board", "K7QM-2XPA", true)]
    [InlineData("http://127.0.0.1:5080", "", true)]
    public void WithoutAUsableAddressAndCodeTheScoresStayOnThisComputer(string address, string code, bool warned)
    {
        using var test = new TestHost();
        test.Engine.Preferences.SetString(ClassBoardChoice.AddressKey, address);
        test.Engine.Preferences.SetString(ClassBoardChoice.CodeKey, code);

        ClassBoardChoice.Apply(test.Engine);

        Assert.IsType<LocalSocialService>(test.Engine.Social);
        Assert.Equal(warned, test.Logs.Entries.Any(e => e.Message.StartsWith("The class leaderboard is not used", StringComparison.Ordinal)));
    }
}
