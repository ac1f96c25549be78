using RecycleRun.Content.Scenes;
using RecycleRun.Content.Text;
using RecycleRun.Game.Text;
using RecycleRun.Platform;

namespace RecycleRun.Content;

/// <summary>Registers everything the designers made: scenes, prefabs, texts and sounds.</summary>
public static class GameContent
{
    /// <summary>The scene the application opens with.</summary>
    public const string FirstScene = StartScene.Name;

    public static void Register(Engine engine)
    {
        GameTexts.Setup(engine.Localization);
        TextContent.Load(engine.Localization);
        engine.Scenes.RegisterScene(StartScene.Name, StartScene.Build);
        engine.Scenes.RegisterScene(MainScene.Name, MainScene.Build);
    }
}
