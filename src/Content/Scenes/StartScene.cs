using System.Numerics;
using RecycleRun.Content.UI;
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Scenes;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.Scenes;

/// <summary>The first screen: the game's name and one big start button.</summary>
public static class StartScene
{
    public const string Name = "start";

    public static void Build(Scene scene)
    {
        SceneObject canvas = UIKit.Canvas("StartCanvas");
        UIKit.Fill(canvas, "Sky").AddComponent<Image>(i =>
        {
            i.Color = Palette.SkyTop;
            i.RaycastTarget = false;
        });

        UIKit.HudLabel(canvas, "Title", "RecycleRun", new Vector2(0f, 420f), new Vector2(1000f, 200f), TextSize.Title + 24);

        var shell = new SceneObject("Shell");
        StartButton start = shell.AddComponent<StartButton>();

        Button button = UIKit.Button(canvas, "StartButton", "play", new Vector2(0f, -300f), new Vector2(560f, 180f), Palette.Primary, TextSize.Heading);
        button.SceneObject.Transform.GetChild(0).SceneObject.AddComponent<LocalizedLabel>(l => l.TextId = "play");
        button.OnClick.AddPersistentListener(start, nameof(StartButton.StartGame));
    }
}
