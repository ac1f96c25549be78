/*
 * Builds small group trees in the engine mixer and checks how groups are found, listed and
 * refused. Groups are addressed by name or by a slash-separated path, and a lookup also returns
 * everything below each match. Each test gets a new fixture, so the groups it adds do not reach
 * the next one.
 */
using RecycleRun.Platform.Audio;

namespace RecycleRun.Platform.Tests.Audio;

public class MixerGroupLookupTests
{
    /// <summary>
    /// Results are compared in order, and that order is the one in which groups were added: for
    /// "UI", the SFX branch precedes Music/UI because it was created first. Names match as whole
    /// path segments, so "FX" does not find "SFX", and an empty query returns every group.
    /// </summary>
    public static TheoryData<string, string[]> Lookups => new()
    {
        { "Music", ["Master/Music", "Master/Music/UI"] },
        { "SFX", ["Master/SFX", "Master/SFX/UI", "Master/SFX/UI/Clicks"] },
        { "Master/SFX/UI", ["Master/SFX/UI", "Master/SFX/UI/Clicks"] },
        { "SFX/UI", ["Master/SFX/UI", "Master/SFX/UI/Clicks"] },
        { "UI", ["Master/SFX/UI", "Master/SFX/UI/Clicks", "Master/Music/UI"] },
        { "FX", [] },
        { "Voices", [] },
        { "", ["Master", "Master/Music", "Master/SFX", "Master/SFX/UI", "Master/SFX/UI/Clicks", "Master/Music/UI"] },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Matching_groups_are_found_by_name_or_path_with_everything_below_them(string query, string[] expectedPaths)
    {
        using var a = new AudioFixture();
        AudioMixerGroup ui = a.Mixer.AddGroup("UI", a.Mixer.FindGroup("SFX"));
        a.Mixer.AddGroup("Clicks", ui);
        // The same name is allowed twice as long as the parents differ.
        a.Mixer.AddGroup("UI", a.Mixer.FindGroup("Music"));

        AudioMixerGroup[] found = a.Mixer.FindMatchingGroups(query);

        Assert.Equal(expectedPaths, Array.ConvertAll(found, g => g.Path));
    }

    [Fact]
    public void The_engine_mixer_starts_with_master_music_and_sfx()
    {
        using var a = new AudioFixture();

        Assert.Equal(["Master", "Master/Music", "Master/SFX"], a.Mixer.Groups.Select(g => g.Path));
        Assert.Null(a.Mixer.Master.Parent);
        Assert.Same(a.Mixer.Master, a.Mixer.FindGroup("Master/Music")!.Parent);
        Assert.Null(a.Mixer.FindGroup("Nope"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("A/B")]
    public void A_bad_group_name_is_refused_with_an_error(string name)
    {
        using var a = new AudioFixture();

        a.Mixer.AddGroup(name);

        // A slash would clash with the path separator. The count stays at the three groups the
        // mixer starts with.
        Assert.Equal(3, a.Mixer.Groups.Count);
        Assert.Equal(1, a.Test.Logs.CountLevel(RecycleRun.Platform.Logging.LogLevel.Error));
    }
}
