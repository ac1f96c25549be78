/*
 * Checks the static theme catalogue, which a coroutine fills from assets sharing one label. Every
 * test registers its themes on a TestHost before starting the load, then steps the host, because
 * loading finishes only on a later step. The catalogue is static while its assets belong to an
 * engine, so the last test checks that nothing carries over from one host to the next.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Track;

namespace RecycleRun.Game.Tests.Track;

/// <summary>The theme catalogue: loaded once from the assets labelled "themeData".</summary>
public class ThemeDatabaseTests
{
    [Fact]
    public void Themes_are_found_by_name_once_loaded_and_not_before()
    {
        using var test = new TestHost();
        test.Engine.Assets.Register("Theme/Day", new ThemeData { themeName = "Day" }, ThemeDatabase.Label);
        test.Engine.Assets.Register("Theme/Forest", new ThemeData { themeName = "Forest" }, ThemeDatabase.Label);
        // Carries the label but is no ThemeData. The load has to pass over it, which the count of
        // 2 below confirms.
        test.Engine.Assets.Register("NotATheme", "just text", ThemeDatabase.Label);

        // A lookup before loading must answer null and not throw, even though the dictionary
        // itself does not exist yet.
        Assert.Null(ThemeDatabase.GetThemeData("Day"));
        Assert.Null(ThemeDatabase.dictionnary);

        CoroutineHandler.StartStaticCoroutine(ThemeDatabase.LoadDatabase());
        // The coroutine runs up to its first wait at once, so the dictionary exists here while
        // loaded is still false. Code that needs the themes must therefore test loaded, not the
        // dictionary.
        Assert.NotNull(ThemeDatabase.dictionnary);
        Assert.False(ThemeDatabase.loaded);
        test.Step();

        Assert.True(ThemeDatabase.loaded);
        Assert.Equal("Forest", ThemeDatabase.GetThemeData("Forest")!.themeName);
        Assert.Equal(2, ThemeDatabase.dictionnary!.Count);
        Assert.Null(ThemeDatabase.GetThemeData("Night"));
    }

    [Fact]
    public void The_first_theme_with_a_name_wins_and_a_second_load_changes_nothing()
    {
        // Both assets use the name "Day" under different addresses, so the clash is in the theme
        // name, which is the lookup key. The one registered first must stay.
        using var test = new TestHost();
        var first = new ThemeData { themeName = "Day" };
        test.Engine.Assets.Register("Theme/Day", first, ThemeDatabase.Label);
        test.Engine.Assets.Register("Theme/Day2", new ThemeData { themeName = "Day" }, ThemeDatabase.Label);
        CoroutineHandler.StartStaticCoroutine(ThemeDatabase.LoadDatabase());
        test.Step();

        // This theme arrives after the first load has finished. If the second call really loaded
        // again, "Late" would be found below.
        test.Engine.Assets.Register("Theme/Late", new ThemeData { themeName = "Late" }, ThemeDatabase.Label);
        CoroutineHandler.StartStaticCoroutine(ThemeDatabase.LoadDatabase());
        test.Step(2);

        Assert.Same(first, ThemeDatabase.GetThemeData("Day"));
        Assert.Null(ThemeDatabase.GetThemeData("Late"));
    }

    [Fact]
    public void A_new_engine_starts_without_the_catalogue_of_the_one_before()
    {
        // The inner block disposes the first host before the second is made. The test does not
        // tell which of the two events clears the catalogue, only that it is empty afterwards.
        using (var before = new TestHost())
        {
            before.Engine.Assets.Register("Theme/Day", new ThemeData { themeName = "Day" }, ThemeDatabase.Label);
            CoroutineHandler.StartStaticCoroutine(ThemeDatabase.LoadDatabase());
            before.Step();
            Assert.NotNull(ThemeDatabase.GetThemeData("Day"));
        }

        using var after = new TestHost();
        Assert.Null(ThemeDatabase.GetThemeData("Day"));
        Assert.False(ThemeDatabase.loaded);
    }
}
