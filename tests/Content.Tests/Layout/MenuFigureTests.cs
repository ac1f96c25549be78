/*
 * Projects the mesh vertices of the character on the menu through the menu's camera and compares
 * the highest and lowest screen points with the letters of the two labels around it. Each
 * character is measured in a portrait and a landscape window. The test waits until the menu shows
 * some character, selects the wanted one, lets the scene run on for 30 steps and then measures,
 * with LettersCentre giving the label's side of the comparison. Screen Y grows upwards, so the top
 * is the largest Y.
 */
using System.Numerics;
using RecycleRun.Content.Scenes;
using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Content.Tests.Characters;
using RecycleRun.Content.Tests.Results;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Tests.Layout;

/// <summary>The runner on the menu's stand keeps clear of the theme's name above it and of its own name below.</summary>
public sealed class MenuFigureTests
{
    /// <summary>Room between the top of the hair and the lowest letters of the theme's name.</summary>
    private const float k_GapPixels = 6f;

    public static TheoryData<string, int, int> Cases
    {
        get
        {
            var cases = new TheoryData<string, int, int>();
            foreach (string name in CharacterContentFixture.Names)
            {
                cases.Add(name, 540, 960);
                cases.Add(name, 1280, 720);
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_figure_stands_between_the_theme_name_and_its_own_name(string character, int width, int height)
    {
        using var scene = new MainSceneResults(width, height);
        var menu = (LoadoutState)scene.Manager.FindState(LoadoutState.StateName)!;
        Assert.True(scene.Test.Host.StepUntil(() => menu.displayedCharacter != null, 600), "no runner stood on the menu");
        // usedCharacter is an index into this list, so the list is refilled in the order of Names
        // before the index is looked up there and ChangeCharacter is called.
        scene.Data.characters.Clear();
        scene.Data.characters.AddRange(CharacterContentFixture.Names);
        scene.Data.usedCharacter = Array.IndexOf(CharacterContentFixture.Names, character);
        menu.ChangeCharacter(0);
        Assert.True(
            scene.Test.Host.StepUntil(() => menu.displayedCharacter?.GetComponent<Character>()?.characterName == character, 600),
            $"{character} never stood on the menu");
        scene.Test.Step(30);

        Camera camera = SceneObject.Find(MenuStage.CameraName)!.GetComponent<Camera>()!;
        // Starting at the opposite extremes makes the first vertex set both values.
        float top = float.MinValue;
        float bottom = float.MaxValue;
        foreach (MeshRenderer renderer in menu.displayedCharacter!.GetComponentsInChildren<MeshRenderer>())
        {
            Matrix4x4 toWorld = renderer.Transform.LocalToWorldMatrix;
            foreach (Vector3 vertex in renderer.Mesh!.Positions)
            {
                float y = camera.WorldToScreenPoint(Vector3.Transform(vertex, toWorld)).Y;
                top = MathF.Max(top, y);
                bottom = MathF.Min(bottom, y);
            }
        }

        // Half the letter height leads from the centre to the edge that faces the figure: the
        // lower edge of the theme's letters here, the upper edge of the character's name below.
        float themeLetters = LettersCentre(menu.themeNameDisplay!, out float half) - half;
        Assert.True(top < themeLetters - k_GapPixels, $"{character}'s top at {top:0.0} px, the theme's letters from {themeLetters:0.0} px");
        float nameLetters = LettersCentre(menu.charNameDisplay!, out half) + half;
        Assert.True(bottom > nameLetters + k_GapPixels, $"{character}'s feet at {bottom:0.0} px, its name's letters up to {nameLetters:0.0} px");
    }

    /// <summary>The middle of a one-line label's letters on screen, and half their height.</summary>
    private static float LettersCentre(TextLabel label, out float half)
    {
        Rect box = label.SceneObject.GetComponent<RectTransform>()!.GetScreenRect();
        // Font size times canvas scale is the letter height in pixels, and half of it is returned:
        // size 60 at scale 0.5 gives 15. The label's box can be taller than its text, so only its
        // centre is used.
        half = label.FontSize * label.SceneObject.GetComponentInParent<Canvas>()!.ScaleFactor * 0.5f;
        return box.Center.Y;
    }
}
