using RecycleRun.Game.Characters;

namespace RecycleRun.Game.Powerups;

/// <summary>The quiz powerup: the run pauses for a yes/no question about recycling.</summary>
public class Question : Consumable
{
    public override ConsumableType GetConsumableType() => ConsumableType.Question;

    public override string GetConsumableName() => "question";

    public override int GetPrice() => 0;

    public override int GetPremiumCost() => 0;

    protected internal override void TakeEffect(CharacterInputController c)
    {
        m_SinceStart = 0f;
        c.gameState?.SetQuestionState(true);
    }
}
