using RecycleRun.Game.Characters;

namespace RecycleRun.Game.Powerups;

/// <summary>One more life, up to three; with three or more it is worth coins instead.</summary>
public class ExtraLife : Consumable
{
    protected const int k_MaxLives = 3;
    protected const int k_CoinValue = 10;

    public override ConsumableType GetConsumableType() => ConsumableType.EXTRALIFE;

    public override string GetConsumableName() => "Life";

    public override int GetPrice() => 2000;

    public override int GetPremiumCost() => 5;

    /// <summary>Not from the reserve while the lives are full.</summary>
    public override bool CanBeUsed(CharacterInputController c) => c.currentLife != c.maxLife;

    protected internal override void TakeEffect(CharacterInputController c)
    {
        // The limit is three whatever the character's own maximum.
        if (c.currentLife < k_MaxLives)
        {
            c.currentLife += 1;
        }
        else
        {
            c.coins += k_CoinValue;
        }
    }
}
