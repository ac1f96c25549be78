using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Props;

/// <summary>The kit's animation player: plays a named clip of the figure's one-clip player.</summary>
public sealed class KidAnimation : Component
{
    public const string Walk = "TK_walk1";

    private LegacyAnimation? m_Player;

    /// <summary>The clip asked for last.</summary>
    public string? Playing { get; private set; }

    public void Play(string clip)
    {
        Playing = clip;
        m_Player ??= GetComponent<LegacyAnimation>();
        m_Player?.Play(clip);
    }
}
