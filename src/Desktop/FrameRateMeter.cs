using System.Diagnostics;
using System.Globalization;
using RecycleRun.Desktop.Rendering;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Desktop;

/// <summary>
/// Measures the average frame rate after a short warm-up (scene build, first uploads), the slowest
/// frame, and what the main thread allocated meanwhile, and logs them when the window closes. This
/// is a measurement of the real machine, so it reads a stopwatch rather than the engine clock.
/// </summary>
internal sealed class FrameRateMeter
{
    private const double WarmUpSeconds = 2.0;

    private readonly Stopwatch m_SinceStart = Stopwatch.StartNew();
    private readonly Stopwatch m_Measuring = new();
    private long m_Frames;
    private long m_AllocatedAtStart;
    private double m_SlowestFrame;
    private double m_LastTick;
    private long m_WorldTicks;
    private long m_PresentTicks;

    /// <summary>Call once per frame, after the frame is done.</summary>
    public void Tick()
    {
        double now = m_SinceStart.Elapsed.TotalSeconds;
        double frame = now - m_LastTick;
        m_LastTick = now;
        if (!m_Measuring.IsRunning)
        {
            if (now >= WarmUpSeconds)
            {
                m_Measuring.Start();
                m_AllocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            }

            return;
        }

        m_Frames++;
        m_SlowestFrame = Math.Max(m_SlowestFrame, frame);
    }

    /// <summary>
    /// Adds one frame's stopwatch ticks spent handing the world to OpenGL, and spent after it
    /// (interface, then the buffer swap, where a software renderer finishes rasterising and raylib
    /// waits out the frame-rate cap).
    /// </summary>
    public void AddDrawTimes(long worldTicks, long presentTicks)
    {
        if (m_Measuring.IsRunning)
        {
            m_WorldTicks += worldTicks;
            m_PresentTicks += presentTicks;
        }
    }

    /// <summary>Logs what was measured, with the last frame's draw counts.</summary>
    public void Report(in WorldDrawStats stats)
    {
        double seconds = m_Measuring.Elapsed.TotalSeconds;
        if (m_Frames < 2 || seconds <= 0.0)
        {
            Log.Info("Frame rate: the run was too short to measure.");
            return;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - m_AllocatedAtStart;
        CultureInfo c = CultureInfo.InvariantCulture;
        Log.Info(string.Format(
            c,
            "Frame rate: {0:F1} fps average over {1:F1} s ({2} frames, slowest {3:F1} ms); main thread allocated {4} bytes meanwhile.",
            m_Frames / seconds,
            seconds,
            m_Frames,
            m_SlowestFrame * 1000.0,
            allocated));
        Log.Info(string.Format(
            c,
            "Per frame: world submitted in {7:F2} ms, interface and swap {8:F2} ms. Last frame: {0} meshes in {1} draw calls, {2} triangles, {3} sprites, {4} particles, {5} culled; {6} meshes on the GPU.",
            stats.Meshes,
            stats.DrawCalls,
            stats.Triangles,
            stats.Sprites,
            stats.Particles,
            stats.Culled,
            stats.UploadedMeshes,
            Milliseconds(m_WorldTicks) / m_Frames,
            Milliseconds(m_PresentTicks) / m_Frames));
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
