/*
 * Loads the real main scene with the game's content registered and checks that the menu puts the
 * selected character under CharacterSpot, shows its name and keeps it turning.
 */
using RecycleRun.Content;
using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Text;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.GameFlow;

public class MenuCharacterTests
{
    [Fact]
    public void The_menu_shows_the_selected_character_turning_with_its_name()
    {
        using var t = new TestHost();
        GameContent.Register(t.Engine);
        t.Engine.Scenes.LoadScene("main");
        Transform spot = null!;
        // The character turns up some frames after the scene loads, so the poll allows 30 frames
        // and looks the spot up afresh on each one.
        Assert.True(t.Host.StepUntil(() =>
        {
            SceneObject? found = SceneObject.Find("CharacterSpot");
            spot = found?.Transform!;
            return found != null && found.Transform.ChildCount > 0;
        }, maxFrames: 30));

        Character? shown = spot.GetChild(0).SceneObject.GetComponent<Character>();
        Assert.NotNull(shown);
        Assert.Equal("OTHELLO", shown!.characterName);
        var loadout = (LoadoutState)GameManager.instance!.topState!;
        Assert.Equal(GameTexts.GetText(WordIDs.OTHELLO), loadout.charNameDisplay!.Value);

        // One second of frames has to change the rotation, which a character standing still would
        // fail.
        var before = spot.GetChild(0).Rotation;
        t.Host.RunFor(1f);
        Assert.NotEqual(before, spot.GetChild(0).Rotation);
        Assert.True(CharacterDatabase.loaded);
    }
}
