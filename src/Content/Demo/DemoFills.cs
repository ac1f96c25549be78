using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Demo;

/// <summary>Runs the demo's radial timer down and its bar up, over and over, so both fills can be seen moving.</summary>
public sealed class DemoFills : Component
{
    private const float Period = 5f;

    private Image? m_Timer;
    private Image? m_Bar;

    public void Set(Image timer, Image bar)
    {
        m_Timer = timer;
        m_Bar = bar;
    }

    protected override void Update()
    {
        float t = Time.TimeSinceStart % Period / Period;
        if (m_Timer != null)
        {
            m_Timer.FillAmount = 1f - t;
        }

        if (m_Bar != null)
        {
            m_Bar.FillAmount = t;
        }
    }
}
