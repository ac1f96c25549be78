/*
 * Works in two passes, because obstacle addresses are only known from loaded segments: the zones
 * give the distinct segment addresses, and each segment, once loaded, is measured and adds its
 * possible obstacles to a second list, measured last. Loading and measuring both step the host, so
 * a call advances its frames.
 */
using System.Globalization;
using System.Numerics;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Bench;

/// <summary>
/// Builds each segment and obstacle template of a theme outside the frame loop and counts the
/// bytes one build takes once warm: the cost a spawn frame pays for that template.
/// </summary>
internal static class SpawnCostProbe
{
    private const int k_Builds = 3;

    public static void Print(TextWriter o, EngineHost host, ThemeData theme)
    {
        // Lists rather than sets, so that rows print in first-seen order; a template shared by
        // several zones is measured once.
        var segments = new List<string>();
        var obstacles = new List<string>();
        foreach (ThemeZone zone in theme.zones)
        {
            foreach (AssetReference reference in zone.prefabList)
            {
                if (!segments.Contains(reference.Address))
                {
                    segments.Add(reference.Address);
                }
            }
        }

        o.WriteLine("bytes to build one instance of each template, warm (objects in it):");
        foreach (string address in segments)
        {
            Prefab? prefab = Load(host, address);
            // A segment that fails to load is left out, and so are obstacles that only it refers
            // to.
            if (prefab == null)
            {
                continue;
            }

            TrackSegment? segment = prefab.Template.GetComponent<TrackSegment>();
            if (segment != null)
            {
                foreach (AssetReference obstacle in segment.possibleObstacles)
                {
                    if (!obstacles.Contains(obstacle.Address))
                    {
                        obstacles.Add(obstacle.Address);
                    }
                }
            }

            PrintBuild(o, host, "segment", address, prefab);
        }

        foreach (string address in obstacles)
        {
            Prefab? prefab = Load(host, address);
            if (prefab != null)
            {
                PrintBuild(o, host, "obstacle", address, prefab);
            }
        }
    }

    /// <summary>
    /// Steps the host until the request completes; on a timeout it reports to the error stream,
    /// apart from the table, and returns null.
    /// </summary>
    private static Prefab? Load(EngineHost host, string address)
    {
        AssetHandle<Prefab> handle = host.Engine.Assets.LoadAssetAsync<Prefab>(address);
        if (!host.StepUntil(() => handle.IsDone, 10))
        {
            Console.Error.WriteLine($"bench: '{address}' did not load within 10 frames");
            return null;
        }

        return handle.Result;
    }

    /// <summary>
    /// Each pass overwrites the last figures, so only the third build is printed and the first two
    /// serve as warm-up.
    /// </summary>
    private static void PrintBuild(TextWriter o, EngineHost host, string kind, string address, Prefab prefab)
    {
        long bytes = 0;
        int objects = 0;
        for (int i = 0; i < k_Builds; i++)
        {
            // This counter covers the current thread only, and the span holds nothing but the
            // instantiation.
            long before = GC.GetAllocatedBytesForCurrentThread();
            SceneObject instance = prefab.Instantiate(new Vector3(0f, -100f, 0f), Quaternion.Identity);
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            objects = Count(instance.Transform);
            SceneObject.Destroy(instance);
            // Gives the destroy a frame to land before the next build, outside the measured span.
            host.Step();
        }

        o.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0} {1}: {2} B ({3} objects, {4:F0} B per object)", kind, address, bytes, objects, (double)bytes / Math.Max(1, objects)));
    }

    /// <summary>
    /// Counts the node itself plus all its descendants: a root with two children, one of which has
    /// a child, gives 4.
    /// </summary>
    private static int Count(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++)
        {
            n += Count(t.GetChild(i));
        }

        return n;
    }
}
