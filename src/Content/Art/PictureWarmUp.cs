using System.Diagnostics;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Content.Art;

/// <summary>
/// Paints pictures ahead on a background thread, so the scene that puts them up later finds them in
/// their caches instead of painting them in one of its frames. Only a head start: whatever it has
/// not painted yet (or failed to) is painted by the first caller as before.
/// </summary>
public static class PictureWarmUp
{
    /// <summary>Starts painting <paramref name="paint"/> on a background thread of lower priority than the frame's.</summary>
    public static Thread Start(string what, Action paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var thread = new Thread(() => Run(what, paint))
        {
            IsBackground = true,
            Name = "Picture warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return thread;
    }

    private static void Run(string what, Action paint)
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            paint();
            Log.Info($"Pictures for {what} painted ahead in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms.");
        }
        catch (Exception ex)
        {
            // The screens paint what is missing themselves.
            Log.Warning($"Painting the pictures for {what} ahead failed: {ex.Message}");
        }
    }
}
