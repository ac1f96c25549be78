using RecycleRun.Game.Characters;
using RecycleRun.Game.Track;

namespace RecycleRun.Game.Powerups;

/// <summary>Doubles the track's score multiplier while it lasts.</summary>
public class Score2Multiplier : Consumable
{
    private readonly TrackManager.MultiplierModifier m_Modifier;
    private TrackManager? m_Track;

    // Made once: every use subscribes and unsubscribes the same delegate.
    public Score2Multiplier()
    {
        m_Modifier = MultiplyModify;
    }

    public override ConsumableType GetConsumableType() => ConsumableType.SCORE_MULTIPLAYER;

    public override string GetConsumableName() => "x2";

    public override int GetPrice() => 750;

    public override int GetPremiumCost() => 0;

    protected internal override void TakeEffect(CharacterInputController c)
    {
        m_SinceStart = 0f;
        m_Track = c.trackManager;
        if (m_Track == null)
        {
            m_Track = TrackManager.instance;
        }

        if (m_Track != null)
        {
            m_Track.modifyMultiply += m_Modifier;
        }
    }

    public override void Ended(CharacterInputController c)
    {
        base.Ended(c);
        if (m_Track != null)
        {
            m_Track.modifyMultiply -= m_Modifier;
        }

        m_Track = null;
    }

    public override void OnReturnToPool()
    {
        base.OnReturnToPool();

        // Released without being ended (a run torn down): the track must not keep doubling.
        if (m_Track != null)
        {
            m_Track.modifyMultiply -= m_Modifier;
        }

        m_Track = null;
    }

    /// <summary>Twice the multiplier it is given.</summary>
    protected int MultiplyModify(int multi) => multi * 2;
}
