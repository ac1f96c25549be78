/*
 * Registers two empty scenes, attaches SettledHeap to "main" and loads them in turn, watching both
 * the log and the runtime's count of full collections. The log collector and SettledHeap.After
 * have to be in place before the first load, and the host is stepped after each load before
 * anything is checked.
 */
using RecycleRun.Desktop.Memory;

namespace RecycleRun.Desktop.Tests.Memory;

/// <summary>The heap is collected once, when the named scene is first built, and at no other scene's load.</summary>
public sealed class SettledHeapTests
{
    [Fact]
    public void The_heap_settles_once_after_the_named_scene_and_not_after_others()
    {
        using var host = new HeadlessEngine();
        using var log = new LogLines();
        var scenes = host.Engine.Scenes;
        scenes.RegisterScene("main", _ => { });
        scenes.RegisterScene("other", _ => { });
        SettledHeap.After(host.Engine, "main");

        scenes.LoadScene("other");
        host.Host.StepFrames(2);
        Assert.DoesNotContain(log.Messages, IsSettled);

        // The count covers the whole process and only grows, so it is read just before the load
        // and later tested for an increase, not for an exact number.
        int fullCollections = GC.CollectionCount(GC.MaxGeneration);
        scenes.LoadScene("main");
        host.Host.StepFrames(2);
        Assert.Single(log.Messages, IsSettled);
        Assert.True(GC.CollectionCount(GC.MaxGeneration) > fullCollections);

        scenes.LoadScene("other");
        host.Host.StepFrames(2);
        scenes.LoadScene("main");
        host.Host.StepFrames(2);
        // The log still holds the first message, so a second settling would make two and fail
        // here.
        Assert.Single(log.Messages, IsSettled);
    }

    private static bool IsSettled(string message) => message.StartsWith("Heap settled after the 'main' scene's build", StringComparison.Ordinal);
}
