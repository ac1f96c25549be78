using RecycleRun.Game.Characters;
using RecycleRun.Platform.Animation;

namespace RecycleRun.Content.Characters;

/// <summary>
/// The state machine of a runner. The game drives it through "Moving", "Jumping", "JumpSpeed",
/// "Sliding", the "Hit" trigger and "Dead", and plays "Start" (the idle) and "runStart" itself.
/// Leaving "Hit" alive puts the run back on the track (<see cref="RestartRunning"/>); the idle picks
/// its variant with <see cref="RandomAnimation"/>.
/// </summary>
internal static class CharacterAnimatorController
{
    public const string Moving = "Moving";
    public const string Jumping = "Jumping";
    public const string JumpSpeed = "JumpSpeed";
    public const string Sliding = "Sliding";
    public const string Hit = "Hit";
    public const string Dead = "Dead";

    /// <summary>Which idle the menu plays between breaths: 0 breathing only, 1 a wave.</summary>
    public const string IdleVariant = "IdleVariant";

    public const string StartState = "Start";
    public const string WaveState = "Wave";
    public const string RunStartState = "runStart";
    public const string RunState = "Run";
    public const string JumpState = "Jump";
    public const string SlideState = "Slide";
    public const string HitState = "Hit";
    public const string DeadState = "Dead";

    private const float k_Blend = 0.1f;
    private const float k_QuickBlend = 0.05f;

    public static AnimatorController Build(CharacterLook look)
    {
        var c = new AnimatorController(look.Name);
        c.AddBool(Moving);
        c.AddBool(Jumping);
        c.AddFloat(JumpSpeed, 1f);
        c.AddBool(Sliding);
        c.AddTrigger(Hit);
        c.AddBool(Dead);
        c.AddInt(IdleVariant);

        AnimatorState start = c.AddState(StartState, CharacterClips.Idle());
        AnimatorState wave = c.AddState(WaveState, CharacterClips.Wave());
        AnimatorState runStart = c.AddState(RunStartState, CharacterClips.RunStart());
        AnimatorState run = c.AddState(RunState, CharacterClips.Run(look.HairStyle == HairStyle.Ponytail));
        AnimatorState jump = c.AddState(JumpState, CharacterClips.Jump());
        AnimatorState slide = c.AddState(SlideState, CharacterClips.Slide());
        AnimatorState hit = c.AddState(HitState, CharacterClips.Hit());
        AnimatorState dead = c.AddState(DeadState, CharacterClips.Dead(look.Backpack != null, look.HairStyle == HairStyle.Ponytail));
        c.BaseLayer.DefaultState = start;

        jump.SpeedParameter = JumpSpeed;
        slide.SpeedParameter = JumpSpeed;
        start.AddBehaviour(new RandomAnimation { parameter = IdleVariant, index = 1 });
        hit.AddBehaviour(new RestartRunning());

        // Menu: breathe for a while, then (for those who have it) wave, and breathe again.
        start.AddTransition(wave).WhenEquals(IdleVariant, 1).AfterExitTime().WithDuration(0.25f);
        wave.AddTransition(start).AfterExitTime().WithDuration(0.25f);

        runStart.AddTransition(jump).When(Jumping).WithDuration(k_QuickBlend);
        runStart.AddTransition(slide).When(Sliding).WithDuration(k_QuickBlend);
        runStart.AddTransition(run).When(Moving).AfterExitTime().WithDuration(k_Blend);

        run.AddTransition(jump).When(Jumping).WithDuration(k_QuickBlend);
        run.AddTransition(slide).When(Sliding).WithDuration(k_Blend);
        jump.AddTransition(slide).When(Sliding).WithDuration(k_QuickBlend);
        jump.AddTransition(run).WhenNot(Jumping).WithDuration(k_Blend);
        slide.AddTransition(jump).When(Jumping).WithDuration(k_QuickBlend);
        slide.AddTransition(run).WhenNot(Sliding).WithDuration(k_Blend);

        // After a hit "Moving" stays false (only the start of a run sets it), so the way back to
        // the run depends on "Dead" alone.
        hit.AddTransition(run).WhenNot(Dead).AfterExitTime().WithDuration(k_Blend);

        // The fatal hit sets "Hit" and "Dead" together; the first way into "Dead" uses up the
        // trigger, so it cannot fire later (after a second wind, say) and restart the run.
        AnimatorLayer layer = c.BaseLayer;
        layer.AddAnyStateTransition(dead).When(Dead).When(Hit).WithDuration(k_Blend);
        layer.AddAnyStateTransition(dead).When(Dead).WithDuration(k_Blend);
        layer.AddAnyStateTransition(hit).When(Hit).WhenNot(Dead).WithDuration(k_QuickBlend);
        return c;
    }
}
