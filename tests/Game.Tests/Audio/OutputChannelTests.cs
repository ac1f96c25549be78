/*
 * Checks how AssignOutputChannel routes the source beside it. The source is added first and the
 * group name is set in the configure callback, because routing happens while the component is
 * added, with no frame stepped. Outcomes are read from the source's OutputGroup and the error log.
 */
using RecycleRun.Game.Audio;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Audio;

/// <summary>Routing an object's audio source into a mixer group by name.</summary>
public class OutputChannelTests
{
    [Theory]
    [InlineData("Music", "Master/Music", null)]
    [InlineData("SFX", "Master/SFX", null)]
    [InlineData("Master", "Master", null)]
    [InlineData("Voices", null, "Could not find any group called Voices")]
    [InlineData("Master/Music", null, null)]
    public void The_source_goes_to_the_group_of_exactly_that_name(string group, string? routedTo, string? error)
    {
        // The name "Music" leads to the group with path "Master/Music", but giving that path as
        // the name routes nothing and logs nothing, whereas the unknown "Voices" logs one error.
        using var scene = new AudioScene();
        scene.AddMusicPlayer(0f);
        var obj = new SceneObject("Jingle");
        AudioSource source = obj.AddComponent<AudioSource>();

        obj.AddComponent<AssignOutputChannel>(a => a.mixerGroup = group);

        Assert.Equal(routedTo, source.OutputGroup?.Path);
        Assert.Equal(error == null ? 0 : 1, scene.Test.Logs.CountLevel(LogLevel.Error));
        if (error != null)
        {
            Assert.True(scene.Test.Logs.Contains(LogLevel.Error, error));
        }
    }

    [Fact]
    public void A_group_added_below_another_is_found_by_its_own_name()
    {
        using var scene = new AudioScene();
        // The group sits under SFX, yet its own name is enough to find it. No music player exists
        // here, so routing does not rely on one.
        AudioMixerGroup jingles = scene.Mixer.AddGroup("Jingles", scene.Mixer.FindGroup("SFX"));
        var obj = new SceneObject("Jingle");
        AudioSource source = obj.AddComponent<AudioSource>();

        obj.AddComponent<AssignOutputChannel>(a => a.mixerGroup = "Jingles");

        Assert.Same(jingles, source.OutputGroup);
    }

    [Fact]
    public void An_object_without_a_source_is_reported_and_the_component_removes_itself()
    {
        using var scene = new AudioScene();
        var obj = new SceneObject("Silent");

        AssignOutputChannel assign = obj.AddComponent<AssignOutputChannel>(a => a.mixerGroup = "Music");
        // The step lets the component's removal take effect; the object itself must stay.
        scene.Step();

        Assert.True(scene.Test.Logs.Contains(LogLevel.Error, "That object don't have any audio source, can't change it's output"));
        Assert.True(assign.IsDestroyed);
        Assert.False(obj.IsDestroyed);
    }
}
