/*
 * Runs the real runner's object headlessly into things on the pickup layer and checks the
 * counters, saved data, sound and fate of what it touched. Each test builds its own RunnerScene,
 * calls BeginAndRun so that the track is moving, then puts an object near the body and steps
 * frames until contact or for a fixed count. Coins come from the shared Coin.coinPool and end up
 * inactive, while the premium pickup is an instantiated template and ends up destroyed.
 */
using System.Numerics;
using RecycleRun.Content.Audio;
using RecycleRun.Content.Track;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Game.Tests.Characters;

using RecycleRun.Game.Characters;

/// <summary>What the body does with the pickups it touches: counters per material, premium ones, scenery on their layer.</summary>
public class PickupContactTests
{
    [Theory]
    [InlineData(CoinType.Paper)]
    [InlineData(CoinType.Bottle)]
    [InlineData(CoinType.Metal)]
    [InlineData(CoinType.Glass)]
    [InlineData(CoinType.Banana)]
    public void A_pickup_adds_one_to_its_material_to_the_run_coins_and_to_the_saved_coins_and_goes_back_to_the_pool(CoinType kind)
    {
        using var scene = new RunnerScene();
        scene.BeginAndRun();
        // Saved coins are read before contact because the check below is on the difference, not on
        // an absolute total.
        int savedCoins = scene.Data.coins;
        Coin coin = Coin.coinPool!.Get(scene.PointAhead(2f), Quaternion.Identity, (int)kind)!;
        Assert.Equal(kind, coin.coinType);

        scene.StepUntil(() => !coin.SceneObject.ActiveSelf, 60);

        CharacterInputController runner = scene.Runner;
        // The array has to follow the numeric order of CoinType, since the loop compares the index
        // with the cast kind: for value 2 only runner.metal may be 1 and the other four must stay
        // 0.
        int[] counters = [runner.paper, runner.plastic, runner.metal, runner.glass, runner.banana];
        for (int i = 0; i < counters.Length; i++)
        {
            Assert.Equal(i == (int)kind ? 1 : 0, counters[i]);
        }

        Assert.Equal(1, runner.coins);
        Assert.Equal(0, runner.premium);
        Assert.Equal(savedCoins + 1, scene.Data.coins);
        // Asking for the same kind again must hand back this very instance, which shows that the
        // coin was returned to the pool and not just switched off.
        Assert.Same(coin, Coin.coinPool.Get(Vector3.Zero, Quaternion.Identity, (int)kind));
        // Level gives (position + 1) / 256 in the scene's sound list. Six sounds come before the
        // material ones, so kind 0 expects 7/256, about 0.0273.
        Assert.Equal(RunnerScene.Level(SoundNames.MaterialPickups[(int)kind]), scene.RenderLevel(), 5);
    }

    [Fact]
    public void A_premium_pickup_adds_to_premium_only_and_is_released()
    {
        using var scene = new RunnerScene();
        scene.BeginAndRun();
        int savedPremium = scene.Data.premium;
        int savedCoins = scene.Data.coins;
        SceneObject star = scene.Place(TrackAddresses.PremiumPickup, scene.PointAhead(2f));

        scene.StepUntil(() => star.IsDestroyed, 60);

        CharacterInputController runner = scene.Runner;
        Assert.Equal(1, runner.premium);
        Assert.Equal(savedPremium + 1, scene.Data.premium);
        Assert.Equal(0, runner.coins);
        Assert.Equal(savedCoins, scene.Data.coins);
        Assert.Equal(0, runner.paper + runner.plastic + runner.metal + runner.glass + runner.banana);
        Assert.Equal(RunnerScene.Level(SoundNames.PickupPremium), scene.RenderLevel(), 5);
    }

    [Fact]
    public void The_pickup_chime_waits_for_the_sounds_switch_but_the_premium_sparkle_does_not()
    {
        using var scene = new RunnerScene();
        scene.BeginAndRun();
        // The switch goes off before either pickup is touched, so both contacts happen under the
        // same setting.
        new SceneObject("Settings").AddComponent<Game.Settings.SettingsManager>().SetSounds(false);

        Coin coin = Coin.coinPool!.Get(scene.PointAhead(2f), Quaternion.Identity, 0)!;
        scene.StepUntil(() => !coin.SceneObject.ActiveSelf, 60);
        Assert.Equal(0f, scene.RenderLevel());

        SceneObject star = scene.Place(TrackAddresses.PremiumPickup, scene.PointAhead(2f));
        scene.StepUntil(() => star.IsDestroyed, 60);
        Assert.Equal(RunnerScene.Level(SoundNames.PickupPremium), scene.RenderLevel(), 5);
    }

    [Fact]
    public void A_crow_trigger_on_the_pickup_layer_is_not_picked_up()
    {
        using var scene = new RunnerScene();
        scene.BeginAndRun();
        var crow = new SceneObject("CrowTrigger") { Layer = Layers.Pickup };
        crow.AddComponent<BoxCollider>(b => b.Size = new Vector3(3f, 2f, 0.5f));
        crow.AddComponent<Coin>();
        crow.AddComponent<CrowTrigger>();
        crow.Transform.Position = scene.PointAhead(2f);

        // Nothing is expected to change, so there is no condition to wait for and a fixed 40
        // frames, two thirds of a second, are stepped instead.
        scene.Step(40);

        Assert.True(crow.ActiveSelf);
        Assert.Equal(0, scene.Runner.coins);
        Assert.Equal(0, scene.Runner.paper);
    }

    [Fact]
    public void Something_on_the_pickup_layer_without_a_coin_is_left_alone_with_a_warning()
    {
        using var scene = new RunnerScene();
        scene.BeginAndRun();
        var thing = new SceneObject("Stray") { Layer = Layers.Pickup };
        thing.AddComponent<SphereCollider>(s => s.Radius = 0.3f);
        thing.Transform.Position = scene.PointAhead(2f);

        scene.Step(40);

        Assert.False(thing.IsDestroyed);
        Assert.Equal(0, scene.Runner.coins);
        Assert.True(scene.Test.Logs.Contains(LogLevel.Warning, "'Stray' lies on the pickup layer without a Coin; it is not picked up."));
    }

    [Fact]
    public void A_pickup_being_pulled_leaves_the_magnet_list_when_it_is_collected()
    {
        using var scene = new RunnerScene();
        scene.BeginAndRun();
        // Lane 0 is beside the runner, who stays in lane 1, so it is the pull that brings this
        // coin into contact. Kind 2 is the one counted as metal.
        Coin coin = Coin.coinPool!.Get(scene.PointAhead(4f, lane: 0), Quaternion.Identity, 2)!;
        // Parenting and listing the coin by hand puts it in the pulled state without a magnet.
        // Collecting it has to undo both, or a pooled coin would still hang on the runner.
        coin.Transform.SetParent(scene.Runner.Transform, true);
        scene.Body.magnetCoins.Add(coin.SceneObject);

        scene.StepUntil(() => !coin.SceneObject.ActiveSelf, 120);

        Assert.Empty(scene.Body.magnetCoins);
        Assert.Equal(1, scene.Runner.metal);
        Assert.Null(coin.Transform.Parent);
    }

    [Fact]
    public void Pulled_pickups_fly_straight_at_the_body_at_ten_units_a_second()
    {
        using var scene = new RunnerScene();
        scene.BeginAndRun();
        // With the track stopped the body stays put, so the pull alone changes the distance.
        scene.Track.StopMove();
        Vector3 body = scene.Body.Transform.Position;
        // The offset (3, 0, 4) is exactly 5 units long, which gives the direction (0.6, 0, 0.8)
        // checked below.
        Coin coin = Coin.coinPool!.Get(body + new Vector3(3f, 0f, 4f), Quaternion.Identity, 0)!;
        scene.Body.magnetCoins.Add(coin.SceneObject);

        scene.Step(6);

        // Six frames of 1/60 s at 10 units a second cover 1 unit, leaving 4 of the 5.
        Assert.Equal(5f - (10f * 6f / 60f), Vector3.Distance(coin.Transform.Position, body), 4);
        Vector3 direction = Vector3.Normalize(coin.Transform.Position - body);
        Assert.Equal(0.6f, direction.X, 4);
        Assert.Equal(0.8f, direction.Z, 4);
    }

    /// <summary>
    /// Carries no behaviour: the interface alone tells this object apart from an ordinary coin on
    /// the same layer.
    /// </summary>
    private sealed class CrowTrigger : Component, ICrowTrigger
    {
    }
}
