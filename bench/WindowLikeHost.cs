using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Social;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Bench;

/// <summary>A headless host set up as the window sets itself up: a 540×960 screen, and the saves and the score database on their own threads, off the frame.</summary>
internal static class WindowLikeHost
{
    public static EngineHost Create(string dataFolder, float frameTime)
    {
        var host = new EngineHost(new StorageLocation(dataFolder), frameTime);
        host.Engine.Files.StartWorkerThread();
        (host.Engine.Social as LocalSocialService)?.StartWorkerThread();
        host.Engine.Display.SetSize(540, 960);
        return host;
    }
}
