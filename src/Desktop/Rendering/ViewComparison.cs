using System.Globalization;

namespace RecycleRun.Desktop.Rendering;

/// <summary>
/// Decides when to draw a moving run's frame twice for a picture pair, with and without the
/// view-distance cull and low detail: every <see cref="IntervalSeconds"/> of run, up to
/// <see cref="MaxPairs"/> pairs, named view-01.png and view-01-full.png, ... in one folder.
/// </summary>
internal sealed class ViewComparison
{
    public const float IntervalSeconds = 8f;
    public const int MaxPairs = 6;

    private readonly string m_Folder;
    private double m_RunSeconds;
    private int m_Pairs;

    public ViewComparison(string folder)
    {
        m_Folder = folder;
    }

    /// <summary>Counts one frame; true with the two paths when this frame is to be drawn twice.</summary>
    public bool Due(double frameSeconds, bool movingRun, out string culled, out string full)
    {
        culled = full = string.Empty;
        if (!movingRun || m_Pairs >= MaxPairs)
        {
            return false;
        }

        m_RunSeconds += frameSeconds;
        if (m_RunSeconds < (m_Pairs + 1) * IntervalSeconds)
        {
            return false;
        }

        m_Pairs++;
        string name = "view-" + m_Pairs.ToString("D2", CultureInfo.InvariantCulture);
        culled = Path.Combine(m_Folder, name + ".png");
        full = Path.Combine(m_Folder, name + "-full.png");
        return true;
    }
}
