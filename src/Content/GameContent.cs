using RecycleRun.Content.Audio;
using RecycleRun.Content.Characters;
using RecycleRun.Content.Runner;
using RecycleRun.Content.Scenes;
using RecycleRun.Content.Scenes.Shop;
using RecycleRun.Content.Text;
using RecycleRun.Content.Track;
using RecycleRun.Content.UI;
using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Text;
using RecycleRun.Game.Track;
using RecycleRun.Platform;
using RecycleRun.Platform.Objects;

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
        FocusKeys.Apply(engine.UI.Focus);

        // The menu's sounds now; everything else is made over the next frames.
        SoundLibrary sounds = SoundLibrary.ForEngine(engine);
        sounds.Prepare(SoundNames.Menu);
        sounds.EnqueueAll();

        CharacterContent.Register(engine.Assets, name => sounds.Get("Sounds/" + name));
        PlayerData.s_CharacterCatalogueLoad = CharacterDatabase.LoadDatabase;
        GameManager.s_LoadConsumableCatalogue = () => RunnerContent.GetDatabase(engine.Assets)?.Load();
        TrackContent.Register(engine.Assets, sounds.Get);
        PlayerData.s_ThemeCatalogueLoad = ThemeDatabase.LoadDatabase;

        engine.Scenes.RegisterScene(StartScene.Name, scene => BuildWithServices(sounds, () => StartScene.Build(scene)));
        engine.Scenes.RegisterSteppedScene(MainScene.Name, scene => StepsWithServices(sounds, MainScene.BuildSteps(scene, sounds.Get)));
        ShopRows.Register(engine.Assets);
        engine.Scenes.RegisterScene(ShopScene.Name, _ => ShopScene.Build(engine.Assets));
    }

    private static void BuildWithServices(SoundLibrary sounds, Action build)
    {
        AudioServices.Build(sounds);
        if (sounds.PendingCount > 0 && SceneObject.FindObjectOfType<SoundLibraryPump>() == null)
        {
            var pump = new SceneObject("SoundLibraryPump");
            pump.AddComponent<SoundLibraryPump>(p => p.library = sounds);
            SceneObject.DontDestroyOnLoad(pump);
        }

        build();
    }

    private static IEnumerable<object?> StepsWithServices(SoundLibrary sounds, IEnumerable<object?> steps)
    {
        BuildWithServices(sounds, static () => { });
        foreach (object? step in steps)
        {
            yield return step;
        }
    }
}
