/*
 * Checks the effect each kind has on the run while it is ticked, and that its end takes the effect
 * back. PowerupRun supplies the moving run; a test uses a powerup, advances it with Run or Tick,
 * then reads the state it touches: the magnetCoins of the runner's body, the track's multiplier,
 * the invincible flag or the clip on powerupSource. Several kinds can share the multiplier chain
 * or the one audio source, so tests also check what is left for the others when one ends.
 */
using System.Numerics;
using RecycleRun.Content.Powerups;
using RecycleRun.Content.Track;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Powerups;

/// <summary>What each kind does while in effect: the magnet's catch, the doubled multiplier, the shield, the sounds.</summary>
public class PowerupEffectTests
{
    [Fact]
    public void The_magnet_catches_ordinary_pickups_across_the_lanes_near_the_runner_but_no_premium_one_and_none_twice()
    {
        using var run = new PowerupRun();
        // The track stands still so that the body position read below stays valid while pickups
        // are placed around it.
        run.Scene.Track.StopMove();
        CoinMagnet magnet = run.Make<CoinMagnet>(PowerupAddresses.Magnet);
        run.Runner.UseConsumable(magnet);
        run.Run(2);
        Vector3 body = run.Scene.Body.Transform.Position;

        // The first two lie 1 and 8 units to the sides but only half a unit ahead or behind, so
        // they are in reach; the third is 6 units ahead and is not. The premium pickup stands as
        // near as the first, so only its kind keeps it from being caught.
        Coin left = Coin.coinPool!.Get(body + new Vector3(-1f, 0f, 0.5f), Quaternion.Identity, 0)!;
        Coin farSide = Coin.coinPool.Get(body + new Vector3(8f, 0f, -0.5f), Quaternion.Identity, 1)!;
        Coin ahead = Coin.coinPool.Get(body + new Vector3(0f, 0f, 6f), Quaternion.Identity, 2)!;
        SceneObject premium = run.Scene.Place(TrackAddresses.PremiumPickup, body + new Vector3(1f, 0f, 0.5f));
        Transform segment = run.Scene.Track.currentSegment!.collectibleTransform!;
        // The pickups get the segment as parent, as a known starting point: a caught one moves to
        // the runner, the one out of reach must stay here.
        left.Transform.SetParent(segment, true);
        farSide.Transform.SetParent(segment, true);
        ahead.Transform.SetParent(segment, true);

        magnet.Tick(run.Runner);
        // The caught pickups are still in reach for the second tick, which must not add them to
        // magnetCoins again.
        magnet.Tick(run.Runner);

        Assert.Equal([left.SceneObject, farSide.SceneObject], run.Scene.Body.magnetCoins);
        Assert.Same(run.Runner.Transform, left.Transform.Parent);
        Assert.Same(run.Runner.Transform, farSide.Transform.Parent);
        Assert.Same(segment, ahead.Transform.Parent);
        Assert.NotSame(run.Runner.Transform, premium.Transform.Parent);
    }

    [Fact]
    public void A_magnetised_pickup_keeps_its_place_when_it_is_caught()
    {
        using var run = new PowerupRun();
        run.Scene.Track.StopMove();
        CoinMagnet magnet = run.Make<CoinMagnet>(PowerupAddresses.Magnet);
        run.Runner.UseConsumable(magnet);
        Vector3 spot = run.Scene.Body.Transform.Position + new Vector3(5f, 0f, 0.5f);
        Coin coin = Coin.coinPool!.Get(spot, Quaternion.Identity, 0)!;

        // A bare tick with no scene step after it, so the only thing that could shift the coin is
        // its change of parent, which must keep the world position.
        magnet.Tick(run.Runner);

        Assert.Equal(spot, coin.Transform.Position);
    }

    [Fact]
    public void The_doubler_doubles_the_multiplier_and_its_end_gives_the_chain_back_as_it_was()
    {
        using var run = new PowerupRun();
        TrackManager track = run.Scene.Track;
        // Kept in a variable so that the same delegate can be taken out of the chain at the end.
        TrackManager.MultiplierModifier plusOne = static m => m + 1;
        track.modifyMultiply += plusOne;
        run.Scene.Step();
        Assert.Equal(2, track.multiplier);

        Score2Multiplier doubler = run.Make<Score2Multiplier>(PowerupAddresses.Multiplier);
        doubler.duration = 0.5f;
        run.Runner.UseConsumable(doubler);
        run.Run(3);
        // The doubler works on the result of the earlier modifier: (1 + 1) * 2 = 4. The other
        // order would give 1 * 2 + 1 = 3.
        Assert.Equal(4, track.multiplier);

        // 33 frames in all are 0.55 s, just past the duration of 0.5 s.
        run.Run(30);
        Assert.Equal([doubler], run.EndedLog);
        Assert.Equal(2, track.multiplier);

        // The chain must still accept changes after the doubler has left it; with plusOne gone
        // too, the multiplier is back to 1.
        track.modifyMultiply -= plusOne;
        run.Scene.Step();
        Assert.Equal(1, track.multiplier);
    }

    [Fact]
    public void The_shield_blinks_holds_the_invincibility_while_it_lasts_even_past_its_blinking_and_clears_it_at_the_end()
    {
        using var run = new PowerupRun();
        Invincibility shield = run.Make<Invincibility>(PowerupAddresses.Invincibility);
        shield.duration = 1f;
        run.Runner.UseConsumable(shield);
        run.Run(2);
        Assert.True(run.Scene.Body.invincible);
        Assert.Equal(1f, Platform.Rendering.Shader.GetGlobalFloat("_BlinkingValue"));

        // A refresh restarts the time; the blinking of the first start is over before the shield is.
        run.Run(40);
        // The new shield only restarts the first one's clock, about 0.7 s in. The next 40 frames
        // bring it to about 0.67 s of 1 s; without the restart it would have ended at about 1.37
        // s.
        run.Runner.UseConsumable(run.Make<Invincibility>(PowerupAddresses.Invincibility));
        run.Run(40);
        Assert.Empty(run.EndedLog);
        Assert.True(run.Scene.Body.invincible);

        run.Scene.Place(TrackAddresses.Barricade, run.Scene.PointAhead(2f));
        // Long enough to run into the barricade, and still inside the shield at 55 frames, or 0.92
        // s, after the refresh. Lives staying at 3 show that the hit did not count.
        run.Run(15);
        Assert.Equal(3, run.Runner.currentLife);

        // 65 frames after the refresh are 1.08 s, so the time is up. Only the first shield is
        // logged, as the refreshing one never took effect on its own.
        run.Run(10);
        Assert.Equal([shield], run.EndedLog);
        Assert.False(run.Scene.Body.invincible);
    }

    /// <summary>
    /// Index 0 ends the magnet, whose clip the doubler's has already replaced on the source; index
    /// 1 ends the doubler, whose clip is the current one. The other powerup's clip must be playing
    /// in both cases.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void When_one_of_two_sounding_powerups_ends_the_other_ones_sound_plays(int endingIndex)
    {
        using var run = new PowerupRun();
        CoinMagnet magnet = run.Make<CoinMagnet>(PowerupAddresses.Magnet);
        Score2Multiplier doubler = run.Make<Score2Multiplier>(PowerupAddresses.Multiplier);
        magnet.activatedSound = PowerupRun.Constant("magnet", 0.125f);
        doubler.activatedSound = PowerupRun.Constant("doubler", 0.25f);
        run.Runner.UseConsumable(magnet);
        run.Run();
        run.Runner.UseConsumable(doubler);
        run.Run();
        AudioSource source = run.Runner.powerupSource!;
        Assert.Same(doubler.activatedSound, source.Clip);

        Consumable[] both = [magnet, doubler];
        Consumable ending = both[endingIndex];
        Consumable staying = both[1 - endingIndex];
        // A zero duration makes the next tick end this powerup and leaves the other one running.
        ending.duration = 0f;
        run.Tick();

        Assert.Equal([ending], run.EndedLog);
        Assert.Same(staying.activatedSound, source.Clip);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void When_the_last_sounding_powerup_ends_its_sound_stops()
    {
        using var run = new PowerupRun();
        CoinMagnet magnet = run.Make<CoinMagnet>(PowerupAddresses.Magnet);
        magnet.activatedSound = PowerupRun.Constant("magnet", 0.125f);
        magnet.duration = 0.1f;
        run.Runner.UseConsumable(magnet);
        run.Run();
        Assert.True(run.Runner.powerupSource!.IsPlaying);

        // 10 more frames are about 0.17 s, past the duration of 0.1 s.
        run.Run(10);

        Assert.Equal([magnet], run.EndedLog);
        Assert.False(run.Runner.powerupSource.IsPlaying);
    }
}
