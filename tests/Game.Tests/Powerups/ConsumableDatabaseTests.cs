/*
 * Checks the lookup by kind that ConsumableDatabase.Load fills from its consumbales list, and the
 * picture and slider that PowerupIcon keeps up to date from a powerup. Lookups go through static
 * calls, so each test opens a TestHost before it loads anything, and what was loaded is gone with
 * the next host. Template supplies catalogue entries, while the icon test builds its powerup
 * directly on a scene object and moves its clock by hand.
 */
using RecycleRun.Game.Powerups;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Tests.Powerups;

/// <summary>The powerup catalogue by kind, and the icon of a powerup in effect.</summary>
public class ConsumableDatabaseTests
{
    [Fact]
    public void Load_indexes_the_templates_by_kind_once_and_a_second_load_changes_nothing()
    {
        using var test = new TestHost();
        CoinMagnet magnet = Template<CoinMagnet>("Magnet");
        ExtraLife life = Template<ExtraLife>("Life");
        var database = new ConsumableDatabase { consumbales = [magnet, life] };

        database.Load();
        Assert.Same(magnet, ConsumableDatabase.GetConsumbale(ConsumableType.COIN_MAG));
        Assert.Same(life, ConsumableDatabase.GetConsumbale(ConsumableType.EXTRALIFE));
        Assert.Null(ConsumableDatabase.GetConsumbale(ConsumableType.NONE));
        Assert.Null(ConsumableDatabase.GetConsumbale(ConsumableType.Question));

        // Neither a new list on the same instance nor a Load from another instance counts once a
        // catalogue is loaded: the magnet stays the first one and Question stays unknown.
        database.consumbales = [Template<Question>("Quiz")];
        database.Load();
        new ConsumableDatabase { consumbales = [Template<CoinMagnet>("Other magnet")] }.Load();
        Assert.Same(magnet, ConsumableDatabase.GetConsumbale(ConsumableType.COIN_MAG));
        Assert.Null(ConsumableDatabase.GetConsumbale(ConsumableType.Question));
    }

    [Fact]
    public void A_second_template_of_a_kind_is_left_out_with_a_warning()
    {
        using var test = new TestHost();
        CoinMagnet first = Template<CoinMagnet>("First");
        // The null entry stands before the second magnet, so the warning below also proves that
        // loading skips a null and goes on.
        new ConsumableDatabase { consumbales = [first, null!, Template<CoinMagnet>("Second")] }.Load();

        Assert.Same(first, ConsumableDatabase.GetConsumbale(ConsumableType.COIN_MAG));
        Assert.True(test.Logs.Contains(LogLevel.Warning, "The powerup catalogue has a second template of COIN_MAG ('Second'); the first one is kept."));
    }

    [Fact]
    public void Nothing_is_found_before_a_catalogue_is_loaded_or_in_another_run_of_the_game()
    {
        using (var first = new TestHost())
        {
            Assert.Null(ConsumableDatabase.GetConsumbale(ConsumableType.COIN_MAG));
            new ConsumableDatabase { consumbales = [Template<CoinMagnet>("Magnet")] }.Load();
            Assert.NotNull(ConsumableDatabase.GetConsumbale(ConsumableType.COIN_MAG));
        }

        // The first host is disposed by now, so a magnet still found here would have leaked from
        // one run into the next.
        using var second = new TestHost();
        Assert.Null(ConsumableDatabase.GetConsumbale(ConsumableType.COIN_MAG));
    }

    [Fact]
    public void The_icon_shows_the_powerup_picture_and_the_share_of_its_time_left()
    {
        using var test = new TestHost();
        var sprite = new Sprite("x2", new Texture("x2", 4, 4));
        Score2Multiplier doubler = new SceneObject("Doubler").AddComponent<Score2Multiplier>(m =>
        {
            m.duration = 2f;
            m.icon = sprite;
        });
        Image image = new SceneObject("Image").AddComponent<Image>();
        Slider slider = new SceneObject("Slider").AddComponent<Slider>();
        new SceneObject("Icon").AddComponent<PowerupIcon>(i =>
        {
            i.linkedConsumable = doubler;
            i.icon = image;
            i.slider = slider;
        });

        test.Step();
        Assert.Same(sprite, image.Sprite);
        Assert.Equal(1f, slider.Value);

        for (int i = 0; i < 30; i++)
        {
            // Tick moves the powerup's clock and the step lets the icon read it. 30 frames of 1/60
            // s make 0.5 s of the 2 s duration, so 1 - 0.5 / 2 = 0.75 is left.
            doubler.Tick(null!);
            test.Step();
        }

        Assert.Equal(0.75f, slider.Value, 3);
        // With a duration of zero there is nothing to take a share of; the slider must show empty.
        doubler.duration = 0f;
        test.Step();
        Assert.Equal(0f, slider.Value);
    }

    /// <summary>
    /// Returns the component on the prefab's own template, not on a placed instance. It cannot be
    /// null, because the build callback has just added a T to the root.
    /// </summary>
    private static T Template<T>(string name)
        where T : Consumable, new() => new Prefab(name, root => root.AddComponent<T>()).Template.GetComponent<T>()!;
}
