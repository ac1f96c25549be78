using RecycleRun.Game.Characters;

namespace RecycleRun.Game.Powerups;

/// <summary>Obstacles are ignored and the character blinks while it lasts.</summary>
public class Invincibility : Consumable
{
    public override ConsumableType GetConsumableType() => ConsumableType.INVINCIBILITY;

    public override string GetConsumableName() => "Invincible";

    public override int GetPrice() => 1500;

    public override int GetPremiumCost() => 5;

    protected internal override void TakeEffect(CharacterInputController c)
    {
        CharacterCollider? body = c.characterCollider;
        if (body != null)
        {
            body.RunCoroutine(body.InvincibleTimer(duration));
        }
    }

    public override void Tick(CharacterInputController c)
    {
        base.Tick(c);

        // Every tick, so a refresh that outlasts the blinking still keeps the runner safe.
        c.characterCollider?.SetInvincibleExplicit(true);
    }

    public override void Ended(CharacterInputController c)
    {
        base.Ended(c);
        c.characterCollider?.SetInvincibleExplicit(false);
    }
}
