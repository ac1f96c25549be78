using RecycleRun.Game.Characters;
using RecycleRun.Platform.Coroutines;

namespace RecycleRun.Game.Powerups;

/// <summary>
/// The two steps of <see cref="Consumable.Started"/>: the powerup's clock and sound at once, what the
/// kind does on the next frame. Pooled, since every powerup used starts one.
/// </summary>
internal sealed class ConsumableStart : PooledRoutine<ConsumableStart>
{
    private const int k_Effect = 1;

    private Consumable? m_Powerup;
    private CharacterInputController? m_Runner;

    public static ConsumableStart Rent(Consumable powerup, CharacterInputController runner)
    {
        ConsumableStart routine = Rent();
        routine.m_Powerup = powerup;
        routine.m_Runner = runner;
        return routine;
    }

    public override bool MoveNext()
    {
        switch (m_State)
        {
            case k_Start:
                m_Powerup!.BeginEffect(m_Runner!);
                return Yield(null, k_Effect);
            case k_Effect:
                Consumable powerup = m_Powerup!;
                CharacterInputController runner = m_Runner!;
                Finish();
                powerup.TakeEffect(runner);
                return false;
            default:
                return false;
        }
    }

    protected override void Clear()
    {
        m_Powerup = null;
        m_Runner = null;
    }
}
