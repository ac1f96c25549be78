/*
 * Checks MusicPlayer's access to stem clips by index. SetStem replaces the clip of an existing
 * stem and logs an error for any other index tried, while GetStem answers those with null. The
 * calls work straight after the player is added, before a frame has run.
 */
using RecycleRun.Game.Audio;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Game.Tests.Audio;

/// <summary>Reading and replacing the clip of a stem, and asking for stems that do not exist.</summary>
public class StemAccessTests
{
    private const string k_Undefined = "Trying to set an undefined stem";

    [Fact]
    public void A_defined_stem_reads_and_takes_its_clip()
    {
        using var scene = new AudioScene();
        MusicPlayer player = scene.AddMusicPlayer(0f, 0.3f, 0.6f);
        AudioClip piece = AudioScene.Constant("piece", 0.3f);

        // Index 2 is the last of three stems, the upper edge of the valid range.
        player.SetStem(2, piece);

        Assert.Same(piece, player.GetStem(2));
        Assert.Same(player.stems[0].clip, player.GetStem(0));
        Assert.Equal(0, scene.Test.Logs.CountLevel(LogLevel.Error));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void An_undefined_stem_is_logged_and_nothing_changes(int index)
    {
        using var scene = new AudioScene();
        MusicPlayer player = scene.AddMusicPlayer(0f, 0.3f, 0.6f);
        // The clips are noted first so that a write to the wrong stem shows up. The indices tried
        // include 3, the first one past the end, and both integer extremes.
        AudioClip?[] before = [player.stems[0].clip, player.stems[1].clip, player.stems[2].clip];

        player.SetStem(index, AudioScene.Constant("piece", 0.3f));

        // Counted before GetStem is called, so the single error belongs to SetStem.
        Assert.Equal(1, scene.Test.Logs.Count(LogLevel.Error, k_Undefined));
        Assert.Equal(3, player.stems.Length);
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(before[i], player.stems[i].clip);
        }

        Assert.Null(player.GetStem(index));
    }

    [Fact]
    public void A_player_without_stems_has_none_to_read_or_set()
    {
        using var scene = new AudioScene();
        MusicPlayer player = scene.AddMusicPlayer();

        player.SetStem(0, AudioScene.Constant("piece", 0.3f));
        // Starting, running and updating volumes must all cope with an empty stem array.
        scene.Step(10);
        player.UpdateVolumes(1f);

        Assert.Null(player.GetStem(0));
        Assert.True(scene.Test.Logs.Contains(LogLevel.Error, k_Undefined));
    }
}
